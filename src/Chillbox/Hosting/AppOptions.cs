namespace Chillbox.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes (or the script ends).</summary>
    public int Frames { get; init; }

    public ulong? Seed { get; init; }

    public string? ScriptPath { get; init; }

    public string? TracePath { get; init; }

    public string? DataDir { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Fullscreen { get; init; }

    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    public bool Verbose { get; init; }

    public bool ShowHelp { get; init; }
}
