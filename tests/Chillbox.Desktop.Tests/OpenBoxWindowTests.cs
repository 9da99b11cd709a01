/*
 * Checks that a click at the drawn centre of a cell in the largest shipped box puts a copy in that
 * cell. The level is first played headless in this process, which yields a click point and the
 * middle of the placed copy for each cell. Those points go into a script for a window run of the
 * same level and seed, and screenshots from before and after each click are compared around them.
 * Both runs walk one shared cell list, so index i means the same cell in the points, the copies
 * and the screenshots.
 */
using System.Numerics;
using System.Text.Json;
using Chillbox.Automation;
using Chillbox.Hosting;
using Chillbox.Engine.Rendering;
using Tavorin.LevelPlay.Grid;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;
using Tavorin.LevelPlay.LevelManagement;

namespace Chillbox.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class OpenBoxWindowTests(DisplayServer display)
{
    // NOTE: two baskets, so both stand fully in view; the layers take them in turn, so each copy differs from the one below.
    private static readonly string[] Items = ["Orange", "BlueBerry"];

    [WindowFact]
    public void A_click_at_the_drawn_centre_of_each_cell_of_the_largest_box_places_a_copy_in_that_cell()
    {
        var size = TrialContent.LargestBox();
        var floor = size[0] * size[1];
        var dir = AppRun.TempFolder();
        // Layers alternate between the two baskets, starting with the first, so the counts add up
        // to exactly one copy per cell. With three layers, item 0 gets (3 + 1 - 0) / 2 = 2 floors
        // of copies and item 1 gets (3 + 1 - 1) / 2 = 1.
        var content = TrialContent.Write(dir, new
        {
            id = "largest-box",
            boxes = new object[] { new { size, slot = 2 }, new { size = new[] { 2, 3, 1 }, slot = 3 } },
            baskets = Items.Select((item, i) => new { item, count = floor * ((size[2] + 1 - i) / 2) }).ToArray(),
        });

        // Back rows first, as a player packs: a copy never stands in front of a cell still to be clicked.
        var cells = new List<(int Row, int Col, int Layer)>();
        for (var k = 0; k < size[2]; k++)
        {
            for (var r = size[0] - 1; r >= 0; r--)
            {
                for (var c = 0; c < size[1]; c++)
                {
                    cells.Add((r, c, k));
                }
            }
        }

        // Both runs begin with these steps, so the cell points found headless are for the same
        // opened box that the window shows.
        var opening = new List<object> { new { frames = 60 }, new { tap = new { target = "fridge" } }, new { wait = 1.0 }, new { tap = new { target = "box", index = 0 } }, new { wait = 1.0 } };
        var (points, copies) = DrawnCentres(Path.Combine(dir, "headless"), content, opening, cells);

        var steps = new List<object>(opening);
        for (var i = 0; i < cells.Count; i++)
        {
            // A new layer needs the other basket. The screenshot taken after that tap has the same
            // name as the one after the previous click, so the basket's own change on screen is
            // not counted against the next cell.
            if (i % floor == 0)
            {
                steps.Add(new { tap = new { target = "basket", index = cells[i].Layer % 2 } });
                steps.Add(new { frames = 2 });
                steps.Add(new { screenshot = $"shot{i}.png" });
            }

            steps.Add(new { tap = new[] { points[i].X, points[i].Y } });
            steps.Add(new { wait = 0.6 });
            steps.Add(new { screenshot = $"shot{i + 1}.png" });
        }

        var script = Path.Combine(dir, "cells.json");
        File.WriteAllText(script, JsonSerializer.Serialize(steps));
        var trace = Path.Combine(dir, "trace.jsonl");
        var (code, output) = AppRun.RunGame(display, Path.Combine(dir, "data"), "--content", content, "--level", $"{TrialContent.Level}", "--seed", "5", "--reset-save", "--script", script, "--trace", trace);
        Assert.True(code == 0, output);
        // One spawn per cell: a click that placed nothing, or one that placed two copies, makes
        // the count differ.
        Assert.Equal(cells.Count, File.ReadLines(trace).Count(l => l.Contains("\"event\":\"SpawnObjectPoolableEvent\"", StringComparison.Ordinal)));

        // Each click draws a new copy where that cell's copy stands, and changes no cell still to be clicked in that layer.
        var problems = new List<string>();
        for (var i = 0; i < cells.Count; i++)
        {
            var before = new Picture(Path.Combine(dir, $"shot{i}.png"));
            var after = new Picture(Path.Combine(dir, $"shot{i + 1}.png"));
            // The new copy is looked for at its own middle, while cells still to be clicked are
            // sampled at their click points, where the player would aim.
            var (x, y) = Pixel(copies[i], after);
            var change = Picture.Distance(before.Around(x, y), after.Around(x, y));
            if (change < 0.08f)
            {
                problems.Add($"cell {cells[i]}: no new copy drawn in it ({change:0.00})");
            }

            // The check stops at the end of the layer because a cell in the next layer has its
            // floor on a copy of this one, so its point is expected to change.
            for (var j = i + 1; j < cells.Count && cells[j].Layer == cells[i].Layer; j++)
            {
                var (ox, oy) = Pixel(points[j], after);
                var other = Picture.Distance(before.Around(ox, oy), after.Around(ox, oy));
                if (other > 0.06f)
                {
                    problems.Add($"cell {cells[i]}: the click changed cell {cells[j]} ({other:0.00})");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Window pixel of a reference-screen point (the default window is the play area, half the reference size).</summary>
    private static (int, int) Pixel(Vector2 reference, Picture pic) =>
        ((int)MathF.Round(reference.X * pic.Width / 1080f), (int)MathF.Round(reference.Y * pic.Height / 1920f));

    /// <summary>
    /// Where the game draws each cell (its floor, or the top of the copy below it) and the middle of the copy a
    /// click there places, in reference-screen points: the same level played headless, clicking each cell as it goes.
    /// </summary>
    private static (List<Vector2> Cells, List<Vector2> Copies) DrawnCentres(string dataDir, string content, List<object> opening, List<(int Row, int Col, int Layer)> cells)
    {
        // The script goes beside the data folder, in the test's temporary folder, which therefore
        // has to exist already.
        var script = Path.Combine(Path.GetDirectoryName(dataDir)!, "opening.json");
        File.WriteAllText(script, JsonSerializer.Serialize(opening));
        var (options, error) = OptionsParser.Parse(["--headless", "--content", content, "--level", $"{TrialContent.Level}", "--seed", "5", "--data-dir", dataDir, "--script", script]);
        Assert.True(options != null, error);
        var (session, startError) = GameSession.Start(options!, TextWriter.Null);
        Assert.True(session != null, startError);
        using (session)
        {
            var world = session!.World;
            var driver = session.Driver;
            void Frames(int n)
            {
                // The three driver calls together make one frame and must keep this order; time
                // moves on only by the fixed step, not by the clock.
                for (var f = 0; f < n; f++)
                {
                    driver.BeforeFrame();
                    driver.Tick(HeadlessHost.Step);
                    driver.AfterFrame();
                }
            }

            void Tap(Vector2 screen)
            {
                // Press and release each get a frame of their own, so the game steps once with the
                // pointer down and once with it up.
                world.Pointer.Press(screen);
                Frames(1);
                world.Pointer.Release(screen);
                Frames(1);
            }

            // Runs the opening script to its end, so the box is open before any cell is looked up.
            while (!driver.Finished)
            {
                Frames(1);
            }

            var resolver = new GameTargetResolver();
            Vector2 Resolve(string name, Dictionary<string, int> numbers) =>
                resolver.Resolve(world, new ScriptTarget(name, numbers)) ?? throw new InvalidOperationException($"no {name} on screen");

            // Screen points count y upwards and reference points count it downwards, so y is
            // flipped as it is scaled: a point at the full screen height becomes 0, and one at 0
            // becomes 1920.
            Vector2 Reference(Vector3 p) => new(p.X * 1080f / world.App.ScreenWidth, (world.App.ScreenHeight - p.Y) * 1920f / world.App.ScreenHeight);
            var camera = Tavo.GetSystem<CameraSystem>()!.MainCamera!;
            var points = new List<Vector2>();
            var copies = new List<Vector2>();
            // No layer has this number, so the first cell also taps its basket.
            var layer = -1;
            foreach (var (row, col, k) in cells)
            {
                if (k != layer)
                {
                    layer = k;
                    Tap(Resolve("basket", new() { ["index"] = k % 2 }));
                    Frames(2);
                }

                // The lookup names no layer, so it has to happen during play, just before the tap,
                // when the layers below are already filled.
                var p = Resolve("cell", new() { ["box"] = 0, ["row"] = row, ["col"] = col });
                points.Add(Reference(new Vector3(p, 0f)));
                Tap(p);
                // At 60 steps a second these are 0.6 seconds, the same wait the window script
                // leaves after a click.
                Frames(36);
                var grid = world.FindObjectOfType<LevelManager>()!.baseBoxGrids[0].GetComponentInChildren<BaseBoxGrid>()!;
                // Looks into the grid itself, so a point that misses its cell fails here, before
                // the window run is started.
                var copy = grid.GetCell(row, col, k)?.ObjectGrid;
                Assert.True(copy != null, $"headless: the click at cell ({row}, {col}, {k}) did not fill it");
                var model = copy.SceneObject.GetComponentInChildren<MeshRenderer>()!;
                copies.Add(Reference(camera.WorldToScreenPoint(model.WorldBounds.Center)));
            }

            return (points, copies);
        }
    }
}
