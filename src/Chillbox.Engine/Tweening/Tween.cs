using System.Numerics;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Engine.Tweening;

/// <summary>
/// Handle to a pooled tween or sequence: a reference to the body plus the generation it was issued for.
/// Once the tween is killed (or completes with auto-kill) the handle is inert: every setter and control does
/// nothing and every query answers as for a dead tween, even after the body is recycled for another tween.
/// The default value is an inert handle. A tween inside a sequence is controlled by the sequence: its own
/// controls (kill, pause, goto...) do nothing; set its delay and loops before adding it.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? core;
    private readonly int generation;

    internal Tween(TweenCore core)
    {
        this.core = core;
        generation = core.Generation;
    }

    /// <summary>Not killed yet (playing, paused, or complete and kept with <see cref="SetAutoKill"/>).</summary>
    public bool IsActive => Live != null;

    public bool IsPlaying => Live is { } c && c.IsPlaying && !c.IsComplete;

    public bool IsComplete => Live is { IsComplete: true };

    public bool IsNested => Live is { Parent: not null };

    public object? Target => Live?.Target;

    public object? Id => Live?.Id;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    internal TweenCore? Live => core != null && core.Alive && core.Generation == generation ? core : null;

    private TweenCore? Own => Live is { Parent: null } c ? c : null;

    /// <summary>Seconds played, without the delay: of all loops, or of the current loop.</summary>
    public float Elapsed(bool includeLoops = true) =>
        Live is { } c ? (float)(includeLoops ? c.Elapsed : c.LoopPosition) : 0f;

    /// <summary>Seconds of all loops (infinity for infinite loops), or of one loop; the delay is not counted.</summary>
    public float Duration(bool includeLoops = true) =>
        Live is { } c ? (float)(includeLoops ? c.FullDuration : c.Duration) : 0f;

    /// <summary>
    /// Share played, 0..1: with <paramref name="includeLoops"/> of the whole (all loops; the current loop's share for
    /// infinite loops), otherwise of the current loop.
    /// </summary>
    public float ElapsedPercentage(bool includeLoops = true)
    {
        if (Live is not { } c)
        {
            return 0f;
        }

        if (c.Duration <= 0f)
        {
            return c.IsComplete ? 1f : 0f;
        }

        return includeLoops && !c.IsInfinite
            ? (float)(c.Elapsed / c.FullDuration)
            : c.LoopPosition / c.Duration;
    }

    public Tween SetDelay(float seconds)
    {
        Live?.Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 or any negative: forever).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = loopType;
        }

        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c)
        {
            c.Ease = ease;
            c.CustomEase = null;
        }

        return this;
    }

    /// <summary>A custom curve: maps the time share 0..1 to the value share (0 at 0 and 1 at 1 to start and end cleanly).</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        Live?.CustomEase = curve;
        return this;
    }

    /// <summary>With <paramref name="realTime"/> the tween runs on real time, ignoring the time scale.</summary>
    public Tween SetUpdate(bool realTime)
    {
        Live?.RealTime = realTime;
        return this;
    }

    public Tween SetId(object? id)
    {
        Live?.Id = id;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Live?.Target = target;
        return this;
    }

    /// <summary>The end value is an offset from the start value (a rotation applied after it, for rotations). Call before <see cref="From()"/>.</summary>
    public Tween SetRelative(bool relative = true)
    {
        Live?.Relative = relative;
        return this;
    }

    /// <summary>With false the tween is kept when complete, for <see cref="Restart"/> or <see cref="Rewind"/>; kill it yourself.</summary>
    public Tween SetAutoKill(bool autoKill = true)
    {
        Live?.AutoKill = autoKill;
        return this;
    }

    /// <summary>Plays from the end value to the current value instead; the end value is applied at once.</summary>
    public Tween From()
    {
        Live?.SetFrom(null);
        return this;
    }

    /// <summary>Plays from <paramref name="from"/> to the current value; <paramref name="from"/> is applied at once.</summary>
    public Tween From(float from) => FromValue(ValueKind.Float, new Vector4(from, 0f, 0f, 0f));

    public Tween From(Vector2 from) => FromValue(ValueKind.Vector2, new Vector4(from, 0f, 0f));

    public Tween From(Vector3 from) => FromValue(ValueKind.Vector3, new Vector4(from, 0f));

    public Tween From(Quaternion from) => FromValue(ValueKind.Quaternion, TransformAccess.Pack(from));

    public Tween From(Color from) => FromValue(ValueKind.Color, new Vector4(from.R, from.G, from.B, from.A));

    /// <summary>Once, when the tween first moves after its delay.</summary>
    public Tween OnStart(Action callback)
    {
        Live?.OnStart = callback;
        return this;
    }

    /// <summary>Every time the tween moves.</summary>
    public Tween OnUpdate(Action callback)
    {
        Live?.OnUpdate = callback;
        return this;
    }

    /// <summary>At the end of every loop, the last included.</summary>
    public Tween OnStepComplete(Action callback)
    {
        Live?.OnStepComplete = callback;
        return this;
    }

    /// <summary>Once, when the last loop ends.</summary>
    public Tween OnComplete(Action callback)
    {
        Live?.OnComplete = callback;
        return this;
    }

    /// <summary>When the tween is killed, by a kill call or by auto-kill after completing.</summary>
    public Tween OnKill(Action callback)
    {
        Live?.OnKill = callback;
        return this;
    }

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to the end and fires its completion.</summary>
    public void Kill(bool complete = false) => Own?.Kill(complete);

    /// <summary>Jumps to the end value and fires the completion callbacks (then auto-kill applies).</summary>
    public void Complete() => Own?.Complete();

    public void Pause() => Own?.IsPlaying = false;

    /// <summary>Resumes a paused tween; a complete one stays complete (use <see cref="Restart"/>).</summary>
    public void Play() => Own?.IsPlaying = true;

    /// <summary>Back to the start value and playing again.</summary>
    public void Restart(bool includeDelay = true) => Own?.Rewind(includeDelay, play: true);

    /// <summary>Back to the start value and paused.</summary>
    public void Rewind(bool includeDelay = true) => Own?.Rewind(includeDelay, play: false);

    /// <summary>Puts the playhead at <paramref name="seconds"/> (loops included, delay skipped); paused unless <paramref name="andPlay"/>.</summary>
    public void Goto(float seconds, bool andPlay = false) => Own?.Goto(seconds, andPlay);

    /// <summary>A routine wait for this tween's completion or death; yield it from a routine.</summary>
    public WaitForTween WaitForCompletion() => new(this);

    private Tween FromValue(ValueKind kind, Vector4 from)
    {
        if (Live is { } c)
        {
            if (c.Kind != kind)
            {
                throw new InvalidOperationException($"From value of type {kind} given to a {c.Kind} tween.");
            }

            c.SetFrom(from);
        }

        return this;
    }
}
