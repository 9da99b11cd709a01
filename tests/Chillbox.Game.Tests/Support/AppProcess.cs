using System.Diagnostics;

namespace Chillbox.Game.Tests.Support;

/// <summary>The built app as a process of its own, for what only a real process shows: signals, the environment, exit codes.</summary>
internal static class AppProcess
{
    public static Process Start(IEnumerable<string> args, Action<ProcessStartInfo>? setup = null)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Chillbox.dll"));
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        setup?.Invoke(psi);
        return Process.Start(psi)!;
    }
}
