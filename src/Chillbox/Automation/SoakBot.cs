using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Randomness;
using Chillbox.Engine.Scenes;
using Tavorin.Content;
using Tavorin.Content.Checking;
using Tavorin.Content.Loading;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.RewardRoulette;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Chillbox.Automation;

/// <summary>
/// Plays levels the way a player does, through taps on named targets: the solver's placements for each level,
/// then, on every window that follows, one of its buttons chosen by seed (a reward claimed or skipped, a shop
/// offer taken or left). It watches the log for exceptions and warnings, the heap every hundred levels, and
/// every level's objects through weak references after the level is unloaded.
/// </summary>
public sealed class SoakBot : IInputSource, ILogSink
{
    /// <summary>Game seconds a level may take before the bot calls it stuck.</summary>
    public const float StuckSeconds = 400f;

    /// <summary>Game seconds without a placed copy before the bot restarts the level.</summary>
    public const float RestartAfterSeconds = 60f;

    /// <summary>Restarts of one level before the bot calls it stuck.</summary>
    public const int MaxRestarts = 3;

    /// <summary>Where a new player's soak starts: after the two guided levels.</summary>
    public const int FirstLevel = 3;

    /// <summary>Levels between heap measurements.</summary>
    public const int HeapEvery = 100;

    /// <summary>Tries of a tap that had no effect before the bot passes it.</summary>
    public const int MaxAttempts = 4;

    /// <summary>Slides of the basket row toward one basket before it is tapped where it stands.</summary>
    public const int MaxSlides = 6;

    /// <summary>Cell taps a level's gap filling may take.</summary>
    public const int MaxSweepTaps = 600;


    private readonly World world;
    private readonly ContentLibrary content;
    private readonly IRandomSource random;
    private readonly GameTargetResolver targets = new();
    private List<ScriptStep> steps = [];
    private ScriptPlayer player;
    private readonly LevelSolver solver;
    private readonly Dictionary<LevelData, SolveResult> solutions = [];
    private readonly List<AutomationTarget> marks = [];
    private readonly List<(int Level, WeakReference Ref)> levelObjects = [];
    private readonly List<WeakReference> current = [];
    private LevelData? planned;
    private LevelData? lastLoaded;
    private double lastProgressAt;
    private int restarts;
    private BotLevel? play;
    private int spawned;
    private double levelStartedAt;
    private bool stopped;

    public SoakBot(World world, ContentLibrary content, int levels, ulong seed)
    {
        this.world = world;
        this.content = content;
        Target = levels;
        random = new SeededRandom(seed);
        player = new ScriptPlayer(world, steps, targets);
        solver = new LevelSolver(world);
        world.Log.AddSink(this);
        EventManager.RegisterHandler<LevelLoadedEvent>(OnLevelLoaded);
        EventManager.RegisterHandler<LevelUnloadedEvent>(OnLevelUnloaded);
        EventManager.RegisterHandler<GameWonEvent>(OnGameWon);
        EventManager.RegisterHandler<SpawnObjectPoolableEvent>(OnSpawned);
    }

    public int Target { get; }

    public SoakReport Report { get; } = new();

    public bool IsDone => stopped || Report.LevelsWon >= Target;

    public string? BeforeFrame()
    {
        if (player.IsDone && !IsDone)
        {
            // NOTE: a fresh list for each plan, so thousands of levels do not pile up their steps.
            steps = [];
            player = new ScriptPlayer(world, steps, targets);
            Plan();
        }

        return player.BeforeFrame();
    }

    /// <summary>Hears the log: exceptions and errors are failures, warnings are counted.</summary>
    public void Write(LogType type, string message)
    {
        switch (type)
        {
            case LogType.Exception:
            case LogType.Error:
            case LogType.Assert:
                Report.Exceptions++;
                if (Report.FirstProblems.Count < 20)
                {
                    Report.FirstProblems.Add($"{type}: {message}");
                }

                break;
            case LogType.Warning:
                Report.Warnings++;
                break;
            default:
                break;
        }
    }

    /// <summary>Counts the objects of unloaded levels that are still reachable after a full collection.</summary>
    public int CountAliveLevelObjects()
    {
        FullCollect();
        var alive = 0;
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (_, r) in levelObjects)
        {
            if (r.Target is SceneObject o)
            {
                alive++;
                var key = o.Name + (o.IsDestroyed ? " (destroyed)" : " (in scene)");
                names[key] = names.GetValueOrDefault(key) + 1;
            }
        }

        foreach (var (name, n) in names.OrderByDescending(kv => kv.Value).Take(5))
        {
            Report.AliveNames.Add($"{name} x{n}");
        }

        return alive;
    }

    private static long FullCollect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static void Track(List<WeakReference> into, SceneObject? root)
    {
        if (root == null)
        {
            return;
        }

        into.Add(new WeakReference(root));
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            Track(into, root.Transform.GetChild(i).SceneObject);
        }
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        // NOTE: a restarted level loads the same record again; it is planned afresh.
        var level = Tavo.GetSystem<LevelSystem>()?.CurrentLevel as LevelData;
        if (!ReferenceEquals(level, lastLoaded))
        {
            levelStartedAt = world.Time.TimeAsDouble;
            restarts = 0;
        }

        lastLoaded = level;
        planned = null;
        lastProgressAt = world.Time.TimeAsDouble;
        current.Clear();
        var manager = Manager();
        if (manager != null)
        {
            Track(current, manager.levelPrefab);
            foreach (var box in manager.baseBoxGrids)
            {
                Track(current, box);
            }
        }
    }

    private void OnLevelUnloaded(LevelUnloadedEvent e)
    {
        foreach (var r in current)
        {
            levelObjects.Add((Report.LevelsWon, r));
        }

        Report.ObjectsTracked += current.Count;
        current.Clear();
    }

    private void OnSpawned(SpawnObjectPoolableEvent e)
    {
        spawned++;
        lastProgressAt = world.Time.TimeAsDouble;
    }

    private void OnGameWon(GameWonEvent e)
    {
        Report.LevelsWon++;
        if (Report.LevelsWon % HeapEvery == 0 || Report.LevelsWon == Target)
        {
            Report.Heap.Add((Report.LevelsWon, FullCollect()));

            // NOTE: what has been collected needs no more watching; the list stays the size of what is alive.
            levelObjects.RemoveAll(static o => !o.Ref.IsAlive);
        }
    }

    private LevelManager? Manager()
    {
        var level = Tavo.GetSystem<LevelSystem>()?.CurrentLevel as LevelData;
        var found = new List<LevelManager>();
        world.FindObjectsOfType(found);
        foreach (var m in found)
        {
            if (ReferenceEquals(m.currentLevelData, level))
            {
                return m;
            }
        }

        return found.Count > 0 ? found[0] : null;
    }

    private void Plan()
    {
        var states = Tavo.GetSystem<GameStateSystem>();
        var level = Tavo.GetSystem<LevelSystem>()?.CurrentLevel as LevelData;
        if (world.Time.TimeAsDouble - levelStartedAt > StuckSeconds)
        {
            Report.Stuck = $"level {Tavo.GetSystem<LevelSystem>()?.CurrentLevelNumber} '{level?.ID}' not won after {StuckSeconds} s";
            stopped = true;
            return;
        }

        var manager = Manager();
        var playing = level != null && states != null && !states.IsGameWon && manager != null && manager.baseBoxGrids.Count > 0;

        // NOTE: a player who cannot finish a level starts it again; the next try draws its items afresh.
        if (playing && world.Time.TimeAsDouble - lastProgressAt > RestartAfterSeconds && restarts < MaxRestarts
            && targets.Resolve(world, new ScriptTarget("restart", new Dictionary<string, int>())) != null)
        {
            restarts++;
            Report.Restarts++;
            lastProgressAt = world.Time.TimeAsDouble;
            Add(Tap("restart"));
            Add(Wait(2f));
            return;
        }

        if (playing && !ReferenceEquals(level, planned))
        {
            planned = level;
            StartLevel(level!);
            return;
        }

        if (playing && play != null && PlayNext(manager!))
        {
            return;
        }

        TapAWindowButton();
    }

    private void StartLevel(LevelData level)
    {
        play = null;
        if (Definition(level) is not { } def)
        {
            Report.Stuck = $"level '{level.ID}' is not in the content";
            stopped = true;
            return;
        }

        if (!solutions.TryGetValue(level, out var solution))
        {
            // NOTE: proved under the rules this level is played by: the live input settings, bonus or not.
            var remote = Tavo.GetSystem<RemoteConfigurationSystem>();
            solver.ImprovedInput = remote?.ImprovedInput ?? false;
            solver.NewInput = remote?.NewInput ?? false;
            solver.BonusLevel = Tavo.GetSystem<LevelSystem>()?.CurrentLevel is BonusLevelData;
            solution = solver.Solve(def);
            solutions[level] = solution;
        }

        if (!solution.Solved)
        {
            Report.Stuck = $"level '{level.ID}' has no solution: {solution.Reason}";
            stopped = true;
            return;
        }

        var boxes = OpenBoxes(def);
        var order = new List<SolvedPlacement>();
        for (var open = 0; open < boxes.Count; open++)
        {
            order.AddRange(InTapOrder(solution.Placements, open));
        }

        play = new BotLevel(def, boxes, order);
        Add(Frames(30));
        Add(Tap("fridge"));
        Add(Wait(1f));
    }

    /// <summary>
    /// The next taps of the level, checked against what the last ones did: the box to the front, the basket
    /// selected, a copy placed. A tap that did nothing is tried again a few times, then the placement is passed.
    /// False when every placement is done.
    /// </summary>
    private bool PlayNext(LevelManager manager)
    {
        var p = play!;
        if (p.Awaiting && p.Next < p.Order.Count)
        {
            p.Awaiting = false;
            if (spawned > p.SpawnedBefore)
            {
                p.Next++;
                p.Attempts = 0;
            }
            else if (++p.Attempts >= MaxAttempts)
            {
                Report.MissedPlacements++;
                p.Next++;
                p.Attempts = 0;
            }
        }

        if (p.Next >= p.Order.Count && Sweep(p, manager))
        {
            return true;
        }

        if (p.Next >= p.Order.Count)
        {
            // NOTE: with copies left in a basket that stayed locked, the level can still be ended once it is winnable.
            if (p.LevelEndTaps < MaxAttempts && new GameTargetResolver().Resolve(world, new ScriptTarget("levelEnd", new Dictionary<string, int>())) != null)
            {
                p.LevelEndTaps++;
                Add(Tap("levelEnd"));
                Add(Wait(1f));
                return true;
            }

            return false;
        }

        var placement = p.Order[p.Next];
        var box = p.Boxes[placement.Box];
        if (p.FrontBox != box)
        {
            if (p.FrontBox >= 0)
            {
                Add(Tap("boxReturn"));
                Add(Wait(1f));
                p.FrontBox = -1;
                return true;
            }

            Add(Tap("box", ("index", box)));
            Add(Wait(1f));
            p.FrontBox = box;
            return true;
        }

        var basket = p.LiveBasket(placement.Basket, manager);

        if (basket < 0 || basket >= manager.basketControllers.Count)
        {
            Report.MissedPlacements++;
            p.Next++;
            return true;
        }

        if (!manager.basketControllers[basket].isOn)
        {
            if (++p.SelectAttempts > MaxAttempts)
            {
                Report.MissedPlacements++;
                p.Next++;
                p.SelectAttempts = 0;
                return true;
            }

            // NOTE: the row is wider than the screen; a basket near an edge is slid into view first, as a player would.
            var target = new ScriptTarget("basket", new Dictionary<string, int> { ["index"] = basket });
            var w = world.App.ScreenWidth;
            if (targets.Resolve(world, target) is { } at && Math.Abs(at.X - (w / 2f)) > w * 0.15f && p.Slides < MaxSlides)
            {
                // NOTE: a slide is not a failed pick; the basket is tapped once it stands in the middle.
                p.SelectAttempts--;
                p.Slides++;
                SlideRow(at, w, world.App.ScreenHeight);
                return true;
            }

            p.Slides = 0;

            Add(new ScriptStep(ScriptStepKind.Tap, 0) { Target = target });
            Add(Frames(3));
            return true;
        }

        p.SelectAttempts = 0;
        p.SpawnedBefore = spawned;
        p.Awaiting = true;
        if (p.Attempts == 0 || CellTapPoint(box, placement, p.Attempts) is not { } point)
        {
            Add(Tap("cell", ("box", box), ("row", placement.TouchRow), ("col", placement.TouchColumn)));
        }
        else
        {
            Add(new ScriptStep(ScriptStepKind.Tap, 0) { Point = point });
        }

        Add(Frames(3));
        return true;
    }

    /// <summary>
    /// After the solver's placements, copies may be left (a tap that missed, a basket that stayed locked): every
    /// cell of every open box is tried with each basket that still holds copies, as a player filling gaps would.
    /// False when every cell has been tried.
    /// </summary>
    private bool Sweep(BotLevel p, LevelManager manager)
    {
        if (p.Awaiting)
        {
            p.Awaiting = false;
            if (spawned == p.SpawnedBefore)
            {
                p.SweepAt++;
            }
        }

        var cells = new List<(int Box, int Row, int Col)>();
        foreach (var box in p.Boxes)
        {
            var size = p.Definition.Boxes[box].Size;
            for (var r = size.X - 1; r >= 0; r--)
            {
                for (var c = 0; c < size.Y; c++)
                {
                    cells.Add((box, r, c));
                }
            }
        }

        while (p.SweepBasket < manager.basketControllers.Count)
        {
            var basket = manager.basketControllers[p.SweepBasket];
            if (p.SweepAt >= cells.Count || basket.ActiveObjectCount() == 0 || basket.isRewardedVideoBasket || p.SweepTaps > MaxSweepTaps)
            {
                p.SweepBasket++;
                p.SweepAt = 0;
                continue;
            }

            var (b, row, col) = cells[p.SweepAt];
            if (p.FrontBox != b)
            {
                Add(p.FrontBox >= 0 ? Tap("boxReturn") : Tap("box", ("index", b)));
                Add(Wait(1f));
                p.FrontBox = p.FrontBox >= 0 ? -1 : b;
                return true;
            }

            if (!basket.isOn)
            {
                if (++p.SelectAttempts > MaxAttempts)
                {
                    p.SweepBasket++;
                    p.SelectAttempts = 0;
                    continue;
                }

                Add(Tap("basket", ("index", p.SweepBasket)));
                Add(Frames(3));
                return true;
            }

            p.SelectAttempts = 0;
            p.SweepTaps++;
            p.SpawnedBefore = spawned;
            p.Awaiting = true;
            Add(Tap("cell", ("box", b), ("row", row), ("col", col)));
            Add(Frames(3));
            return true;
        }

        return false;
    }

    /// <summary>
    /// Where to tap again after a tap on the middle of the touched cell placed nothing: a little toward the back
    /// or the front of that cell (the placement code chooses between rows by where the finger is), then the
    /// block's own corner cell. In reference-screen points; null when the cells are not on screen.
    /// </summary>
    private System.Numerics.Vector2? CellTapPoint(int box, SolvedPlacement placement, int attempt)
    {
        System.Numerics.Vector2? Cell(int row, int col) =>
            targets.Resolve(world, new ScriptTarget("cell", new Dictionary<string, int> { ["box"] = box, ["row"] = row, ["col"] = col }));

        var here = Cell(placement.TouchRow, placement.TouchColumn);
        if (here == null)
        {
            return null;
        }

        var screen = here.Value;
        if (attempt is 1 or 2)
        {
            // NOTE: the neighbouring row's middle gives the size and direction of one row on screen.
            var next = Cell(placement.TouchRow + 1, placement.TouchColumn) ?? Cell(placement.TouchRow - 1, placement.TouchColumn);
            if (next == null)
            {
                return null;
            }

            var towardNext = Cell(placement.TouchRow + 1, placement.TouchColumn) != null ? 1f : -1f;
            var step = (next.Value - screen) * towardNext;
            screen += step * (attempt == 1 ? 0.3f : -0.3f);
        }
        else if (Cell(placement.Row, placement.Column) is { } corner)
        {
            screen = corner;
        }

        var w = world.App.ScreenWidth;
        var h = world.App.ScreenHeight;
        return new System.Numerics.Vector2(
            Math.Clamp(screen.X * ScriptParser.ReferenceWidth / w, 0f, ScriptParser.ReferenceWidth),
            Math.Clamp(ScriptParser.ReferenceHeight - (screen.Y * ScriptParser.ReferenceHeight / h), 0f, ScriptParser.ReferenceHeight));
    }

    /// <summary>A drag along the basket row that brings the point at <paramref name="at"/> (screen pixels) toward the middle.</summary>
    private void SlideRow(System.Numerics.Vector2 at, int width, int height)
    {
        var shift = Math.Clamp((width / 2f) - at.X, -0.45f * width, 0.45f * width);
        var y = Math.Clamp(ScriptParser.ReferenceHeight - (at.Y * ScriptParser.ReferenceHeight / height), 0f, ScriptParser.ReferenceHeight);
        var from = ScriptParser.ReferenceWidth / 2f;
        var by = shift * ScriptParser.ReferenceWidth / width;
        Add(new ScriptStep(ScriptStepKind.Press, 0) { Point = new(from, y) });
        for (var i = 1; i <= 6; i++)
        {
            Add(new ScriptStep(ScriptStepKind.Drag, 0) { Point = new(from + (by * i / 6f), y) });
        }

        Add(new ScriptStep(ScriptStepKind.Release, 0) { Point = new(from + by, y) });

        // NOTE: the row takes a moment to settle before its baskets answer taps again.
        Add(Wait(1f));
    }

    /// <summary>Taps one of the buttons on screen, chosen by seed: the roulette's get and claim, or any named button shown.</summary>
    private void TapAWindowButton()
    {
        var choices = new List<ScriptTarget>();
        var roulette = world.FindObjectOfType<RewardRoluettePanel>();
        if (roulette?.getButtonRect is { } get && get.SceneObject.ActiveInHierarchy)
        {
            choices.Add(new ScriptTarget("continue", new Dictionary<string, int>()));
        }

        if (roulette?.MultipliedRectTransform is { } claim && claim.SceneObject.ActiveInHierarchy)
        {
            choices.Add(new ScriptTarget("claim", new Dictionary<string, int>()));
        }

        marks.Clear();
        world.FindObjectsOfType(marks);
        foreach (var m in marks)
        {
            if (m.SceneObject.ActiveInHierarchy)
            {
                var numbers = new Dictionary<string, int>();
                if (m.Index >= 0)
                {
                    numbers["index"] = m.Index;
                }

                choices.Add(new ScriptTarget(m.TargetName, numbers));
            }
        }

        if (choices.Count == 0)
        {
            Add(Wait(0.5f));
            return;
        }

        var pick = choices[random.Range(0, choices.Count)];
        Report.Taps[pick.Name] = Report.Taps.GetValueOrDefault(pick.Name) + 1;
        Add(new ScriptStep(ScriptStepKind.Tap, 0) { Target = pick });
        Add(Wait(1f));
    }

    private LevelDefinition? Definition(LevelData level)
    {
        (AllLevels Levels, string List)[] lists =
        [
            (content.RewardedAllLevesPerTwo, ContentReader.PerTwoList),
            (content.RewardedBasketAllLeves, ContentReader.BasketList),
            (content.BonusLevels, ContentReader.BonusList),
        ];
        foreach (var (levels, list) in lists)
        {
            var i = levels.Levels.IndexOf(level);
            var defs = content.Definitions.List(list);
            if (i >= 0 && i < defs.Count)
            {
                return defs[i];
            }
        }

        return null;
    }

    /// <summary>
    /// The placements of one box, lower layers first and, within a layer, the back rows first: a copy standing in
    /// front would take a tap aimed behind it, as it would a player's.
    /// </summary>
    private static List<SolvedPlacement> InTapOrder(IReadOnlyList<SolvedPlacement> all, int box)
    {
        var mine = new List<SolvedPlacement>();
        foreach (var p in all)
        {
            if (p.Box == box)
            {
                mine.Add(p);
            }
        }

        // NOTE: a stable sort, so copies of one column keep the solver's order.
        return [.. mine.OrderBy(p => p.Layer).ThenByDescending(p => p.Row)];
    }

    /// <summary>The scene index of each box the solver uses (those not locked behind a video), in its order.</summary>
    private static List<int> OpenBoxes(LevelDefinition def)
    {
        var open = new List<int>();
        for (var i = 0; i < def.Boxes.Count; i++)
        {
            if (!def.Boxes[i].Rewarded)
            {
                open.Add(i);
            }
        }

        return open;
    }

    private void Add(ScriptStep step) => steps.Add(step);

    private static ScriptStep Frames(int n) => new(ScriptStepKind.Frames, 0) { Frames = n };

    private static ScriptStep Wait(float seconds) => new(ScriptStepKind.Wait, 0) { Seconds = seconds };

    private static ScriptStep Tap(string name, params (string Key, int Value)[] numbers)
    {
        var map = new Dictionary<string, int>();
        foreach (var (k, v) in numbers)
        {
            map[k] = v;
        }

        return new ScriptStep(ScriptStepKind.Tap, 0) { Target = new ScriptTarget(name, map) };
    }
}
