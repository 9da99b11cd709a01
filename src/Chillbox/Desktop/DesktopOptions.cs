namespace Chillbox.Desktop;

/// <summary>How the desktop host runs: window size override, a screenshot at a frame, fullscreen, the demo scene.</summary>
public sealed record DesktopOptions
{
    /// <summary>Window size in pixels; null uses the remembered size (540 x 960 the first time).</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    /// <summary>PNG written after drawing frame <see cref="ScreenshotFrames"/>; then the host stops.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frame (counting from 1) whose picture is saved; 0 takes it at the first frame.</summary>
    public int ScreenshotFrames { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Build the demo scene (until the game's own scenes draw).</summary>
    public bool Demo { get; init; }

    /// <summary>Open the audio device.</summary>
    public bool Audio { get; init; } = true;
}
