using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Tests.Tweening;

/// <summary>A world stepped by hand at a fixed delta that sums exactly in binary (0.25 s by default).</summary>
internal sealed class TweenTestRig
{
    public TweenTestRig(float dt = 0.25f) => Dt = dt;

    public World World { get; } = new();

    public float Dt { get; }

    public float Value { get; set; }

    public Transform NewTransform(string name = "T") => World.CreateObject(name).Transform;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Dt);
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames and samples <paramref name="read"/> after each.</summary>
    public float[] Sample(int frames, Func<float> read)
    {
        var values = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            World.Step(Dt);
            values[i] = read();
        }

        return values;
    }
}
