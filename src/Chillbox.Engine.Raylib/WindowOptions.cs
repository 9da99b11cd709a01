namespace Chillbox.Engine.Raylib;

/// <summary>How the window opens. A size given here wins over the remembered one.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Chillbox";

    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Draw as fast as possible, ignoring the target frame rate (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Open the audio device (off for tests that only look).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Runs when the connection to the display is lost, just before the process is ended (the last chance to save).</summary>
    public Action? DisplayLost { get; init; }
}
