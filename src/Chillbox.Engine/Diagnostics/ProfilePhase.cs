namespace Chillbox.Engine.Diagnostics;

/// <summary>The phases of one frame's update step, in the order <see cref="World.Tick"/> and <see cref="World.EndFrame"/> run them.</summary>
public enum ProfilePhase
{
    UiLayout,
    UiPointer,
    Scenes,
    Starts,
    Updates,
    Routines,
    Tweens,
    Physics,
    Audio,
    LateUpdates,
    EndOfFrameRoutines,
    Destroys,
}
