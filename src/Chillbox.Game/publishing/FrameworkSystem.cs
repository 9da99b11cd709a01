using Tavorin.Platform;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Tavorin.Systems.Publishing;

/// <summary>
/// The bridge to the publisher's services. At start-up it reads every remote configuration key once and
/// hands the values to the systems that use them.
/// </summary>
public sealed class FrameworkSystem : BaseSystem<FrameworkSystem>
{
    /// <summary>Document D: what an interstitial key reads as when it is not delivered.</summary>
    public const string AbsentInterstitialValues = "{\"TriggerAd\":false,\"TimerDuration\":30}";

    public const string AbsentSkinShop = "{\"IsSkinShopEnabled\":false,\"SkinShopCost\":1000,\"SkinShopRwEarn\":500}";

    public const string AbsentChestRoom = "{\"IsChestRoomActive\":true,\"FirstKeyLevelIndex\":2,\"PerLevelCountKey\":2,\"IsRwKeyBubbleActive\":true,\"FirstRwBubbleLevel\":3,\"PerLevelCountRwKeyBubble\":2}";

    public const string AbsentChestRoomValues = "{\"NoRWItemProbability\":0.1,\"OneRWItemProbability\":0.3,\"TwoRWItemProbability\":1.0,\"MinimumCurrency\":20,\"MaximumCurrency\":30}";

    public int interstitialStartLevel = 2;

    /// <summary>The six interstitial settings, indexed by interstitial type.</summary>
    public InterstitialShowValues[] interstitialShowValuesArray = new InterstitialShowValues[6];

    public override void Initialize() => SetRemoteConfigs();

    /// <summary>Reads every remote key, in order, into the systems that use it.</summary>
    public void SetRemoteConfigs()
    {
        var remote = World.Services.Get<IRemoteConfigValues>() ?? new NoRemoteConfigValues();
        var config = Tavo.GetSystem<RemoteConfigurationSystem>()!;

        interstitialStartLevel = remote.GetInt("interstitial_start_level", 1);
        config.RateUsLevel = remote.GetInt("rate_us_level", 2);
        config.SetStarRatios(remote.Get("star_panel_ratio", ""));
        config.GroceryItemsJson = remote.Get("grocery_shop_items", RemoteConfigurationSystem.BuiltInGroceryItems);
        config.GroceryShopStartLevel = remote.GetInt("grocery_shop_start_level", 2);
        config.ShowNoInternetConnection = remote.GetBool("show_no_internet_connection", true);
        config.EasyInput = remote.GetBool("collider_input", false);
        config.ImprovedInput = remote.GetBool("improved_middle_input", false);
        config.InputHelp = remote.GetBool("input_help", true);
        config.SetUndoCost(remote.Get("undo_button_cost", ""));
        config.InitialUndoCount = remote.GetInt("initial_undo_count", 5);
        config.RewardedUndoCount = remote.GetInt("rewarded_undo_count", 5);
        config.UIImage = remote.GetBool("basket_ui", false);
        config.BonusLevel = remote.GetBool("bonus_level", false);
        config.Zoning = remote.GetBool("zoning", false);
        config.Sound = remote.GetBool("new_placement_sound", false);
        RemoteSoundOff = remote.GetBool("no_sound", false);
        config.SetInter(remote.Get("level_end_inter", ""));
        config.NewInput = remote.GetBool("new_input", false);
        config.SetShop(remote.Get("skin_shop_values", AbsentSkinShop));
        config.IsBoxOpen = remote.GetBool("is_open_box_enabled", false);
        interstitialShowValuesArray[0] = config.SetRestartButtonInter(remote.Get("restart_button_inter_values", AbsentInterstitialValues));
        interstitialShowValuesArray[1] = config.SetLevelEndInter(remote.Get("level_end_inter_values", AbsentInterstitialValues));
        interstitialShowValuesArray[2] = config.SetLevelEndNoThanksInter(remote.Get("no_thanks_level_end_inter_values", AbsentInterstitialValues));
        interstitialShowValuesArray[3] = config.SetNextButtonInter(remote.Get("next_level_button_inter_values", AbsentInterstitialValues));
        interstitialShowValuesArray[4] = config.SetBoxResetButtonInter(remote.Get("tic_button_inter_values", AbsentInterstitialValues));
        interstitialShowValuesArray[5] = config.SetBoxResetInter(remote.Get("shelf_tapped_inter_values", AbsentInterstitialValues));
        config.SetChestRoom(remote.Get("chest_room_activity", AbsentChestRoom));
        config.SetChestRoomValues(remote.Get("chest_room_values", AbsentChestRoomValues));
        config.NoThanksAppearDuration = remote.GetFloat("no_thanks_appear_duration", 2f);
        Tavo.GetSystem<LevelSystem>()?.SetAllLevels(remote.GetBool("rewarded_basket_levels", false));
    }

    /// <summary>"no_sound": the sound system's remote switch gets its negation once sound lands.</summary>
    public bool RemoteSoundOff { get; private set; }
}
