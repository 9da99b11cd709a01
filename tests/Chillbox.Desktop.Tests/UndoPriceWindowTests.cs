/*
 * Plays the real game in a window and checks on screenshots that the price of a paid undo is drawn
 * above the coin panel. A headless run first prepares the save data, then a scripted run using the
 * same data folder makes a move, takes a picture, taps undo and takes another. The test compares
 * the two pictures, so it depends on the order of the script steps.
 */
using System.Text.Json;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class UndoPriceWindowTests(DisplayServer display)
{
    private static readonly Color Price = Color.FromBytes(0xFF, 0xD2, 0x3F);

    [WindowFact]
    public void The_price_of_a_paid_undo_shows_above_the_coin_panel_not_behind_it()
    {
        var dir = AppRun.TempFolder();
        var data = Path.Combine(dir, "data");

        // The first level, won headless, leaves the player 100 coins and level 2 to play.
        var first = Path.Combine(AppContext.BaseDirectory, "Scripts", "first-level-continue.json");
        Assert.Equal(0, Chillbox.Program.Main(["--headless", "--script", first, "--data-dir", data, "--seed", "7"]));

        var remote = Path.Combine(dir, "price.json");
        // The undo_button_cost value is JSON text inside a JSON string, so it is serialized twice.
        // With no free undos at the start, the first undo already costs coins: 10 of the 100 just
        // won.
        File.WriteAllText(remote, JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["undo_button_cost"] = JsonSerializer.Serialize(new { IsUndoCostMoney = true, buttonCost = 10, IsIncrementActive = false, costIncrement = 5 }),
            ["initial_undo_count"] = 0,
        }));
        object[] steps =
        [
            new { frames = 60 }, new { tap = new { target = "fridge" } }, new { wait = 1.0 }, new { tap = new { target = "box", index = 0 } }, new { wait = 1.0 },
            new { tap = new { target = "basket", index = 0 } }, new { frames = 2 }, new { tap = new { target = "cell", box = 0, row = 2, col = 0 } }, new { wait = 0.6 },
            new { screenshot = "before.png" }, new { tap = new { target = "undo" } }, new { wait = 0.3 }, new { screenshot = "paid.png" },
        ];
        var script = Path.Combine(dir, "undo.json");
        File.WriteAllText(script, JsonSerializer.Serialize(steps));
        var trace = Path.Combine(dir, "trace.jsonl");
        var (code, output) = AppRun.RunGame(display, data, "--remote-config", remote, "--script", script, "--trace", trace);
        Assert.True(code == 0, output);
        // The trace holds one entry per line, so both words must appear in the same entry, not
        // just somewhere in the run.
        Assert.Contains(File.ReadLines(trace), l => l.Contains("\"UndoButtonClickEvent\"", StringComparison.Ordinal) && l.Contains("\"currency\"", StringComparison.Ordinal));

        // The coin bar is the dark pill at the top right; the price must be drawn in the rows above it.
        var before = new Picture(Path.Combine(dir, "before.png"));
        var paid = new Picture(Path.Combine(dir, "paid.png"));
        var x = before.Width - 40;
        // Scans down a column 40 pixels from the right edge for the first dark pixel. Only the top
        // quarter is searched, and First throws if nothing dark is found there.
        var barTop = Enumerable.Range(0, before.Height / 4).First(y => Picture.Luminance(before.At(x, y)) < 0.35f);
        var ink = 0;
        for (var y = 0; y < barTop; y++)
        {
            for (var px = before.Width * 3 / 4; px < before.Width; px++)
            {
                // Counts only pixels that turned to the price colour between the pictures, so
                // anything that was already that yellow adds nothing.
                if (Picture.Distance(paid.At(px, y), Price) < 0.12f && Picture.Distance(before.At(px, y), Price) >= 0.12f)
                {
                    ink++;
                }
            }
        }

        Assert.True(ink > 40, $"only {ink} pixels of the price show above the coin bar (top at {barTop})");
    }
}
