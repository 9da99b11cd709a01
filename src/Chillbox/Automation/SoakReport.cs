using System.Globalization;
using System.Text;

namespace Chillbox.Automation;

/// <summary>What a soak run saw: levels won, exceptions and warnings, the heap by level and objects outliving their level.</summary>
public sealed class SoakReport
{
    public int LevelsWon { get; set; }

    /// <summary>Exception, error and assert lines of the log.</summary>
    public int Exceptions { get; set; }

    public int Warnings { get; set; }

    /// <summary>The first few exception lines, to start looking from.</summary>
    public List<string> FirstProblems { get; } = [];

    /// <summary>Managed heap after a full collection, by levels won.</summary>
    public List<(int Level, long Bytes)> Heap { get; } = [];

    /// <summary>Levels started again after a minute without a placed copy.</summary>
    public int Restarts { get; set; }

    /// <summary>Placements passed after taps that placed nothing.</summary>
    public int MissedPlacements { get; set; }

    /// <summary>Scene objects of unloaded levels watched through weak references.</summary>
    public int ObjectsTracked { get; set; }

    /// <summary>Of those, still reachable at the end after a full collection.</summary>
    public int ObjectsAlive { get; set; }

    /// <summary>The names most often found among the objects left alive.</summary>
    public List<string> AliveNames { get; } = [];

    /// <summary>Why the run stopped early, or null.</summary>
    public string? Stuck { get; set; }

    /// <summary>How often each window button was chosen.</summary>
    public SortedDictionary<string, int> Taps { get; } = new(StringComparer.Ordinal);

    public override string ToString()
    {
        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"soak: {LevelsWon} levels won, {Exceptions} exceptions, {Warnings} warnings, {MissedPlacements} placements missed, {Restarts} restarts");
        foreach (var (level, bytes) in Heap)
        {
            s.AppendLine(CultureInfo.InvariantCulture, $"soak: heap after level {level}: {bytes / 1024.0 / 1024.0:0.00} MB");
        }

        var names = AliveNames.Count > 0 ? " (" + string.Join(", ", AliveNames) + ")" : "";
        s.AppendLine(CultureInfo.InvariantCulture, $"soak: level objects alive after unload: {ObjectsAlive} of {ObjectsTracked}{names}");
        s.AppendLine("soak: window taps: " + string.Join(", ", Taps.Select(t => $"{t.Key} {t.Value}")));
        foreach (var p in FirstProblems.Take(5))
        {
            s.AppendLine("soak: " + p);
        }

        if (Stuck != null)
        {
            s.AppendLine("soak: stopped: " + Stuck);
        }

        return s.ToString().TrimEnd();
    }
}
