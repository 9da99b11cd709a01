/*
 * Plays a level in a window wider than the play area and checks that nothing is drawn beside it.
 * One scripted run takes a screenshot after loading, after placing an item and after returning the
 * box. PlayArea.Fit then tells which columns belong to the bars in each picture.
 */
using System.Text.Json;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Raylib;

namespace Chillbox.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class PlayAreaWindowTests(DisplayServer display)
{
    [WindowFact]
    public void In_a_window_wider_than_the_play_area_the_side_bars_stay_plain_black_through_play()
    {
        var dir = AppRun.TempFolder();
        var script = Path.Combine(dir, "wide.json");
        object[] steps =
        [
            new { frames = 60 }, new { screenshot = "loaded.png" },
            new { tap = new { target = "fridge" } }, new { wait = 1.0 }, new { tap = new { target = "box", index = 0 } }, new { wait = 1.0 },
            new { tap = new { target = "basket", index = 0 } }, new { frames = 2 },
            new { tap = new { target = "cell", box = 0, row = 2, col = 0 } }, new { wait = 0.6 }, new { screenshot = "placed.png" },
            new { tap = new { target = "boxReturn" } }, new { wait = 1.0 }, new { screenshot = "returned.png" },
        ];
        File.WriteAllText(script, JsonSerializer.Serialize(steps));
        var (code, output) = AppRun.RunGame(display, Path.Combine(dir, "data"), "--window", "900x700", "--level", "2", "--seed", "3", "--reset-save", "--script", script);
        Assert.True(code == 0, output);

        // Parked panels and slid-out buttons lie beside the play area; they must be cut off at its edges.
        var area = PlayArea.Fit(900, 700);
        foreach (var name in new[] { "loaded.png", "placed.png", "returned.png" })
        {
            var pic = new Picture(Path.Combine(dir, name));
            // The bar edges were worked out for this size, so a picture of another size would be
            // measured in the wrong columns.
            Assert.Equal((900, 700), (pic.Width, pic.Height));
            // Without this, a wholly black picture would pass the bar checks.
            Assert.True(pic.InkShare(area.X, 0, area.X + area.Width, 700, new Color(0f, 0f, 0f)) > 0.9f, $"{name}: the play area is drawn");
            // The right edge is exclusive, so the bar ends just before the play area's first
            // column. The tight tolerance lets through only a channel difference of up to 0.01,
            // and a single pixel beyond that fails the test.
            var left = pic.InkShare(0, 0, area.X, 700, new Color(0f, 0f, 0f), 0.01f);
            var right = pic.InkShare(area.X + area.Width, 0, 900, 700, new Color(0f, 0f, 0f), 0.01f);
            Assert.True(left == 0f && right == 0f, $"{name}: {left:P2} of the left bar and {right:P2} of the right bar are not black");
        }
    }
}
