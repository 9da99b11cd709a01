using System.ComponentModel;
using System.Diagnostics;
using Chillbox.Engine;

namespace Tavorin.Platform;

/// <summary>
/// The desktop's link opener: an http or https address goes to the desktop's own opener (xdg-open, open,
/// explorer) as a single argument, started without a shell, so nothing in the address can change the
/// command. Anything else is refused with a warning. Every opened address is also kept in the app's list;
/// without <paramref name="launch"/> (headless runs) that is all that happens.
/// </summary>
public sealed class DesktopLinkOpener(World world, bool launch) : ILinkOpener
{
    public const int MAX_LENGTH = 2048;

    public bool Open(string url)
    {
        var address = Openable(url);
        if (address == null)
        {
            world.Log.Warning($"Link refused: '{Shorten(url)}' is not an http or https address.");
            return false;
        }

        world.App.OpenUrl(address);
        if (!launch)
        {
            return true;
        }

        try
        {
            using var process = Process.Start(Command(address));
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            world.Log.Warning($"The link {address} could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>The address in its escaped form when it is a plain http or https address with a host; otherwise null.</summary>
    public static string? Openable(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MAX_LENGTH)
        {
            return null;
        }

        // NOTE: spaces and control characters would be escaped by the parser; an address that has them was not typed as one.
        foreach (var c in url)
        {
            if (c <= ' ' || c == '\u007F')
            {
                return null;
            }
        }

        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0
            && string.IsNullOrEmpty(uri.UserInfo)
            ? uri.AbsoluteUri
            : null;
    }

    /// <summary>The desktop's opener with the address as its one argument; no shell takes part.</summary>
    public static ProcessStartInfo Command(string address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        psi.ArgumentList.Add(address);
        return psi;
    }

    private static string Shorten(string? url) => url == null ? "" : url.Length <= 120 ? url : url[..120] + "…";
}
