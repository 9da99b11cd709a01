using System.Text.Json;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class EmojiPopUpWindowTests(DisplayServer display)
{
    private static readonly Color Face = Color.FromBytes(0xFF, 0xCE, 0x3A);
    private static readonly Color HeartRed = Color.FromBytes(0xE8, 0x2E, 0x4E);

    [WindowFact]
    public void An_emoji_pop_up_over_the_open_box_draws_its_face_there_and_a_tap_through_it_still_places_a_copy()
    {
        var dir = AppRun.TempFolder();
        var script = Path.Combine(dir, "emoji.json");
        object[] steps =
        [
            new { frames = 60 },
            new { tap = new { target = "fridge" } }, new { wait = 1.0 }, new { tap = new { target = "box", index = 0 } }, new { wait = 1.0 },
            new { screenshot = "before.png" },
            new { emoji = new { target = "box", index = 0, face = 3 } }, new { wait = 0.28 },
            new { screenshot = "emoji-popup.png" },
            new { tap = new { target = "basket", index = 0 } }, new { frames = 2 },
            new { tap = new { target = "box", index = 0 } }, new { wait = 0.6 },
        ];
        File.WriteAllText(script, JsonSerializer.Serialize(steps));
        var trace = Path.Combine(dir, "trace.jsonl");
        var (code, output) = AppRun.RunGame(display, Path.Combine(dir, "data"), "--level", "2", "--seed", "3", "--reset-save", "--script", script, "--trace", trace);
        Assert.True(code == 0, output);

        var before = new Picture(Path.Combine(dir, "before.png"));
        var after = new Picture(Path.Combine(dir, "emoji-popup.png"));

        // The face is about 130 window pixels across at 540 x 960: most of that disc turns face yellow, and two hearts appear.
        var yellow = Count(after, Face, 0.08f) - Count(before, Face, 0.08f);
        var hearts = Count(after, HeartRed, 0.08f) - Count(before, HeartRed, 0.08f);
        Assert.True(yellow > 6000, $"{yellow} more face-yellow pixels");
        Assert.True(hearts > 150, $"{hearts} more heart-red pixels");
        Assert.Single(File.ReadLines(trace), l => l.Contains("\"event\":\"SpawnObjectPoolableEvent\"", StringComparison.Ordinal));
    }

    private static int Count(Picture pic, Color colour, float tolerance)
    {
        var n = 0;
        for (var y = 0; y < pic.Height; y++)
        {
            for (var x = 0; x < pic.Width; x++)
            {
                n += Picture.Distance(pic.At(x, y), colour) <= tolerance ? 1 : 0;
            }
        }

        return n;
    }
}
