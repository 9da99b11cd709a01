namespace Chillbox.Engine.Application;

/// <summary>
/// Facts about the device and the running application, and the few requests the game makes of it.
/// The host fills in what it knows (screen, data folder, reachability); tests set any value they need.
/// </summary>
public sealed class AppEnvironment
{
    public string ProductName { get; set; } = "Chillbox";

    /// <summary>
    /// The host's wall clock, used only to name files kept for the player (damaged save copies); null gives
    /// the Unix epoch, so tests and replays stay deterministic.
    /// </summary>
    public Func<DateTimeOffset>? WallClock { get; set; }

    /// <summary>Folder for saves, preferences and logs.</summary>
    public string PersistentDataPath { get; set; } = "";

    public string Platform { get; set; } = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    public int ProcessorCount { get; set; } = Environment.ProcessorCount;

    /// <summary>System memory in megabytes.</summary>
    public int SystemMemorySize { get; set; } = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    /// <summary>Frames per second the host aims for; -1 for the platform default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public int QualityLevel { get; set; } = 2;

    /// <summary>True when the screen is kept from dimming or sleeping.</summary>
    public bool NeverSleep { get; set; }

    /// <summary>True when touches are also reported as mouse events.</summary>
    public bool SimulateMouseWithTouches { get; set; } = true;

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool IsPaused { get; internal set; }

    public bool IsQuitting { get; internal set; }

    /// <summary>Links the game asked to open, in order (the host opens them; tests read them).</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <summary>Called by the host to open a link in the user's browser; null to only record it.</summary>
    public Action<string>? UrlOpener { get; set; }

    /// <summary>Whether the host shows the desktop's own mouse pointer over the window (off while the game draws one).</summary>
    public bool ShowsSystemCursor { get; set; } = true;

    /// <summary>Number of times unused assets were unloaded.</summary>
    public int UnloadUnusedAssetsCount { get; private set; }

    /// <summary>Set by the host when the game asks to quit.</summary>
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        UrlOpener?.Invoke(url);
    }

    /// <summary>Releases assets nothing references; done by the next frame.</summary>
    public void UnloadUnusedAssets() => UnloadUnusedAssetsCount++;

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// The game's answer to the back key (Esc): called with false first (close what is on top); the host
    /// then leaves fullscreen if nothing took it, and calls it again with true as the last resort. Returns
    /// true when the press was used.
    /// </summary>
    public Func<bool, bool>? BackHandler { get; set; }

    /// <summary>The back key was pressed: what it does, in order (see <see cref="BackHandler"/>); <paramref name="leaveFullscreen"/> is the host's own step.</summary>
    public void Back(Func<bool>? leaveFullscreen = null)
    {
        if (BackHandler?.Invoke(false) == true || leaveFullscreen?.Invoke() == true)
        {
            return;
        }

        BackHandler?.Invoke(true);
    }
}
