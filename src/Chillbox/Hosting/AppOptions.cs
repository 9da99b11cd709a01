using Tavorin.Platform;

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

    /// <summary>A JSON file of remote configuration values (key to value).</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>Start at this index of the normal level list (for testing).</summary>
    public int? Level { get; init; }

    /// <summary>Start as a new player: the save and the preferences are removed first.</summary>
    public bool ResetSave { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Answer every advert with this outcome at once instead of showing the overlay (headless: Finished when not given).</summary>
    public SimulatedAdOutcome? Ads { get; init; }

    /// <summary>A content folder to play instead of the one shipped next to the binaries.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Draw every item model with its icon into this PNG and exit.</summary>
    public string? RenderCataloguePath { get; init; }

    /// <summary>Play every synthesised sound in turn, then the music, and exit.</summary>
    public bool PlaySounds { get; init; }

    /// <summary>Write every synthesised sound and the music as WAV files into this folder and exit.</summary>
    public string? ExportSoundsDir { get; init; }

    /// <summary>Show the renderer's demo scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Show the rating dialog and the push prompt in a headless or scripted run too.</summary>
    public bool Dialogs { get; init; }

    /// <summary>Draw a finger at the pointer that shows each press (for recording videos and watching scripts).</summary>
    public bool Finger { get; init; }

    /// <summary>Report the network as unreachable, whatever the real check finds.</summary>
    public bool Offline { get; init; }

    /// <summary>Levels the soak bot plays headless (null: no bot).</summary>
    public int? Bot { get; init; }
}
