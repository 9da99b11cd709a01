namespace Chillbox.Automation;

/// <summary>What feeds a run's pointer before each frame: a script, or a bot that plans its own steps.</summary>
public interface IInputSource
{
    /// <summary>True when there is nothing more to play.</summary>
    bool IsDone { get; }

    /// <summary>Runs before a frame's updates. Returns a screenshot path when a step asked for one this frame.</summary>
    string? BeforeFrame();
}
