/*
 * Checks how remote values reach the game's systems, and what each setting becomes when its value
 * is absent, malformed or incomplete. Values come from an IRemoteConfigValues service;
 * RemoteConfigurationSystem turns them into typed settings, and the level, publishing and sound
 * systems reflect the result. Many remote values are themselves JSON documents held in strings, so
 * text can be valid on the outside and broken inside. The later tests call the star ratio setter,
 * the file reader and the JSON helper directly.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.Platform;
using Tavorin.Systems;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Chillbox.Game.Tests.Publishing;

public sealed class RemoteConfigurationTests
{
    [Fact]
    public void Without_remote_values_every_key_takes_its_absent_value()
    {
        // The harness is discarded because only its construction matters: the systems are then
        // looked up through the static Tavo.
        _ = new GameHarness();
        var config = Tavo.GetSystem<RemoteConfigurationSystem>()!;
        var levels = Tavo.GetSystem<LevelSystem>()!;
        // This has to come before the bridge is fetched and the level lists are read. The same
        // flag is true at the end of the test, so one of those steps assigns the array, not the
        // fetching of these two systems.
        Assert.False(levels.IsLevelIndexArrayAssigned);
        var bridge = Tavo.GetSystem<FrameworkSystem>()!;

        Assert.False(config.SkinShop.IsSkinShopEnabled);
        Assert.Equal((1000, 500), (config.SkinShop.SkinShopCost, config.SkinShop.SkinShopRwEarn));
        // These are the values a parameterless InterstitialShowValues holds: no ad, and a 30
        // second timer.
        Assert.All(bridge.interstitialShowValuesArray, v => Assert.Equal((false, 30), (v.triggerAd, v.timerDuration)));
        Assert.True(config.IsChestRoomActive.IsChestRoomActive);
        Assert.True(config.IsChestRoomActive.IsRwKeyBubbleActive);
        // Reference equality shows which list was picked. Without a remote value it is this one;
        // with "rewarded_basket_levels" set to true, the next test expects rewardedBasketAllLeves
        // instead.
        Assert.Same(levels.rewardedAllLevesPerTwo, levels.AllLevels);
        Assert.True(levels.IsLevelIndexArrayAssigned);
        Assert.Equal((false, 10, false), (config.UndoButtonCost.IsUndoCostMoney, config.UndoButtonCost.buttonCost, config.UndoButtonCost.IsIncrementActive));
        Assert.Equal(1, bridge.interstitialStartLevel);
        Assert.Equal([50, 75, 100], config.StarRatios);
        Assert.Equal(2f, config.NoThanksAppearDuration);
        Assert.False(config.EasyInput);
        Assert.Contains("Kitkat", config.GroceryItems.CheapItems);
        Assert.Equal(11, config.GroceryItems.RewardedItems.Count);
    }

    [Fact]
    public void Delivered_values_are_read_with_any_letter_case_and_bad_json_falls_back()
    {
        var h = new GameHarness();
        // The service is registered before the test first asks for the configuration system, which
        // already holds the delivered values when the asserts read it.
        h.World.Services.Register<IRemoteConfigValues>(new JsonFileRemoteConfigValues("""
            {
              "star_panel_ratio": "{\"starratios\":[40,80,100]}",
              "skin_shop_values": "not json at all",
              "restart_button_inter_values": "{\"TriggerAd\":true}",
              "level_end_inter_values": "null",
              "chest_room_values": "[1, 2]",
              "undo_button_cost": "{\"IsUndoCostMoney\":true,\"buttonCost\":25}",
              "grocery_shop_items": "{\"CheapItems\":[\"Coffee\"],\"RewardedItems\":null}",
              "rewarded_basket_levels": true,
              "interstitial_start_level": 4,
              "no_sound": true,
              "no_thanks_appear_duration": 1.5
            }
            """));
        var config = Tavo.GetSystem<RemoteConfigurationSystem>()!;
        var bridge = Tavo.GetSystem<FrameworkSystem>()!;
        var levels = Tavo.GetSystem<LevelSystem>()!;

        Assert.Equal([40, 80, 100], config.StarRatios);
        // Text that cannot be parsed leaves the same shop values as no remote value at all.
        Assert.Equal((false, 1000, 500), (config.SkinShop.IsSkinShopEnabled, config.SkinShop.SkinShopCost, config.SkinShop.SkinShopRwEarn));
        // A document that does parse replaces the whole record, so the missing timer becomes 0 and
        // does not keep the 30 it has when nothing is delivered.
        Assert.Equal((true, 0), (config.IsRestartButtonInterActive.triggerAd, config.IsRestartButtonInterActive.timerDuration));

        // The literal null yields no record: the value held before stays.
        Assert.Equal((false, 30), (config.IsLevelEndInterActive.triggerAd, config.IsLevelEndInterActive.timerDuration));
        // The bridge holds the very same object as the configuration, not a copy, so index 1 of
        // its array is the level end entry.
        Assert.Same(config.IsLevelEndInterActive, bridge.interstitialShowValuesArray[1]);
        // An array where an object is expected counts as bad JSON too; neither 1 nor 2 ends up in
        // the record.
        Assert.Equal(20, config.ChestRoomItemValues.MinimumCurrency);
        Assert.Equal((true, 25, false, 0), (config.UndoButtonCost.IsUndoCostMoney, config.UndoButtonCost.buttonCost, config.UndoButtonCost.IsIncrementActive, config.UndoButtonCost.costIncrement));
        Assert.Equal(["Coffee"], config.GroceryItems.CheapItems);
        // The explicit null in the document becomes an empty list, so readers can enumerate it
        // without a null check.
        Assert.Empty(config.GroceryItems.RewardedItems);
        Assert.Same(levels.rewardedBasketAllLeves, levels.AllLevels);
        Assert.Equal(4, bridge.interstitialStartLevel);
        var sound = Tavo.GetSystem<Tavorin.Systems.AudioSystems.SoundSystem.SoundSystem>()!;
        // "no_sound" is stored inverted: true marks the remote choice as made and turns sound off.
        Assert.Equal((true, false), (sound.isRemoteSoundSet, sound.isSoundEnabled));
        Assert.Equal(1.5f, config.NoThanksAppearDuration);
    }

    [Fact]
    public void A_star_document_without_thresholds_leaves_them_unchanged()
    {
        _ = new GameHarness();
        var config = Tavo.GetSystem<RemoteConfigurationSystem>()!;
        config.SetStarRatios("{\"StarRatios\":[10,20,30]}");
        // This parses but has no StarRatios, while the next call does not parse at all. Both must
        // leave 10, 20, 30 from the first call in place.
        config.SetStarRatios("{\"Other\":1}");
        config.SetStarRatios("{broken");
        Assert.Equal([10, 20, 30], config.StarRatios);
    }

    /// <summary>
    /// The rows are refused for different shapes: a huge list of equal values, a descending pair, a
    /// value above 100 and an empty list.
    /// </summary>
    [Theory]
    [InlineData("a list of 20000")]
    [InlineData("[90,60]")]
    [InlineData("[50,175]")]
    [InlineData("[]")]
    public void A_star_list_that_is_no_ladder_of_percentages_is_refused(string ratios)
    {
        var h = new GameHarness();
        var config = Tavo.GetSystem<RemoteConfigurationSystem>()!;
        // The first row is a label and not a list, because 20,000 entries would not fit in an
        // attribute; a row starting with '[' is used as it stands.
        var list = ratios.StartsWith('[') ? ratios : "[" + string.Join(",", Enumerable.Repeat(50, 20_000)) + "]";

        config.SetStarRatios("{\"StarRatios\":" + list + "}");

        // A refused list changes nothing, so the thresholds the system started with remain.
        Assert.Equal([50, 75, 100], config.StarRatios);
        Assert.Contains(h.Log.Lines, l => l.Message.StartsWith("Remote config 'star_panel_ratio': StarRatios must be", StringComparison.Ordinal));
    }

    [Fact]
    public void A_remote_config_file_that_is_not_json_is_reported_once_by_path_and_ignored()
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        var bad = Path.Combine(dir, "bad.json");
        var good = Path.Combine(dir, "good.json");
        File.WriteAllText(bad, "{ nope");
        // The values have deliberately loose types: a number and a boolean written as strings are
        // converted, but the number 3 is not taken as a boolean and gives the caller's default.
        File.WriteAllText(good, "{\"rate_us_level\": \"7\", \"zoning\": \"true\", \"basket_ui\": 3}");
        var h = new GameHarness();
        var values = new JsonFileRemoteConfigValues([bad, good, Path.Combine(dir, "missing.json")], h.World.Log);
        // The unreadable file comes first in the list, so the reads below also prove that loading
        // went on to the next one.
        Assert.Single(h.Log.Lines, l => l.Message.Contains(bad, StringComparison.Ordinal));
        Assert.Equal(7, values.GetInt("rate_us_level", 0));
        Assert.True(values.GetBool("zoning", false));
        Assert.False(values.GetBool("basket_ui", false));
        Assert.Equal(9, values.GetInt("absent", 9));
    }
    /// <summary>
    /// Properties missing from the JSON read as false and 0, unlike the constructor's 30 second
    /// timer checked in the next test.
    /// </summary>
    [Theory]
    [InlineData("""{"TriggerAd":true,"TimerDuration":12}""", true, 12)]
    [InlineData("""{"triggerad":true,"TIMERDURATION":7}""", true, 7)]
    [InlineData("""{"TriggerAd":true}""", true, 0)]
    [InlineData("""{}""", false, 0)]
    public void Interstitial_values_read_any_letter_case_and_missing_properties_as_zero(string json, bool trigger, int timer)
    {
        var values = RemoteConfigurationSystem.TryGetJson<InterstitialShowValues>(json, null)!;

        Assert.Equal((trigger, timer), (values.TriggerAd, values.TimerDuration));
        // The lowercase fields and the properties are two views of the same values; other code
        // reads the fields, so they must agree after parsing.
        Assert.Equal((values.triggerAd, values.timerDuration), (values.TriggerAd, values.TimerDuration));
    }

    [Fact]
    public void Interstitial_values_made_without_arguments_wait_thirty_seconds_and_the_properties_write_the_fields()
    {
        // The initializer sets the trigger alone, which leaves the timer at the constructor's 30.
        var values = new InterstitialShowValues { TriggerAd = true };
        Assert.Equal((true, 30), (values.triggerAd, values.timerDuration));

        values.TimerDuration = 5;
        Assert.Equal(5, values.timerDuration);
    }
}
