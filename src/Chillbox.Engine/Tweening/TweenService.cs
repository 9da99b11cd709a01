using Chillbox.Engine.Timing;

namespace Chillbox.Engine.Tweening;

/// <summary>Runs every tween of a world on the engine clock.</summary>
public sealed class TweenService
{
    private readonly GameTime time;

    internal TweenService(GameTime time) => this.time = time;

    internal void Update()
    {
        _ = time;
    }
}
