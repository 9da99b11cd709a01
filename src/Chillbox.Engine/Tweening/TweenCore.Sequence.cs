/*
 * Builds and plays a sequence's timeline. AddChild, AddCallback and the interval methods fill the
 * entries and stretch Duration; RenderSequence then moves the playhead from renderedAt to a new
 * position, firing callbacks and passing each child its local time through MoveChild.
 * RewindChildren prepares the timeline to play again, while KillChildren gives the children back
 * to the service.
 */
namespace Chillbox.Engine.Tweening;

/// <summary>
/// The sequence side of a tween body: the timeline of nested tweens and callbacks. Moving forwards renders
/// children in insertion order, moving backwards in reverse order, so on a shared target the earliest child's
/// start value wins when rewound. Callbacks fire when the playhead crosses them in either direction.
/// </summary>
internal sealed partial class TweenCore
{
    private readonly List<SequenceEntry> entries = [];
    private double lastInsertStart;
    /// <summary>
    /// Playhead position of the last render; the next one compares against it to find the direction
    /// and the callbacks crossed.
    /// </summary>
    private double renderedAt;
    /// <summary>
    /// False until the first render after a reset or rewind, so that a callback at time 0 can fire.
    /// </summary>
    private bool renderedSinceRewind;

    public int EntryCount => entries.Count;

    public void ReserveEntries(int count) => entries.Capacity = Math.Max(entries.Capacity, count);

    public void AddChild(TweenCore child, double at)
    {
        // NOTE: a nested tween's delay becomes part of its start time; an infinite nested tween plays once.
        var start = Math.Max(0d, at) + child.Delay;
        child.Delay = 0f;
        if (child.IsInfinite)
        {
            // Must come before FullDuration is read below, or the sequence's Duration would become
            // infinite.
            child.Loops = 1;
        }

        child.Parent = this;
        entries.Add(new SequenceEntry { Child = child, Start = start });
        // Leaves out the child's delay: inserted at 2 with delay 0.5 and length 3, it runs from
        // 2.5 to 5.5, yet a following Join is placed at 2.
        lastInsertStart = at;
        Duration = (float)Math.Max(Duration, start + child.FullDuration);
    }

    public void AddCallback(Action callback, double at)
    {
        at = Math.Max(0d, at);
        entries.Add(new SequenceEntry { Callback = callback, Start = at });
        lastInsertStart = at;
        Duration = (float)Math.Max(Duration, at);
    }

    public void AppendInterval(float seconds)
    {
        // The interval counts as the last item: with Duration 2 and an interval of 1, Join places
        // at 2 and Append at 3.
        lastInsertStart = Duration;
        Duration += Math.Max(0f, seconds);
    }

    public void PrependInterval(float seconds)
    {
        seconds = Math.Max(0f, seconds);
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.Start += seconds;
            // Entries are structs, so the shifted copy has to be stored back.
            entries[i] = e;
        }

        lastInsertStart = 0d;
        Duration += seconds;
    }

    public double LastInsertStart => lastInsertStart;

    /// <summary>Kills every nested tween (no callbacks) and empties the timeline.</summary>
    public void KillChildren()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var child = entries[i].Child;
            if (child != null)
            {
                // Goes depth first, so a nested sequence frees its own children before its body is
                // released.
                child.KillChildren();
                child.MarkDead();
                Service.Release(child);
            }
        }

        entries.Clear();
    }

    private void ResetSequence()
    {
        entries.Clear();
        lastInsertStart = 0d;
        renderedAt = 0d;
        renderedSinceRewind = false;
    }

    private void RewindChildren()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            entries[i].Child?.ResetNested();
        }

        renderedAt = 0d;
        renderedSinceRewind = false;
    }

    private bool RenderSequence(double p)
    {
        var previous = renderedAt;
        var first = !renderedSinceRewind;
        renderedSinceRewind = true;
        renderedAt = p;
        // Callbacks and child moves can change this very body; a different generation or stamp
        // afterwards means the rest of this pass is stale, and the method returns false.
        var g = Generation;
        var s = stamp;
        if (p >= previous)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Callback != null)
                {
                    // The start bound is open after the first render, so a callback at 1 that
                    // fired on reaching 1 does not fire again on the way to 1.5.
                    if ((first ? e.Start >= previous : e.Start > previous) && e.Start <= p)
                    {
                        e.Callback();
                    }
                }
                else if (p >= e.Start)
                {
                    // Capped so that a large step lands the child exactly on its end.
                    MoveChild(e.Child!, Math.Min(p - e.Start, e.Child!.FullDuration));
                }

                if (g != Generation || s != stamp)
                {
                    return false;
                }
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.Callback != null)
                {
                    // Moving from 2 back to 1 fires a callback at 1 but not one at 2, which was
                    // already reached.
                    if (e.Start < previous && e.Start >= p)
                    {
                        e.Callback();
                    }
                }
                else if (e.Child!.Started)
                {
                    MoveChild(e.Child, Math.Max(p - e.Start, 0d));
                }

                if (g != Generation || s != stamp)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static void MoveChild(TweenCore child, double to)
    {
        // Backward moves are not capped at the child's length, so a complete child is skipped for
        // any time at or past its end.
        if (child.Started && (child.IsComplete ? to >= child.FullDuration : child.Elapsed == to))
        {
            return;
        }

        if (child.EnsureStarted())
        {
            child.GotoElapsed(to);
        }
    }
}
