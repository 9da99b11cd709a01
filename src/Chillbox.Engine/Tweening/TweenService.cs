using System.Numerics;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Randomness;
using Chillbox.Engine.Timing;

namespace Chillbox.Engine.Tweening;

/// <summary>
/// Runs every tween and sequence of a world on the engine clock, once per frame after the routines.
/// Timing: a tween created before the tween phase of frame N (in Awake, Start, Update or a routine) first
/// moves in frame N's tween phase, by that frame's delta; one created during the tween phase (in a tween
/// callback) or later in the frame first moves in frame N+1. Delays count on the tween's own clock (game
/// time, or real time with <see cref="Tween.SetUpdate"/>). A zero-length tween completes on its first update.
/// Bodies are pooled; handles carry a generation, so a handle kept after its tween was killed is inert.
/// </summary>
public sealed class TweenService
{
    private readonly GameTime time;
    private readonly List<TweenCore> active = [];
    private readonly Stack<TweenCore> freeTweens = new();
    private readonly Stack<TweenCore> freeSequences = new();
    private bool updating;

    internal TweenService(GameTime time, IRandomSource? random = null, Log? log = null)
    {
        this.time = time;
        Random = random ?? new SeededRandom(1);
        Log = log;
    }

    /// <summary>Chance for shakes (the world's random source).</summary>
    public IRandomSource Random { get; set; }

    /// <summary>Where an exception thrown by a tween callback or setter is reported; that tween is killed.</summary>
    public Log? Log { get; set; }

    /// <summary>Ease of new tweens that do not set one. Sequences default to Linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens and sequences alive (playing, paused or kept complete); nested tweens are not counted.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < active.Count; i++)
            {
                if (active[i].Alive && active[i].Parent == null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Bodies allocated so far (tweens, sequences), pooled or in use.</summary>
    public int CreatedTweens { get; private set; }

    public int CreatedSequences { get; private set; }

    /// <summary>Pre-allocates pooled bodies so the first <paramref name="tweens"/> tweens and <paramref name="sequences"/> sequences allocate nothing.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        active.Capacity = Math.Max(active.Capacity, tweens + sequences);
        while (CreatedTweens < tweens)
        {
            freeTweens.Push(NewBody(isSequence: false));
        }

        while (CreatedSequences < sequences)
        {
            var body = NewBody(isSequence: true);
            body.ReserveEntries(8);
            freeSequences.Push(body);
        }
    }

    public Tween To(object? target, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        ToValue(target, ValueKind.Float, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public Tween To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        ToValue(target, ValueKind.Vector2, getter, setter, new Vector4(endValue, 0f, 0f), duration);

    public Tween To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        ToValue(target, ValueKind.Vector3, getter, setter, new Vector4(endValue, 0f), duration);

    /// <summary>Rotation tween along the shortest arc (slerp).</summary>
    public Tween To(object? target, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        ToValue(target, ValueKind.Quaternion, getter, setter, TransformAccess.Pack(endValue), duration);

    public Tween To(object? target, Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        ToValue(target, ValueKind.Color, getter, setter, new Vector4(endValue.R, endValue.G, endValue.B, endValue.A), duration);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds.</summary>
    public Tween DelayedCall(float delay, Action callback, bool realTime = false)
    {
        var core = Take(isSequence: false);
        core.Delay = Math.Max(0f, delay);
        core.RealTime = realTime;
        core.Ease = Ease.Linear;
        core.OnComplete = callback;
        return new Tween(core);
    }

    /// <summary>An empty sequence; fill it before its first update.</summary>
    public Sequence CreateSequence()
    {
        var core = Take(isSequence: true);
        core.Ease = Ease.Linear;
        return new Sequence(core);
    }

    /// <summary>Vibrates a Vector3 value away from its start along <paramref name="punch"/> and back to the start.</summary>
    /// <param name="vibrato">Oscillations per second.</param>
    /// <param name="elasticity">0..1: how far each swing back goes beyond the start, relative to the swing out.</param>
    public Tween Punch(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var core = ValueCore(target, ValueKind.Vector3, getter, setter, Vector4.Zero, duration);
        TweenPaths.Punch(core, PathMode.Additive, punch, duration, vibrato, elasticity);
        return new Tween(core);
    }

    /// <summary>Shakes a Vector3 value randomly within <paramref name="strength"/> per axis and back to its start.</summary>
    /// <param name="vibrato">Direction changes per second.</param>
    /// <param name="randomness">0..180 degrees: how far each new direction may turn from the opposite of the last.</param>
    /// <param name="fadeOut">Shrinks the shake towards the end.</param>
    public Tween Shake(object? target, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var core = ValueCore(target, ValueKind.Vector3, getter, setter, Vector4.Zero, duration);
        TweenPaths.Shake(core, PathMode.Additive, Random, duration, strength, vibrato, randomness, fadeOut);
        return new Tween(core);
    }

    /// <summary>Kills every top-level tween and sequence whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTarget(object target, bool complete = false) => KillWhere(target, byId: false, complete);

    /// <summary>Kills every top-level tween and sequence whose id equals <paramref name="id"/>; returns how many.</summary>
    public int KillId(object id, bool complete = false) => KillWhere(id, byId: true, complete);

    public int CompleteTarget(object target) => CompleteWhere(target, byId: false);

    public int CompleteId(object id) => CompleteWhere(id, byId: true);

    /// <summary>True while a top-level tween or sequence with this target is alive (paused ones included).</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.Alive && c.Parent == null && ReferenceEquals(c.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public int KillAll(bool complete = false) => KillWhere(null, byId: false, complete, all: true);

    internal void Update()
    {
        updating = true;
        try
        {
            var count = active.Count;
            for (var i = 0; i < count; i++)
            {
                var c = active[i];
                if (!c.Alive || c.Parent != null || !c.IsPlaying || c.IsComplete)
                {
                    continue;
                }

                try
                {
                    c.Step(c.RealTime ? time.UnscaledDeltaTime : time.DeltaTime);
                }
                catch (Exception e)
                {
                    Log?.Exception(e);
                    if (c.Alive)
                    {
                        c.OnKill = null;
                        KillCore(c);
                    }
                }
            }
        }
        finally
        {
            updating = false;
            Compact();
        }
    }

    internal void KillCore(TweenCore core)
    {
        if (!core.Alive)
        {
            return;
        }

        var onKill = core.OnKill;
        if (core.IsSequence)
        {
            core.KillChildren();
        }

        core.MarkDead();
        Release(core);
        onKill?.Invoke();
    }

    /// <summary>Returns a dead body to its pool, unless the update list still holds it (compaction returns it then).</summary>
    internal void Release(TweenCore core)
    {
        if (core.InActiveList)
        {
            return;
        }

        (core.IsSequence ? freeSequences : freeTweens).Push(core);
    }

    internal Tween ToTransform(Scenes.Transform transform, TransformChannel channel, Vector4 endValue, float duration)
    {
        var core = Take(isSequence: false);
        core.Target = transform;
        core.Duration = Math.Max(0f, duration);
        core.BindTransform(transform, channel, endValue);
        return new Tween(core);
    }

    internal TweenCore Take(bool isSequence)
    {
        var pool = isSequence ? freeSequences : freeTweens;
        var core = pool.Count > 0 ? pool.Pop() : NewBody(isSequence);
        core.Activate(DefaultEase);
        core.InActiveList = true;
        active.Add(core);
        return core;
    }

    private Tween ToValue(object? target, ValueKind kind, Delegate getter, Delegate setter, Vector4 endValue, float duration) =>
        new(ValueCore(target, kind, getter, setter, endValue, duration));

    private TweenCore ValueCore(object? target, ValueKind kind, Delegate getter, Delegate setter, Vector4 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Take(isSequence: false);
        core.Target = target;
        core.Duration = Math.Max(0f, duration);
        core.BindDelegates(kind, getter, setter, endValue);
        return core;
    }

    private TweenCore NewBody(bool isSequence)
    {
        if (isSequence)
        {
            CreatedSequences++;
        }
        else
        {
            CreatedTweens++;
        }

        return new TweenCore(this, isSequence);
    }

    private int KillWhere(object? key, bool byId, bool complete, bool all = false)
    {
        var n = 0;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = active[i];
            if (c.Alive && c.Parent == null && (all || Matches(c, key!, byId)))
            {
                c.Kill(complete);
                n++;
            }
        }

        return n;
    }

    private int CompleteWhere(object key, bool byId)
    {
        var n = 0;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = active[i];
            if (c.Alive && c.Parent == null && !c.IsComplete && Matches(c, key, byId))
            {
                c.Complete();
                n++;
            }
        }

        return n;
    }

    private static bool Matches(TweenCore c, object key, bool byId) =>
        byId ? Equals(c.Id, key) : ReferenceEquals(c.Target, key);

    private void Compact()
    {
        if (updating)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.Alive && c.Parent == null)
            {
                active[kept++] = c;
                continue;
            }

            c.InActiveList = false;
            if (!c.Alive)
            {
                Release(c);
            }
        }

        active.RemoveRange(kept, active.Count - kept);
    }
}
