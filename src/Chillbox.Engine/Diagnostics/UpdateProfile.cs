using System.Text;

namespace Chillbox.Engine.Diagnostics;

/// <summary>
/// Where the update step's time goes, while a host or a benchmark switches it on (<see cref="World.Profile"/>):
/// each phase of <see cref="World.Tick"/> and <see cref="World.EndFrame"/>, and within them each component
/// type's starts and updates and each routine owner's steps. Off, the loop pays a null check per call; on,
/// it allocates only when it meets a new type or keeps a new slowest frame. The host hands it its clock, as
/// the engine reads none.
/// </summary>
public sealed class UpdateProfile(Func<long> clock, long ticksPerSecond)
{
    /// <summary>Slowest frames kept with their breakdown.</summary>
    public const int Kept = 8;

    public const int PhaseCount = (int)ProfilePhase.Destroys + 1;

    private readonly long[] phaseTicks = new long[PhaseCount];
    private readonly long[] framePhaseTicks = new long[PhaseCount];
    private readonly Dictionary<(Type, ProfileWork), Entry> entries = [];
    private readonly List<Entry> touched = [];
    private readonly List<SlowFrame> slowest = [];

    /// <summary>Frames measured.</summary>
    public int Frames { get; private set; }

    /// <summary>The slowest frames so far, slowest first.</summary>
    public IReadOnlyList<SlowFrame> Slowest => slowest;

    /// <summary>Total milliseconds spent in <paramref name="phase"/> over all frames.</summary>
    public double PhaseMilliseconds(ProfilePhase phase) => Milliseconds(phaseTicks[(int)phase]);

    /// <summary>The component types and routine owners by total time, most first: name, work, milliseconds, calls.</summary>
    public List<(string Name, ProfileWork Work, double Milliseconds, long Calls)> Totals()
    {
        var list = new List<(string, ProfileWork, double, long)>();
        foreach (var ((type, work), e) in entries)
        {
            list.Add((type.Name, work, Milliseconds(e.Ticks), e.Calls));
        }

        list.Sort((a, b) => b.Item3.CompareTo(a.Item3));
        return list;
    }

    /// <summary>Forgets what was measured so far (the start-up, say), keeping the types met.</summary>
    public void Reset()
    {
        Array.Clear(phaseTicks);
        foreach (var e in entries.Values)
        {
            e.Ticks = 0;
            e.Calls = 0;
        }

        slowest.Clear();
        Frames = 0;
    }

    internal void BeginFrame()
    {
        Array.Clear(framePhaseTicks);
        for (var i = 0; i < touched.Count; i++)
        {
            touched[i].FrameTicks = 0;
            touched[i].Touched = false;
        }

        touched.Clear();
    }

    internal void EndFrame(int frame)
    {
        Frames++;

        // NOTE: the phases' sum, not the time since the tick began: a host draws between the tick and the frame's end.
        var total = 0L;
        for (var p = 0; p < PhaseCount; p++)
        {
            total += framePhaseTicks[p];
        }

        if (slowest.Count == Kept && total <= slowest[^1].Ticks)
        {
            return;
        }

        var at = 0;
        while (at < slowest.Count && slowest[at].Ticks >= total)
        {
            at++;
        }

        slowest.Insert(at, new SlowFrame(frame, Milliseconds(total), total, Describe(total)));
        if (slowest.Count > Kept)
        {
            slowest.RemoveAt(Kept);
        }
    }

    internal long Now() => clock();

    /// <summary>Adds the time since <paramref name="start"/> to <paramref name="phase"/>; returns now, the next phase's start.</summary>
    internal long Lap(ProfilePhase phase, long start)
    {
        var now = clock();
        phaseTicks[(int)phase] += now - start;
        framePhaseTicks[(int)phase] += now - start;
        return now;
    }

    internal void Add(Type type, ProfileWork work, long start)
    {
        var ticks = clock() - start;
        if (!entries.TryGetValue((type, work), out var e))
        {
            e = new Entry(type, work);
            entries.Add((type, work), e);
        }

        if (!e.Touched)
        {
            e.Touched = true;
            touched.Add(e);
        }

        e.Ticks += ticks;
        e.FrameTicks += ticks;
        e.Calls++;
    }

    private string Describe(long total)
    {
        var text = new StringBuilder();
        text.Append($"{Milliseconds(total):F2} ms:");
        for (var p = 0; p < PhaseCount; p++)
        {
            if (Milliseconds(framePhaseTicks[p]) >= 0.05)
            {
                text.Append($" {(ProfilePhase)p} {Milliseconds(framePhaseTicks[p]):F2}");
            }
        }

        touched.Sort((a, b) => b.FrameTicks.CompareTo(a.FrameTicks));
        text.Append(" |");
        for (var i = 0; i < Math.Min(5, touched.Count) && touched[i].FrameTicks > 0; i++)
        {
            var e = touched[i];
            text.Append($" {e.Type.Name}.{e.Work} {Milliseconds(e.FrameTicks):F2}");
        }

        return text.ToString();
    }

    private double Milliseconds(long ticks) => ticks * 1000.0 / ticksPerSecond;

    /// <summary>One of the slowest frames: its number, its length (in milliseconds and in clock ticks) and what took the time.</summary>
    public sealed record SlowFrame(int Frame, double Milliseconds, long Ticks, string Breakdown);

    private sealed class Entry(Type type, ProfileWork work)
    {
        public Type Type { get; } = type;

        public ProfileWork Work { get; } = work;

        public long Ticks { get; set; }

        public long FrameTicks { get; set; }

        public bool Touched { get; set; }

        public long Calls { get; set; }
    }
}
