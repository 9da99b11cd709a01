/*
 * Runs a whole shop visit end to end through Program.Main, the way a player's session would go. A
 * ShopSession first leaves a data folder with 5000 coins and the remote values; the test then
 * writes a script of taps and waits, appends the first-level script and runs it headless with a
 * trace. The trace is checked from three sides: game events, analytics lines and the final save. A
 * second short run over the same data folder shows that the skins survive a restart.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Chillbox.Hosting;

namespace Chillbox.Game.Tests.Shop;

public sealed class ShopScriptTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-shop-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_player_with_coins_unlocks_equips_earns_closes_plays_and_keeps_the_skins_after_a_restart()
    {
        // The constructor also writes remote.json into dir, and its data folder is dir/data, so
        // both runs below pick up these files.
        using (new ShopSession(dir, coins: 5000d))
        {
            // NOTE: the session saves on the way out: the next run starts as a new player with 5000 coins.
        }

        // Each tap is followed by a wait long enough for its effect: 2.5 s for an unlock's
        // flashing, one second for the opening and for the change to category 3, the magnets.
        var shop = new JsonArray
        {
            Step("frames", 60),
            Tap("shopButton"), Step("wait", 1.0),
            Tap("shopRandomUnlock"), Step("wait", 2.5),
            Tap("shopCategory", 3), Step("wait", 1.0),
            Tap("shopRandomUnlock"), Step("wait", 2.5),
            Tap("shopItem", 0), Step("frames", 2),
            Tap("shopCoinVideo"), Step("wait", 1.5),
            Tap("shopClose"), Step("wait", 1.0),
        };
        foreach (var step in JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", "first-level.json")))!.AsArray())
        {
            // Cloned because a JsonNode can have just one parent; adding the parsed node itself to
            // a second array would throw.
            shop.Add(step!.DeepClone());
        }

        var script = Path.Combine(dir, "shop.json");
        File.WriteAllText(script, shop.ToJsonString());
        var trace = Path.Combine(dir, "shop.jsonl");
        var remote = Path.Combine(dir, "remote.json");
        var data = Path.Combine(dir, "data");
        Assert.Equal(0, Program.Main(["--headless", "--script", script, "--trace", trace, "--data-dir", data, "--remote-config", remote, "--seed", "7"]));

        var played = new TraceFile(trace);
        Assert.DoesNotContain(played.Lines, l => l.TryGetProperty("log", out var k) && k.GetString() is "Error" or "Exception");
        List<JsonElement> Sent(string name) => [.. played.Sent(name).Select(e => e.GetProperty("fields"))];
        int First(string name) => played.EventNames.IndexOf(name);

        Assert.Equal("MainMenu", Sent("ShopWindowOpenedEvent").Single().GetProperty("ShopOpenPoint").GetString());
        // One unlock for a fridge and one for a magnet, each on the first tab at the base price of
        // 1000.
        Assert.Equal([1000d, 1000d], Sent("CurrencySpentEvent").Select(f => f.GetProperty("Amount").GetDouble()));
        var unlocked = Sent("ShopUnlockRandomEvent").Select(f => (Id: f.GetProperty("ItemID").GetString()!, Type: f.GetProperty("ItemType").GetString()!)).ToList();
        Assert.Equal(["Fridge", "Magnet"], unlocked.Select(u => u.Type));
        // Compared in order, so each random unlock must be matched by the purchase of the same
        // item.
        Assert.Equal(unlocked.Select(u => u.Id), Sent("ShopItemBoughtEvent").Select(f => f.GetProperty("ItemID").GetString()));
        Assert.NotEmpty(Sent("FridgeSkinChangeEvent"));
        var magnets = Sent("MagnetChangeEvent").Select(f => f.GetProperty("MagnetIDList").EnumerateArray().Select(m => m.GetString()!).ToList()).ToList();
        // The new magnet joins the three worn from the start; the tap on item 0 then takes
        // Magnet_Heart off, which leaves the last list.
        Assert.Equal(["Magnet_Heart", "Magnet_Star", "Magnet_Flower", unlocked[1].Id], magnets[^2]);
        Assert.Equal(["Magnet_Star", "Magnet_Flower", unlocked[1].Id], magnets[^1]);
        Assert.Single(Sent("RewardedShopMoneyEvent"));
        // The first input counts from the level, not from the shop's taps, so it must come after
        // the closing and before the win.
        Assert.True(First("ShopWindowClosedEvent") < First("FirstInputEvent") && First("FirstInputEvent") < First("GameWonEvent"));

        var analytics = played.Analytics;
        Assert.Contains("analytics event shop_button_tapped level=1", analytics);
        Assert.Equal(2, analytics.Count(a => a == "analytics event shop_unlock_tapped level=1"));
        var random = analytics.Where(a => a.StartsWith("analytics event shop_unlock_random level=1 ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, random.Count);
        Assert.Contains("Fridge", random[0], StringComparison.Ordinal);
        Assert.Contains(unlocked[0].Id, random[0], StringComparison.Ordinal);
        Assert.Contains("analytics event rw_shop_money level=1", analytics);

        var save = played.Save;
        string Text(string key) => save.GetProperty(key).GetProperty("value").GetString()!;
        List<string> Ids(string key) => save.GetProperty(key).GetProperty("value").GetProperty("ids").EnumerateArray().Select(i => i.GetString()!).ToList();
        Assert.Equal(unlocked[0].Id, Text("Tavorin.Systems.Inventory.FridgeCurrentSkin"));
        Assert.Contains(unlocked[0].Id, Ids("Tavorin.Systems.Inventory.PlayerOwnedItems"));
        Assert.Contains(unlocked[1].Id, Ids("Tavorin.Systems.Inventory.PlayerOwnedItems"));
        Assert.Equal(magnets[^1], Ids("Tavorin.Systems.Inventory.CurrentMagnets"));
        // 5000 - 1000 - 1000 + 500 from the video is 3500; a lower bound leaves room for coins
        // earned in the level.
        Assert.True(save.GetProperty("Tavo.Currency.GOLD").GetProperty("value").GetDouble() >= 3500d);

        var again = Path.Combine(dir, "again.jsonl");
        // No script this time: 30 frames are enough to load the save and write it out again.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "30", "--trace", again, "--data-dir", data, "--remote-config", remote]));
        // The save is read from the last line of the trace.
        var restarted = JsonDocument.Parse(File.ReadAllLines(again)[^1]).RootElement.GetProperty("save");
        Assert.Equal(unlocked[0].Id, restarted.GetProperty("Tavorin.Systems.Inventory.FridgeCurrentSkin").GetProperty("value").GetString());
        Assert.Equal(magnets[^1], restarted.GetProperty("Tavorin.Systems.Inventory.CurrentMagnets").GetProperty("value").GetProperty("ids").EnumerateArray().Select(i => i.GetString()!));
    }

    private static JsonObject Step(string name, double value) => new() { [name] = value };

    /// <summary>
    /// A negative index is left out, so Tap("shopItem", 0) gives
    /// {"tap":{"target":"shopItem","index":0}} while Tap("shopClose") names the target alone.
    /// </summary>
    private static JsonObject Tap(string target, int index = -1)
    {
        var t = new JsonObject { ["target"] = target };
        if (index >= 0)
        {
            t["index"] = index;
        }

        return new JsonObject { ["tap"] = t };
    }
}
