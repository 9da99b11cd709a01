using Chillbox.Engine;
using Tavorin.Content.Loading;
using Tavorin.Systems;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Tavorin.Content.Checking;

/// <summary>
/// Loads and validates a content folder, then proves every level winnable under both input modes.
/// Needs a world bound to the hub: the default input mode is the remote input settings read through it.
/// </summary>
public sealed class ContentChecker
{
    private readonly World world;
    private readonly LevelSolver solver;
    private readonly Func<double> clock;

    /// <param name="clock">Seconds from any origin, for the timings; the checker never reads a clock itself.</param>
    public ContentChecker(World world, Func<double>? clock = null)
    {
        this.world = world;
        this.clock = clock ?? (() => 0d);
        solver = new LevelSolver(world);
    }

    public LevelSolver Solver => solver;

    /// <summary>Reads the folder and checks every level; <paramref name="onLine"/> sees each verdict as it comes.</summary>
    public ContentCheckReport Check(string contentFolder, Action<LevelCheckLine>? onLine = null)
    {
        var defs = ContentReader.Read(contentFolder);
        var lines = new List<LevelCheckLine>();
        foreach (var (list, levels) in defs.Lists)
        {
            for (var i = 0; i < levels.Count; i++)
            {
                var line = CheckLevel(list, i, levels[i]);
                lines.Add(line);
                onLine?.Invoke(line);
            }
        }

        return new ContentCheckReport(defs, lines);
    }

    public LevelCheckLine CheckLevel(string list, int index, LevelDefinition level)
    {
        var start = clock();
        var remote = Tavo.GetSystem<RemoteConfigurationSystem>();
        solver.NewInput = remote?.NewInput ?? false;
        solver.ImprovedInput = remote?.ImprovedInput ?? false;
        var byDefault = solver.Solve(level);
        solver.NewInput = false;
        solver.ImprovedInput = false;
        var classic = solver.Solve(level);

        return new LevelCheckLine(list, index, level, byDefault, classic, (clock() - start) * 1000d);
    }
}
