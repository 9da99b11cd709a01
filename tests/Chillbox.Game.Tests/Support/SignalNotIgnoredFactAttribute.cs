namespace Chillbox.Game.Tests.Support;

/// <summary>
/// A fact about a stop signal that is skipped, with the reason, when this test run ignores that signal: a
/// background job of a non-interactive shell ignores SIGINT, and nohup ignores SIGHUP. The app started by
/// the test inherits the ignore, and rightly keeps it, so the test could only fail.
/// </summary>
public sealed class SignalNotIgnoredFactAttribute : FactAttribute
{
    public SignalNotIgnoredFactAttribute(int signal)
    {
        if (IsIgnored(signal))
        {
            Skip = $"signal {signal} is ignored by this test run (inherited from how it was started), so the app started from it ignores it too";
        }
    }

    /// <summary>Reads this process's ignored-signal mask from /proc (Linux); elsewhere nothing counts as ignored.</summary>
    public static bool IsIgnored(int signal)
    {
        const string status = "/proc/self/status";
        if (!OperatingSystem.IsLinux() || !File.Exists(status))
        {
            return false;
        }

        foreach (var line in File.ReadLines(status))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal)
                && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, null, out var mask))
            {
                return (mask & (1UL << (signal - 1))) != 0;
            }
        }

        return false;
    }
}
