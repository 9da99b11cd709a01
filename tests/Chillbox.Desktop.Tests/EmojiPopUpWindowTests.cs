/*
 * Drives the real game through a scripted run and judges an emoji pop-up by its pixels and by the
 * game's trace. The script opens the fridge and a box, takes one shot before the pop-up and one
 * during it, then taps the box while the pop-up may still be over it. The test compares colour
 * counts between the two shots and looks in the trace for the placement the tap should cause.
 */
using System.Text.Json;
using Chillbox.Engine.Mathematics;
using Xunit.Abstractions;

namespace Chillbox.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class EmojiPopUpWindowTests(DisplayServer display, ITestOutputHelper log)
{

    [WindowFact]
    public void An_emoji_pop_up_over_the_open_box_draws_its_face_there_and_a_tap_through_it_still_places_a_copy()
    {
        var dir = AppRun.TempFolder();
        var script = Path.Combine(dir, "emoji.json");
        // Typed as object so steps of different shapes fit in one array; the serializer then
        // writes each by its runtime type.
        object[] steps =
        [
            new { frames = 60 },
            new { tap = new { target = "fridge" } }, new { wait = 1.0 }, new { tap = new { target = "box", index = 0 } }, new { wait = 1.0 },
            new { screenshot = "before.png" },
            new { emoji = new { target = "box", index = 0, face = 3 } }, new { wait = 0.22 },
            new { screenshot = "emoji-popup.png" },
            new { tap = new { target = "basket", index = 0 } }, new { frames = 2 },
            new { tap = new { target = "box", index = 0 } }, new { wait = 0.6 },
        ];
        File.WriteAllText(script, JsonSerializer.Serialize(steps));
        var trace = Path.Combine(dir, "trace.jsonl");
        var (code, output) = AppRun.RunGame(display, Path.Combine(dir, "data"), "--level", "2", "--seed", "3", "--reset-save", "--script", script, "--trace", trace);
        Assert.True(code == 0, output);

        // Both shots come from one run, so yellow and red already in the scene largely cancel out
        // when the counts are subtracted.
        var before = new Picture(Path.Combine(dir, "before.png"));
        var after = new Picture(Path.Combine(dir, "emoji-popup.png"));

        // The face grows to about 130 window pixels across at 540 x 960: much of that disc turns yellow, and two hearts appear.
        // NOTE: window frames take uneven game time, so the shot may come as the fade begins: colours by kind, not exact.
        var yellow = Count(after, Yellow) - Count(before, Yellow);
        var hearts = Count(after, Red) - Count(before, Red);
        log.WriteLine($"{yellow} more yellow pixels, {hearts} more red ones");
        Assert.True(yellow > 4000, $"{yellow} more face-yellow pixels");
        Assert.True(hearts > 150, $"{hearts} more heart-red pixels");
        // Fails on no spawn as well as on two: the tap must get through, and place just one copy.
        Assert.Single(File.ReadLines(trace), l => l.Contains("\"event\":\"SpawnObjectPoolableEvent\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The red-blue gap rejects pale tones the single limits let by: R 0.92 with B 0.55 leaves 0.37
    /// and is not counted.
    /// </summary>
    private static bool Yellow(Color c) => c.R > 0.9f && c.G > 0.7f && c.G < 0.92f && c.B < 0.6f && c.R - c.B > 0.4f;

    private static bool Red(Color c) => c.R > 0.75f && c.G < 0.45f && c.B < 0.5f;

    private static int Count(Picture pic, Func<Color, bool> kind)
    {
        var n = 0;
        for (var y = 0; y < pic.Height; y++)
        {
            for (var x = 0; x < pic.Width; x++)
            {
                n += kind(pic.At(x, y)) ? 1 : 0;
            }
        }

        return n;
    }
}
