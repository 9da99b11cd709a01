using Chillbox.Engine.Timing;

namespace Chillbox.Engine.Routines;

/// <summary>
/// Something a routine yields to wait on. Instructions hold no per-routine state (the routine keeps the
/// deadline), so one instance can be cached and yielded again and again, by several routines at once.
/// </summary>
public abstract class YieldInstruction
{
    /// <summary>Called when a routine starts waiting; returns the deadline the routine keeps.</summary>
    internal virtual double Begin(GameTime time) => 0d;

    internal abstract bool KeepWaiting(GameTime time, double deadline);
}

/// <summary>Waits the given seconds of game time (scaled).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;

    internal override double Begin(GameTime time) => time.TimeAsDouble + Seconds;

    internal override bool KeepWaiting(GameTime time, double deadline) => time.TimeAsDouble < deadline;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;

    internal override double Begin(GameTime time) => time.RealTimeAsDouble + Seconds;

    internal override bool KeepWaiting(GameTime time, double deadline) => time.RealTimeAsDouble < deadline;
}

/// <summary>Resumes after the frame's late updates and drawing, in the same frame.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    internal override bool KeepWaiting(GameTime time, double deadline) => false;
}

/// <summary>Resumes on the first frame the condition holds (checked from the next frame on).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting(GameTime time, double deadline) => !condition();
}

/// <summary>Resumes on the first frame the condition no longer holds (checked from the next frame on).</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting(GameTime time, double deadline) => condition();
}
