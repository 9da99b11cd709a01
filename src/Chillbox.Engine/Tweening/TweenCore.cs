namespace Chillbox.Engine.Tweening;

/// <summary>
/// The pooled body of a tween or sequence. Callers never hold it: they hold a <see cref="Tween"/> or
/// <see cref="Sequence"/> handle that remembers the <see cref="Generation"/> it was issued for. Killing bumps
/// the generation, so a stale handle goes inert and cannot touch the body once it is recycled.
/// The playhead (<see cref="Elapsed"/>) counts seconds of all loops played, without the delay.
/// </summary>
internal sealed partial class TweenCore
{
    // Bumped by every control call (restart, goto, complete...); a timeline walk that fired a callback
    // checks it, so a callback that rewinds or completes its own tween ends the walk cleanly.
    private int stamp;

    // Set while Complete() runs, so a callback that completes or kills-completing the same tween cannot recurse.
    private bool completing;
    private bool killWhenCompleted;

    public TweenCore(TweenService service, bool isSequence)
    {
        Service = service;
        IsSequence = isSequence;
    }

    public TweenService Service { get; }

    public bool IsSequence { get; }

    public int Generation { get; private set; }

    public bool Alive { get; private set; }

    /// <summary>Still referenced by the service's update list (removed only when the list is compacted).</summary>
    public bool InActiveList { get; set; }

    /// <summary>The sequence that owns this tween, or null for a top-level tween.</summary>
    public TweenCore? Parent { get; set; }

    public object? Target { get; set; }

    public object? Id { get; set; }

    public float Delay { get; set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; set; }

    /// <summary>Loop count, -1 for infinite.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    public Ease Ease { get; set; }

    public Func<float, float>? CustomEase { get; set; }

    public bool RealTime { get; set; }

    public bool AutoKill { get; set; } = true;

    public bool Relative { get; set; }

    public Action? OnStart { get; set; }

    public Action? OnUpdate { get; set; }

    public Action? OnStepComplete { get; set; }

    public Action? OnComplete { get; set; }

    public Action? OnKill { get; set; }

    public bool IsPlaying { get; set; }

    public bool IsComplete { get; private set; }

    public bool Started { get; private set; }

    public float DelayElapsed { get; private set; }

    public double Elapsed { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>Seconds into the current loop.</summary>
    public float LoopPosition { get; private set; }

    public bool IsInfinite => Loops < 0;

    public double FullDuration => IsInfinite ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>Makes a pooled body ready for a new tween; the generation carries on from its last life.</summary>
    public void Activate(Ease defaultEase)
    {
        Alive = true;
        Parent = null;
        Target = null;
        Id = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = defaultEase;
        CustomEase = null;
        RealTime = false;
        AutoKill = true;
        Relative = false;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        IsPlaying = true;
        IsComplete = false;
        Started = false;
        DelayElapsed = 0f;
        Elapsed = 0d;
        CompletedLoops = 0;
        LoopPosition = 0f;
        stamp = 0;
        completing = false;
        killWhenCompleted = false;
        ResetValues();
        ResetSequence();
    }

    /// <summary>Ends this life: stale handles stop matching and held references are dropped.</summary>
    public void MarkDead()
    {
        Alive = false;
        Generation++;
        IsPlaying = false;
        Target = null;
        Id = null;
        CustomEase = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        ClearValueReferences();
    }

    /// <summary>Advances by one frame's delta of this tween's clock: the delay first, then the playhead.</summary>
    public void Step(float dt)
    {
        if (DelayElapsed < Delay)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay)
            {
                return;
            }

            dt = DelayElapsed - Delay;
            DelayElapsed = Delay;
        }

        if (EnsureStarted())
        {
            GotoElapsed(Elapsed + dt);
        }
    }

    /// <summary>Reads start values and fires OnStart the first time the playhead moves; false if a callback ended the walk.</summary>
    public bool EnsureStarted()
    {
        if (Started)
        {
            return true;
        }

        Started = true;
        if (!IsSequence)
        {
            CaptureStart();
        }

        return Fire(OnStart);
    }

    /// <summary>
    /// Moves the playhead to <paramref name="target"/> seconds (loops included), rendering the value and firing
    /// callbacks on the way: every loop boundary crossed forwards ends on that loop's end value and fires
    /// OnStepComplete; the last one also completes the tween.
    /// </summary>
    public void GotoElapsed(double target)
    {
        if (target < 0d)
        {
            target = 0d;
        }

        if (Duration <= 0f)
        {
            CompleteInstantly();
            return;
        }

        var finalLoop = IsInfinite ? int.MaxValue - 1 : Loops - 1;
        int loop;
        float position;
        var atEnd = !IsInfinite && target >= FullDuration;
        if (atEnd)
        {
            target = FullDuration;
            loop = finalLoop;
            position = Duration;
        }
        else
        {
            loop = (int)Math.Min(Math.Floor(target / Duration), finalLoop);
            position = (float)(target - ((double)loop * Duration));
        }

        while (CompletedLoops < loop)
        {
            if (!Render(CompletedLoops, Duration))
            {
                return;
            }

            CompletedLoops++;
            Elapsed = (double)CompletedLoops * Duration;
            if (!Fire(OnStepComplete))
            {
                return;
            }

            if (IsSequence && LoopType != LoopType.Yoyo)
            {
                RewindChildren();
            }
        }

        if (loop < CompletedLoops)
        {
            CompletedLoops = loop;
            if (IsSequence && LoopType != LoopType.Yoyo)
            {
                // NOTE: going back into an earlier loop of a restarting sequence: render that loop from its start.
                RewindChildren();
            }
        }

        Elapsed = target;
        LoopPosition = position;
        if (!atEnd)
        {
            IsComplete = false;
        }

        if (!Render(loop, position) || !Fire(OnUpdate) || !atEnd || IsComplete)
        {
            return;
        }

        CompletedLoops = Loops;
        Finish();
    }

    /// <summary>Jumps to the end, firing the remaining loop ends and completion. An infinite tween ends after its current loop.</summary>
    public void Complete()
    {
        if (IsComplete || completing)
        {
            return;
        }

        stamp++;
        DelayElapsed = Delay;
        var g = Generation;
        completing = true;
        try
        {
            if (!EnsureStarted())
            {
                return;
            }

            if (IsInfinite)
            {
                Loops = CompletedLoops + 1;
            }

            GotoElapsed(FullDuration);
        }
        finally
        {
            if (g == Generation)
            {
                completing = false;
            }
        }

        if (g == Generation && killWhenCompleted)
        {
            Service.KillCore(this);
        }
    }

    /// <summary>Kills, first completing when asked; asked from inside its own completion, the kill waits for the completion to finish.</summary>
    public void Kill(bool complete)
    {
        if (complete)
        {
            if (completing)
            {
                killWhenCompleted = true;
                return;
            }

            Complete();
        }

        Service.KillCore(this);
    }

    /// <summary>Back to the start value; <paramref name="play"/> decides whether it then runs again.</summary>
    public void Rewind(bool includeDelay, bool play)
    {
        stamp++;
        IsComplete = false;
        CompletedLoops = 0;
        Elapsed = 0d;
        LoopPosition = 0f;
        if (includeDelay)
        {
            DelayElapsed = 0f;
        }

        if (Started)
        {
            if (IsSequence)
            {
                RewindChildren();
            }
            else
            {
                Render(0, 0f);
            }
        }

        IsPlaying = play;
    }

    /// <summary>Puts the playhead at <paramref name="seconds"/> (loops included, delay skipped).</summary>
    public void Goto(float seconds, bool andPlay)
    {
        stamp++;
        DelayElapsed = Delay;
        var s = stamp;
        var g = Generation;
        if (!EnsureStarted() || g != Generation)
        {
            return;
        }

        GotoElapsed(seconds);
        if (g == Generation && s == stamp)
        {
            IsPlaying = andPlay && !IsComplete;
        }
    }

    /// <summary>Silently puts the playhead back at zero, for a sequence restarting a loop.</summary>
    public void ResetNested()
    {
        IsComplete = false;
        CompletedLoops = 0;
        Elapsed = 0d;
        LoopPosition = 0f;
        if (!Started)
        {
            return;
        }

        if (IsSequence)
        {
            RewindChildren();
        }
        else
        {
            Render(0, 0f);
        }
    }

    /// <summary>Applies the value for a loop and a position in it; false if a callback ended the walk.</summary>
    private bool Render(int loop, float position)
    {
        var t = Duration > 0f ? position / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        var eased = CustomEase != null ? CustomEase(t) : EaseFunctions.Evaluate(Ease, t);
        if (IsSequence)
        {
            return RenderSequence(eased * Duration);
        }

        ApplyValue(eased, LoopType == LoopType.Incremental ? loop : 0);
        return true;
    }

    private void CompleteInstantly()
    {
        // NOTE: a zero-length tween completes on its first update whatever its loops, infinite included.
        var loops = IsInfinite ? 1 : Loops;
        Elapsed = 0d;
        LoopPosition = 0f;
        if (!Render(loops - 1, 0f) || !Fire(OnUpdate))
        {
            return;
        }

        CompletedLoops = loops;
        Loops = loops;
        Finish();
    }

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        if (!Fire(OnStepComplete) || !Fire(OnComplete))
        {
            return;
        }

        if (AutoKill && Parent == null)
        {
            Service.KillCore(this);
        }
    }

    /// <summary>Runs a callback; false when it killed this tween or moved its playhead, so the caller must stop.</summary>
    private bool Fire(Action? callback)
    {
        if (callback == null)
        {
            return Alive;
        }

        var g = Generation;
        var s = stamp;
        callback();
        return g == Generation && s == stamp;
    }
}
