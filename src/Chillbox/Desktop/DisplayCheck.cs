namespace Chillbox.Desktop;

/// <summary>
/// Whether a window can open at all. On Linux and the BSDs the window needs an X (or Wayland) display;
/// without one the window library fails deep inside native code, so the host says what to do instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay =
        "No display to open the window on: run it in a desktop session, or under Xvfb with "
        + "`xvfb-run -a dotnet run --project src/Chillbox`, or use --headless.";

    /// <summary>The line to print when no window can open here, or null.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        return string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? NoDisplay : null;
    }
}
