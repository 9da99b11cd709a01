namespace Chillbox.Engine.Rendering;

/// <summary>A named clip of an animator state: how long it lasts, whether it loops, and what it does to its object over time.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false, Action<Scenes.Transform, float>? sample = null)
    {
        Name = name;
        Length = MathF.Max(1e-4f, length);
        Loop = loop;
        Sample = sample;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Applies the clip at a normalized time 0..1 to the animated transform.</summary>
    public Action<Scenes.Transform, float>? Sample { get; }
}
