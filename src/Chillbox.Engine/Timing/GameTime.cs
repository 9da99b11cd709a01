namespace Chillbox.Engine.Timing;

/// <summary>
/// The engine clock. Game time advances by the real frame delta times the time scale; real time
/// advances by the real delta. The host hands in the real delta each frame, so tests step by hand.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Longest game delta of one frame, so a stall does not teleport motion.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Seconds of game time since start, scaled.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    /// <summary>Seconds of real time since start, unaffected by the time scale.</summary>
    public double RealTimeAsDouble { get; private set; }

    public float RealTime => (float)RealTimeAsDouble;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTimeAsDouble += realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        TimeAsDouble += DeltaTime;
    }
}
