using Chillbox.Engine.Routines;
using Chillbox.Engine.Timing;

namespace Chillbox.Engine.Tweening;

/// <summary>Routine wait that resumes once the tween has completed or been killed (checked from the next frame on).</summary>
public sealed class WaitForTween(Tween tween) : YieldInstruction
{
    public Tween Tween { get; } = tween;

    internal override bool KeepWaiting(GameTime time, double deadline) => Tween.IsActive && !Tween.IsComplete;
}
