namespace Chillbox.Engine.Tweening;

/// <summary>
/// Handle to a pooled sequence: a timeline of nested tweens and callbacks that plays as one tween. Build it
/// before its first update (it starts moving like a tween does); nested tweens are owned by it and die with it.
/// Its ease (Linear unless set) maps the sequence's time, so one ease can shape the whole timeline.
/// Converts to <see cref="Tween"/> for queries, controls and nesting into another sequence.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween handle;

    internal Sequence(TweenCore core) => handle = new Tween(core);

    public bool IsActive => handle.IsActive;

    public bool IsPlaying => handle.IsPlaying;

    public bool IsComplete => handle.IsComplete;

    public int CompletedLoops => handle.CompletedLoops;

    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    public Tween AsTween() => handle;

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Add(tween, Placement.End, 0d);

    /// <summary>Adds <paramref name="tween"/> at the start time of the item added last.</summary>
    public Sequence Join(Tween tween) => Add(tween, Placement.WithLast, 0d);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds; later items can overlap it.</summary>
    public Sequence Insert(float atTime, Tween tween) => Add(tween, Placement.At, atTime);

    public Sequence AppendInterval(float seconds)
    {
        Editable?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds empty time at the start, pushing everything already added later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Editable?.PrependInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Editable is { } s)
        {
            s.AddCallback(callback, s.Duration);
        }

        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        Editable?.AddCallback(callback, atTime);
        return this;
    }

    public float Elapsed(bool includeLoops = true) => handle.Elapsed(includeLoops);

    public float Duration(bool includeLoops = true) => handle.Duration(includeLoops);

    public float ElapsedPercentage(bool includeLoops = true) => handle.ElapsedPercentage(includeLoops);

    public Sequence SetDelay(float seconds) => Wrap(handle.SetDelay(seconds));

    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) => Wrap(handle.SetLoops(loops, loopType));

    public Sequence SetEase(Ease ease) => Wrap(handle.SetEase(ease));

    public Sequence SetEase(Func<float, float> curve) => Wrap(handle.SetEase(curve));

    public Sequence SetUpdate(bool realTime) => Wrap(handle.SetUpdate(realTime));

    public Sequence SetId(object? id) => Wrap(handle.SetId(id));

    public Sequence SetTarget(object? target) => Wrap(handle.SetTarget(target));

    public Sequence SetAutoKill(bool autoKill = true) => Wrap(handle.SetAutoKill(autoKill));

    public Sequence OnStart(Action callback) => Wrap(handle.OnStart(callback));

    public Sequence OnUpdate(Action callback) => Wrap(handle.OnUpdate(callback));

    public Sequence OnStepComplete(Action callback) => Wrap(handle.OnStepComplete(callback));

    public Sequence OnComplete(Action callback) => Wrap(handle.OnComplete(callback));

    public Sequence OnKill(Action callback) => Wrap(handle.OnKill(callback));

    public void Kill(bool complete = false) => handle.Kill(complete);

    public void Complete() => handle.Complete();

    public void Pause() => handle.Pause();

    public void Play() => handle.Play();

    public void Restart(bool includeDelay = true) => handle.Restart(includeDelay);

    public void Rewind(bool includeDelay = true) => handle.Rewind(includeDelay);

    public void Goto(float seconds, bool andPlay = false) => handle.Goto(seconds, andPlay);

    private enum Placement
    {
        End,
        WithLast,
        At,
    }

    /// <summary>The body while it may still take items: alive, not started and not nested (its length is fixed once nested).</summary>
    private TweenCore? Editable
    {
        get
        {
            if (handle.Live is not { } s)
            {
                return null;
            }

            if (s.Started || s.Parent != null)
            {
                s.Service.Log?.Warning("A sequence cannot take new items once it has started or been nested; item ignored.");
                return null;
            }

            return s;
        }
    }

    private Sequence Wrap(Tween _) => this;

    private Sequence Add(Tween tween, Placement placement, double at)
    {
        if (Editable is not { } s)
        {
            return this;
        }

        var child = tween.Live;
        if (child == null || child == s || child.Parent != null || child.Started)
        {
            s.Service.Log?.Warning("Only a live tween that has not started and is not nested elsewhere can join a sequence; item ignored.");
            return this;
        }

        s.AddChild(child, placement switch
        {
            Placement.End => s.Duration,
            Placement.WithLast => s.LastInsertStart,
            _ => at,
        });
        return this;
    }
}
