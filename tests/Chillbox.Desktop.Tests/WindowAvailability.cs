namespace Chillbox.Desktop.Tests;

/// <summary>
/// Decides, when the tests are discovered, whether a window can open here. On Linux that takes an X display
/// or Xvfb to start one; a machine with neither reports the window tests as skipped and says why, unless
/// <see cref="RequireVariable"/> is set (CI), where they run and fail on the missing server.
/// </summary>
public static class WindowAvailability
{
    public const string RequireVariable = "CHILLBOX_REQUIRE_WINDOW_TESTS";

    public const string NoServer =
        "no X display (DISPLAY is not set) and Xvfb is not installed (apt-get install -y xvfb); "
        + RequireVariable + "=1 makes this a failure";

    public static string? SkipReason { get; } = Decide(
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(),
        Environment.GetEnvironmentVariable("DISPLAY"),
        OnPath("Xvfb"),
        Environment.GetEnvironmentVariable(RequireVariable));

    /// <summary>
    /// A skipped test's name with the reason in it: the console lists skipped tests by name only, and the
    /// reason is what tells a new machine's owner what to install. Null (the usual name) when it runs.
    /// </summary>
    public static string? SkippedName(string test) => SkipReason == null ? null : $"{test} (skipped: {SkipReason})";

    /// <summary>The skip reason, or null when the window tests must run.</summary>
    public static string? Decide(bool nativeWindows, string? display, bool xvfbInstalled, string? require)
    {
        if (nativeWindows || !string.IsNullOrEmpty(display) || xvfbInstalled)
        {
            return null;
        }

        return require is "1" or "true" ? null : NoServer;
    }

    private static bool OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, program)))
            {
                return true;
            }
        }

        return false;
    }
}
