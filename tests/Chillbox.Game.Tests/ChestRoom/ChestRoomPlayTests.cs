/*
 * Runs the whole game in-process through Program.Main and checks the chest room from the trace and
 * the save it leaves behind. Each test builds a list of tap and wait steps; Play writes the save,
 * the remote values and the script into a temporary folder, runs the game and hands back event
 * names, raw trace lines and the final save. The steps are driven by time, so the waits must
 * outlast the animations they follow.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Chillbox.Hosting;

namespace Chillbox.Game.Tests.ChestRooms;

/// <summary>
/// The shipped first level made a key level by remote values, played headless from a save holding two keys:
/// the key from its basket makes three, and the chest room comes instead of the won window.
/// </summary>
public sealed class ChestRoomPlayTests : IDisposable
{
    /// <summary>
    /// Level 1 is the first key level, so its basket hides a key, and the bubble is switched off so
    /// that no key can come from there and upset the counts.
    /// </summary>
    private const string KeyOnFirstLevel = """{"IsChestRoomActive":true,"FirstKeyLevelIndex":1,"PerLevelCountKey":2,"IsRwKeyBubbleActive":false,"FirstRwBubbleLevel":3,"PerLevelCountRwKeyBubble":2}""";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each run gets its own folder and Dispose
    /// removes it with the save, script and trace inside.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-chests-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Two_refills_open_all_nine_chests_then_continue_leads_to_the_won_window_with_the_coins_and_the_prize_saved()
    {
        // Three rounds of three chests: round * 3 + i gives the indexes 0 to 8, so no chest is
        // tapped twice.
        var steps = new List<JsonNode>();
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 3; i++)
            {
                steps.Add(Tap("chest", (round * 3) + i));
                // Lets the tapped chest finish opening before the next tap.
                steps.Add(Wait(0.8f));
            }

            // After the last round there are no more keys to ask for and the continue button is
            // tapped instead; it arrives later than the other button, hence 3 seconds and not 0.8.
            steps.Add(Wait(round < 2 ? 0.8f : 3f));
            steps.Add(Tap(round < 2 ? "chestMoreKeys" : "chestContinue"));
            steps.Add(Wait(1.5f));
        }

        var (events, lines, save) = Play("finished", steps);

        Assert.Equal(1, events.Count(e => e == "KeyPickedEvent"));
        Assert.Equal(1, events.Count(e => e == "ChestRoomOpenedEvent"));
        // Nine openings need nine keys: two from the save, one from the basket and three from each
        // of the two refills.
        Assert.Equal(9, events.Count(e => e == "ChestOpenedEvent"));
        Assert.Equal(2, events.Count(e => e == "ChestRoomGetMoreKeysEvent"));
        // The room counts as completed each time the keys run out, so three rounds give three
        // events though the room opens and closes once.
        Assert.Equal(3, events.Count(e => e == "ChestRoomCompletedEvent"));
        Assert.Equal(1, events.Count(e => e == "ChestRoomClosedEvent"));
        // A lack of keys would mean that a tap came too early or hit a chest already opened.
        Assert.Equal(0, events.Count(e => e == "ChestLackOfKeysEvent"));
        Assert.True(events.IndexOf("GameWonEvent") < events.IndexOf("ChestRoomOpenedEvent"));

        // The prize won, the skin shop opens on it over the won window.
        Assert.True(events.IndexOf("ChestRoomClosedEvent") < events.IndexOf("ChestItemShopTabEvent"));
        // The slice starts at the closing of the room, so a shop window opened earlier in the run
        // would not satisfy this.
        Assert.Contains("ShopWindowOpenedEvent", events[events.IndexOf("ChestRoomClosedEvent")..]);

        // Seven chests make the best prize certain; the other eight held 20 to 30 coins each.
        Assert.Equal(1, lines.Count(l => l.Contains("ShopItemBoughtEvent", StringComparison.Ordinal)));
        var coins = save.GetProperty("Tavo.Currency.GOLD").GetProperty("value").GetDouble();
        // Eight chests with coins give between 160 and 240 in all, and the save starts with no
        // gold entry.
        Assert.InRange(coins, 8 * 20, 8 * 30);
        // 2 + 1 + 3 + 3 keys earned less 9 spent leaves 0.
        Assert.Equal(0d, save.GetProperty("Tavo.Currency.KEY").GetProperty("value").GetDouble());
        var owned = save.GetProperty("Tavorin.Systems.Inventory.PlayerOwnedItems").GetProperty("value").GetProperty("ids").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Contains("Fridge_Galaxy", owned);
        // The prize is put on as well as owned: it is saved as the current fridge skin.
        Assert.Equal("Fridge_Galaxy", save.GetProperty("Tavorin.Systems.Inventory.FridgeCurrentSkin").GetProperty("value").GetString());
        // The level that gave the key is remembered in the save, which keeps it from giving a
        // second one.
        Assert.Equal(1, save.GetProperty("Tavorin.Systems.ChestRoom.LastKeyLevelIndex").GetProperty("value").GetInt32());
    }

    [Theory]
    [InlineData("unavailable")]
    [InlineData("skipped")]
    public void Without_a_finished_video_the_more_keys_button_stays_usable_and_continue_still_closes_the_room(string ads)
    {
        // Spends the three keys, asks twice for more without getting any, then taps a fourth chest
        // with no key left before leaving by the continue button.
        List<JsonNode> steps =
        [
            Tap("chest", 0), Wait(0.8f), Tap("chest", 1), Wait(0.8f), Tap("chest", 2), Wait(1.5f),
            Tap("chestMoreKeys"), Wait(1f), Tap("chestMoreKeys"), Wait(1f),
            Tap("chest", 3), Wait(3f), Tap("chestContinue"), Wait(1.5f),
        ];

        var (events, _, save) = Play(ads, steps);

        Assert.Equal(3, events.Count(e => e == "ChestOpenedEvent"));
        Assert.Equal(0, events.Count(e => e == "ChestRoomGetMoreKeysEvent"));
        // Comes from the tap on chest 3, which stays shut because neither request brought keys.
        Assert.Equal(1, events.Count(e => e == "ChestLackOfKeysEvent"));
        // One readiness check per tap on the button; the second shows that a failed video did not
        // leave the button dead.
        Assert.Equal(2, events.Count(e => e == "IsRewardedAdReadyEvent"));
        Assert.Equal(1, events.Count(e => e == "ChestRoomClosedEvent"));
        Assert.Equal(0d, save.GetProperty("Tavo.Currency.KEY").GetProperty("value").GetDouble());
    }

    /// <summary>
    /// Plays the shipped first-level script followed by the given chest steps, and fails the test
    /// itself if the game returns a non-zero code or logs an error. The ads value picks how
    /// rewarded videos end and also names the files of the run.
    /// </summary>
    private (List<string> Events, List<string> Lines, JsonElement Save) Play(string ads, List<JsonNode> chestSteps)
    {
        var data = Path.Combine(dir, "data-" + ads);
        Directory.CreateDirectory(data);
        // The save holds nothing but the two keys, one short of the three that open the room, so
        // the basket's key is what tips it over.
        File.WriteAllText(Path.Combine(data, "Save.dat"), """{"version":1,"entries":{"Tavo.Currency.KEY":{"type":"double","value":2}}}""");
        var remote = Path.Combine(dir, "remote.json");
        // The setting is a JSON text stored as a string inside the outer object; ToJsonString does
        // the escaping of its quotes.
        File.WriteAllText(remote, new JsonObject { ["chest_room_activity"] = KeyOnFirstLevel }.ToJsonString());

        var script = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", "first-level.json")))!.AsArray();
        // Gives the win and the opening of the chest room time to pass before the first chest is
        // tapped.
        script.Add(Wait(4f));
        foreach (var step in chestSteps)
        {
            // A JsonNode can have one parent only, so after this the steps belong to the script
            // and the same list cannot be passed to Play again.
            script.Add(step);
        }

        var scriptPath = Path.Combine(dir, "chests-" + ads + ".json");
        File.WriteAllText(scriptPath, script.ToJsonString());
        var trace = Path.Combine(dir, "trace-" + ads + ".jsonl");

        // The fixed seed makes the random rewards repeat from run to run.
        Assert.Equal(0, Program.Main(["--headless", "--script", scriptPath, "--trace", trace, "--data-dir", data, "--seed", "5", "--ads", ads, "--remote-config", remote]));

        var played = new TraceFile(trace);
        // Trace lines without a log property are passed over; the pattern matches either of the
        // two levels.
        Assert.DoesNotContain(played.Lines, l => l.TryGetProperty("log", out var k) && k.GetString() is "Error" or "Exception");
        return (played.EventNames, [.. File.ReadLines(trace)], played.Save);
    }

    /// <summary>
    /// Builds a tap step. The index is written only when given, so a button is named by its target
    /// alone while a chest also needs its number.
    /// </summary>
    private static JsonNode Tap(string target, int? index = null)
    {
        var t = new JsonObject { ["target"] = target };
        if (index != null)
        {
            t["index"] = index.Value;
        }

        return new JsonObject { ["tap"] = t };
    }

    private static JsonNode Wait(float seconds) => new JsonObject { ["wait"] = seconds };
}
