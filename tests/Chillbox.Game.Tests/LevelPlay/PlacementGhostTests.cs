using System.Numerics;
using Chillbox.Game.Tests.Support;
using Tavorin.LevelPlay.Placement;

namespace Chillbox.Game.Tests.LevelPlay;

public sealed class PlacementGhostTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-ghost-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Hovering_over_the_open_box_shows_where_a_click_places_or_that_it_is_refused_and_allocates_nothing()
    {
        using var game = new HeadlessGame(dir, level: 2);
        game.OpenBox(0);
        var ghost = game.World.FindObjectOfType<PlacementGhost>()!;
        var grid = game.Grid(0);
        int BasketOf(int length) => game.World.FindObjectOfType<Tavorin.LevelPlay.LevelManagement.LevelManager>()!.basketControllers
            .FindIndex(b => b.GetObjectData()!.ObjectData.Length == length);
        Vector2 Cell(int row, int col) => game.At("cell", ("box", 0), ("row", row), ("col", col));

        // Nothing in hand: no ghost.
        game.Hover(Cell(1, 1));
        Assert.False(ghost.IsShown);

        // A single-cell item over an empty cell: the see-through copy stands where the click then puts the copy.
        game.Tap(game.At("basket", ("index", BasketOf(1))));
        game.Hover(Cell(1, 1));
        Assert.True(ghost.IsShown && !ghost.IsRefused);
        var shown = ghost.Position;
        game.Tap(Cell(1, 1));
        game.Frames(30);
        var copy = grid.GetCell(1, 1, 0)!.ObjectGrid!;
        Assert.True(Vector3.Distance(shown, copy.Transform.Position) < 1e-3f, $"ghost at {shown}, copy at {copy.Transform.Position}");

        // A two-column item beside that copy, where no corner direction fits: red, and a click places nothing.
        game.Tap(game.At("basket", ("index", BasketOf(2))));
        game.Hover(Cell(1, 0));
        Assert.True(ghost.IsRefused);
        var filled = grid.FilledGridCount;
        game.Tap(Cell(1, 0));
        Assert.Equal(filled, grid.FilledGridCount);

        // Sweeping over the box, placeable and refused cells in turn, allocates nothing once warmed up.
        var points = new[] { Cell(1, 0), Cell(2, 0), Cell(0, 2), Cell(2, 2) };
        foreach (var p in points)
        {
            game.Hover(p);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++)
        {
            game.Hover(points[i % points.Length]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
