using System.Collections;
using Chillbox.Engine.Diagnostics;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Timing;

namespace Chillbox.Engine.Routines;

/// <summary>
/// Runs timed routines (iterators) on the engine clock. A routine runs to its first yield when started,
/// then resumes after the frame's updates (or at the end of the frame for <see cref="WaitForEndOfFrame"/>).
/// Yield null for one frame, a <see cref="YieldInstruction"/>, another <see cref="Routine"/>, or an
/// enumerator to run it nested. A routine that throws is logged and stopped; the loop goes on.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> routines = [];
    private readonly GameTime time;
    private readonly Log log;
    private int walking;

    /// <summary>Set with <see cref="World.Profile"/>: routine steps are timed by their owner's type.</summary>
    internal UpdateProfile? Profile { get; set; }

    internal RoutineScheduler(GameTime time, Log log)
    {
        this.time = time;
        this.log = log;
    }

    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < routines.Count; i++)
            {
                if (routines[i].IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Starts a routine owned by <paramref name="owner"/> (a component, or any key object).</summary>
    public Routine Start(IEnumerator body, object? owner = null)
    {
        var r = new Routine(body, owner);
        routines.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine? routine)
    {
        if (routine == null || !routine.IsRunning)
        {
            return;
        }

        routine.IsRunning = false;
        routine.Body = null;
        routine.Wait = null;
        routine.WaitingOn = null;
        var nested = routine.Nested;
        routine.Nested = null;
        Stop(nested);
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(object owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].IsRunning && ReferenceEquals(routines[i].Owner, owner))
            {
                Stop(routines[i]);
            }
        }
    }

    public int CountOwnedBy(object owner)
    {
        var n = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].IsRunning && ReferenceEquals(routines[i].Owner, owner))
            {
                n++;
            }
        }

        return n;
    }

    internal void Step(bool endOfFrame)
    {
        walking++;
        try
        {
            for (var i = 0; i < routines.Count; i++)
            {
                var r = routines[i];
                if (!r.IsRunning)
                {
                    continue;
                }

                var atEnd = r.Wait is WaitForEndOfFrame;
                if (atEnd != endOfFrame)
                {
                    continue;
                }

                if (!endOfFrame && r.NotBeforeFrame > time.FrameCount)
                {
                    continue;
                }

                if (r.WaitingOn != null)
                {
                    if (r.WaitingOn.IsRunning)
                    {
                        continue;
                    }

                    r.WaitingOn = null;
                    r.Nested = null;
                }
                else if (r.Wait != null && r.Wait.KeepWaiting(time, r.Deadline))
                {
                    continue;
                }

                if (Profile is { } profile)
                {
                    var t = profile.Now();
                    var owner = r.Owner?.GetType() ?? typeof(Routine);
                    Advance(r);
                    profile.Add(owner, ProfileWork.Routine, t);
                }
                else
                {
                    Advance(r);
                }
            }
        }
        finally
        {
            walking--;
        }

        if (walking == 0)
        {
            routines.RemoveAll(static r => !r.IsRunning);
        }
    }

    private void Advance(Routine r)
    {
        r.Wait = null;
        bool more;
        try
        {
            more = r.Body!.MoveNext();
        }
        catch (Exception e)
        {
            log.Exception(e);
            Stop(r);
            return;
        }

        if (!more || !r.IsRunning)
        {
            Stop(r);
            return;
        }

        r.NotBeforeFrame = time.FrameCount + 1;
        switch (r.Body.Current)
        {
            case null:
                break;
            case YieldInstruction y:
                r.Wait = y;
                r.Deadline = y.Begin(time);
                break;
            case Routine other:
                r.WaitingOn = other;
                break;
            case IEnumerator nested:
                var child = Start(nested, r.Owner);
                r.WaitingOn = child;
                r.Nested = child;
                break;
            default:
                // NOTE: any other value waits one frame, as null does.
                break;
        }
    }
}
