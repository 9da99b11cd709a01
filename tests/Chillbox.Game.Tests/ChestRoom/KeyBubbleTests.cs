/*
 * Checks the key bubble in two ways: a scripted headless run through Program.Main shows what a
 * tapped bubble gives for each video outcome, and a harness test looks at its path, its
 * allocations and its end. The scripted test writes remote values and a script to a temporary
 * folder, then reads the trace, the save and the log. The harness test builds the bubble from its
 * template and steps the frames itself.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.UI.KeyBubble;

namespace Chillbox.Game.Tests.ChestRooms;

public sealed class KeyBubbleTests : IDisposable
{
    /// <summary>
    /// The bubble may come from level 1 on, while basket keys start at level 50, so any key in the
    /// save must have come from the bubble.
    /// </summary>
    private const string BubbleOnFirstLevel = """{"IsChestRoomActive":true,"FirstKeyLevelIndex":50,"PerLevelCountKey":2,"IsRwKeyBubbleActive":true,"FirstRwBubbleLevel":1,"PerLevelCountRwKeyBubble":2}""";

    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-bubble-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// A finished video uses the bubble up, so the second tap asks for nothing: one key, one
    /// request. After a skipped video the bubble is still there, so both taps ask and no key is
    /// given: two requests.
    /// </summary>
    [Theory]
    [InlineData("finished", 1, 1)]
    [InlineData("skipped", 0, 2)]
    public void A_tapped_bubble_gives_a_key_for_a_finished_video_and_keeps_wandering_otherwise(string ads, int keys, int asks)
    {
        // No save is written here, so the run starts without any keys.
        var data = Path.Combine(dir, ads);
        var remote = Path.Combine(dir, "remote.json");
        File.WriteAllText(remote, new JsonObject { ["chest_room_activity"] = BubbleOnFirstLevel }.ToJsonString());
        // The fridge tap starts the play, and the 11 seconds let the bubble come in. Two taps with
        // 2 seconds between them then tell a bubble that is gone from one that still wanders.
        var script = new JsonArray(
            new JsonObject { ["frames"] = 60 },
            new JsonObject { ["tap"] = new JsonObject { ["target"] = "fridge" } },
            new JsonObject { ["wait"] = 11 },
            new JsonObject { ["tap"] = new JsonObject { ["target"] = "keyBubble" } },
            new JsonObject { ["wait"] = 2 },
            new JsonObject { ["tap"] = new JsonObject { ["target"] = "keyBubble" } },
            new JsonObject { ["wait"] = 2 });
        var scriptPath = Path.Combine(dir, ads + ".json");
        File.WriteAllText(scriptPath, script.ToJsonString());
        var trace = Path.Combine(dir, ads + ".jsonl");

        Assert.Equal(0, Program.Main(["--headless", "--script", scriptPath, "--trace", trace, "--data-dir", data, "--seed", "11", "--ads", ads, "--remote-config", remote]));

        var played = new TraceFile(trace);
        var events = played.EventNames;
        Assert.Equal(asks, events.Count(e => e == "IsRewardedAdReadyEvent"));
        Assert.Equal(keys, events.Count(e => e == "KeyBubbleRewardedAdCompletedEvent"));
        var save = played.Save;
        // A run that earned no key may leave no key entry in the save, which counts as 0.
        Assert.Equal(keys, save.TryGetProperty("Tavo.Currency.KEY", out var k) ? k.GetProperty("value").GetDouble() : 0d);
        // The log line must be there when a key was given and absent when none was.
        Assert.Equal(keys == 1, File.ReadAllText(Path.Combine(data, GameSession.LogFileName)).Contains("Key Bubble Triggered!", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_path_point_keeps_the_margins_and_clears_the_banner_strip_and_the_wandering_bubble_allocates_nothing()
    {
        var h = new GameHarness();
        var canvas = KeyBubbleTemplate.Build(h.World);
        var bubble = canvas.bubbleMovementController!;
        bubble.SceneObject.SetActive(true);
        // The path is random, so the limits are checked on 200 of them.
        for (var i = 0; i < 200; i++)
        {
            bubble.CreatePath();
            // The first point is left out: the margins are asked of the points after it.
            foreach (var p in bubble.Path[1..])
            {
                Assert.InRange(p.X, bubble.bubbleWidthOffset, bubble.screenWidth - bubble.bubbleWidthOffset);
                // The lower limit is raised by the banner's height on top of the margin, while the
                // upper one has the margin alone.
                Assert.InRange(p.Y, bubble.bannerOffset + bubble.bubbleHeightOffset, bubble.screenHeight - bubble.bubbleHeightOffset);
            }
        }

        bubble.Initialize();
        // By now the bubble has come in and grown to full scale, so the frames measured next hold
        // plain wandering.
        h.Seconds(11f);
        Assert.Equal(1f, bubble.rectTransform!.Transform.LocalScale.X);
        // Counts bytes of this thread alone, so tests running in parallel on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = bubble.rectTransform.AnchoredPosition;
        h.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the bubble really moved; a bubble standing still would pass the allocation
        // check for nothing.
        Assert.NotEqual(start, bubble.rectTransform.AnchoredPosition);

        // The end of play shrinks it away and it takes no more taps.
        canvas.bubbleInputController!.Initialize();
        EventManager.Send(GamePlayingEndEvent.Create());
        h.Seconds(0.6f);
        Assert.Equal(0f, bubble.rectTransform.Transform.LocalScale.X, 3);
        Assert.False(canvas.bubbleInputController.isSelectable);
    }
}
