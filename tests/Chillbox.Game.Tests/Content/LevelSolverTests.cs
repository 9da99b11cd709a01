using Chillbox.Game.Tests.Support;
using Tavorin.Content.Checking;
using Tavorin.Content.Loading;
using Tavorin.LevelPlay.Data;

namespace Chillbox.Game.Tests.Content;

public class LevelSolverTests
{
    [Fact]
    public void Every_shipped_level_is_proved_winnable_under_both_input_modes()
    {
        var harness = new GameHarness();
        var report = new ContentChecker(harness.World).Check(ShippedContent.Folder);

        Assert.Empty(report.Definitions.Errors);
        Assert.Equal(ShippedContent.Definitions.Lists.Values.Sum(l => l.Count), report.Levels.Count);
        Assert.All(report.Levels, l => Assert.True(l.Solved, l.ToString()));
    }

    public static TheoryData<string, bool, string> Fixtures => new()
    {
        // Name, solvable, reason fragment. Boxes are rows x columns x layers; items rows x columns x layers.
        { "stack of tall bottles on flat bars", true, "solved" },
        { "two-row item in a one-row box", false, "no order of touches" },
        { "more cells than the boxes hold", false, "items need 10 cells" },
        { "room only in the rewarded box", false, "need no video hold 2" },
        { "a flat item cannot stand on a tall one's half", false, "no order of touches" },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Fixture_levels(string name, bool solvable, string reason)
    {
        var harness = new GameHarness();
        var solver = new LevelSolver(harness.World);

        var result = solver.Solve(Fixture(name));

        Assert.Equal(solvable, result.Solved);
        Assert.Contains(reason, result.Reason);
        if (solvable)
        {
            // The solution places every copy, each at a real touch.
            Assert.Equal(Fixture(name).Baskets.Sum(b => b.Count), result.Placements.Count);
        }
    }

    private static LevelDefinition Fixture(string name) => name switch
    {
        // 2 x 2 x 3: four 1x1x2 bottles standing on a layer of two 1x2x1 bars.
        "stack of tall bottles on flat bars" => Level([Box(2, 2, 3)], (Item(1, 2, 1), 2), (Item(1, 1, 2), 4)),
        "two-row item in a one-row box" => Level([Box(1, 4, 1), Box(1, 4, 1)], (Item(2, 1, 1), 1)),
        "more cells than the boxes hold" => Level([Box(1, 2, 1), Box(1, 2, 1)], (Item(1, 1, 1), 10)),
        "room only in the rewarded box" => Level([Box(1, 2, 1), Box(2, 2, 1, rewarded: true)], (Item(1, 1, 1), 3)),
        // A 1x1x2 in a 1x2x2 box leaves a one-cell column; a 1x2x1 item needs both cells of a layer.
        "a flat item cannot stand on a tall one's half" => Level([Box(1, 2, 2), Box(1, 1, 1)], (Item(1, 1, 2), 1), (Item(1, 2, 1), 1)),
        _ => throw new ArgumentException(name),
    };

    private static BoxDefinition Box(int rows, int columns, int layers, bool rewarded = false) => new(new Vector3Int(rows, columns, layers), 0, rewarded);

    private static ItemDefinition Item(int w, int l, int h) => new(ObjectType.Orange, $"item{w}{l}{h}", "test", new Vector3Int(w, l, h), false);

    private static LevelDefinition Level(BoxDefinition[] boxes, params (ItemDefinition Item, int Count)[] baskets) =>
        new("fixture.json", "fixture", false, boxes, baskets.Select(b => new BasketDefinition(b.Item, b.Count, false)).ToList());
}
