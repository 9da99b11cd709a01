/*
 * Drives the publishing bridge through game events and ad-service callbacks and reads the text
 * lines that the call log in BridgeRig collects. The line order matters in several tests, so they
 * look at the tail of the list. Together they cover milestone levels, level results, ad revenue,
 * start-up and named events. A level number has to be in the level system before LevelLoadedEvent
 * goes out, because the bridge keeps the number it had at the load.
 */
using Tavorin.Platform;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;

namespace Chillbox.Game.Tests.Publishing;

public sealed class AnalyticsBridgeTests
{
    [Fact]
    public void Each_start_of_a_milestone_level_is_tracked_and_other_levels_are_not()
    {
        var rig = new BridgeRig();
        var levels = Tavo.GetSystem<LevelSystem>()!;

        Play(levels, 9);
        Play(levels, 10);
        Play(levels, 10); // a restart of level 10
        Play(levels, 11);
        Play(levels, 50);

        // The rig sets five tokens, for levels 10 to 50 in tens. Level 10 is played twice and
        // gives its token twice, level 50 gives the last one, and 9 and 11 give none.
        Assert.Equal(["attribution event lvl010", "attribution event lvl010", "attribution event lvl050"], rig.Lines.FindAll(l => l.StartsWith("attribution", StringComparison.Ordinal)));
        // Every play counts here, milestone or not, so the restart of level 10 is the fifth line.
        Assert.Equal(5, rig.LinesStartingWith("analytics level_started"));
        Assert.Equal("analytics level_started level=11", rig.Lines.FindLast(l => l.Contains("level=11", StringComparison.Ordinal)));
    }

    [Fact]
    public void Won_and_failed_report_the_level_that_was_loaded_with_its_fill_ratio()
    {
        var rig = new BridgeRig();
        var levels = Tavo.GetSystem<LevelSystem>()!;
        levels.SetLevelIndex(4);
        // The bridge must take both the name and the number 4 now; the level system moves on to
        // the next level before the win is sent.
        EventManager.Send(LevelLoadedEvent.Create(new LevelData { ID = "Level_4" }, null));

        // NOTE: the level system advances on the win, before or after the bridge hears of it.
        levels.IncreaseLevel();
        EventManager.Send(GameWonEvent.Create(new GameWonState()));
        EventManager.Send(GameFailedEvent.Create(new GameFailedState()));

        // The completed report waits for the end of the frame, when the win's last copy has been counted.
        Assert.Equal("analytics level_failed level=4", rig.Lines[^1]);
        rig.H.Frames(1);
        Assert.Equal(("Level_4", 4), (rig.Bridge.levelName, rig.Bridge.currentLevelIndex));
        // The win was sent first but its line comes last, because the failure is written at once
        // and the completion only after the frame. Both still carry level 4.
        Assert.Equal(["analytics level_failed level=4", "analytics level_completed level=4 fill_ratio=0"], rig.Lines[^2..]);
    }

    [Fact]
    public void Ad_revenue_goes_to_attribution_and_twice_to_app_analytics_with_its_format()
    {
        var rig = new BridgeRig();
        var r = new AdRevenue(0.25, "NetA", "unit1", "place1");

        // The same payment goes through three callbacks, so only the ad_format may differ between
        // the lines.
        rig.Ads.PayInterstitial(r);
        rig.Ads.PayRewarded(r);
        rig.Ads.PayBanner(r);

        var revenue = rig.Lines.FindAll(l => l.StartsWith("attribution ad_revenue", StringComparison.Ordinal));
        Assert.Equal(
            [
                "attribution ad_revenue source=\"TestMediation\" revenue=0.25 USD network=\"NetA\" unit=\"unit1\" placement=\"place1\" ad_format=\"Fullscreen\"",
                "attribution ad_revenue source=\"TestMediation\" revenue=0.25 USD network=\"NetA\" unit=\"unit1\" placement=\"place1\" ad_format=\"Rewarded Video\"",
                "attribution ad_revenue source=\"TestMediation\" revenue=0.25 USD network=\"NetA\" unit=\"unit1\" placement=\"place1\" ad_format=\"Banner\"",
            ],
            revenue);
        const string Impression = " ad_platform=\"TestMediation\" ad_source=\"NetA\" ad_unit_name=\"unit1\" ad_format=\"Banner\" value=0.25 currency=\"USD\"";
        Assert.Equal(["app-analytics event ad_impression" + Impression, "app-analytics event custom_ad_impression" + Impression], rig.Lines[^2..]);
        // Three payments with two events each, ad_impression and custom_ad_impression, make six.
        Assert.Equal(6, rig.LinesStartingWith("app-analytics event"));
    }

    [Fact]
    public void Start_up_hands_over_the_key_enables_collection_and_shows_the_banner_once_the_ads_are_ready()
    {
        var rig = new BridgeRig();

        Assert.Equal(BridgeRig.Settings.SdkKey, rig.Ads.SdkKey);
        // Compares the whole list, so start-up may write nothing besides these two lines, in this
        // order.
        Assert.Equal(["app-analytics dependencies Available", "app-analytics collection on"], rig.Lines);
        Assert.True(rig.Ads.BannerLoadAsked);
        // The load has been asked for, but the banner may be shown only after the service says it
        // is loaded.
        Assert.Equal(0, rig.Ads.BannerShows);
        rig.Ads.RaiseBannerLoaded();
        Assert.Equal(1, rig.Ads.BannerShows);
        Assert.DoesNotContain(rig.H.Log.Lines, l => l.Message.Contains(BridgeRig.Settings.SdkKey, StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_app_analytics_dependencies_are_logged_as_an_error_and_the_game_goes_on()
    {
        var rig = new BridgeRig(AppAnalyticsDependencyStatus.Missing);

        Assert.Contains(rig.H.Log.Lines, l => l.Type == Chillbox.Engine.Logging.LogType.Error && l.Message.EndsWith("Missing", StringComparison.Ordinal));
        // The missing dependencies do not stop start-up: collection is still switched on
        // afterwards.
        Assert.Equal("app-analytics collection on", rig.Lines[^1]);
    }

    [Fact]
    public void Named_events_carry_the_level_number_of_the_last_load()
    {
        var rig = new BridgeRig();
        // Set directly to avoid loading a level; the lines below read their level from this field.
        rig.Bridge.highestLevelNumber = 12;

        rig.Bridge.SendAnalyticsEvent("rw_undo_button");
        rig.Bridge.SendAnalyticsEvent("rw_claim", [AnalyticsParameter.Of("multiplier", 3)]);

        // The level always leads in these lines, and the event's own parameters follow it.
        Assert.Equal(["analytics event rw_undo_button level=12", "analytics event rw_claim level=12 multiplier=3"], rig.Lines[^2..]);
    }

    /// <summary>
    /// Plays one level as the bridge sees it: index, load, then play. The load carries null level
    /// data, so the number in the report can only come from the level system, which is why the
    /// index is set first.
    /// </summary>
    private static void Play(LevelSystem levels, int number)
    {
        levels.SetLevelIndex(number);
        EventManager.Send(LevelLoadedEvent.Create(null, null));
        EventManager.Send(GamePlayingEvent.Create(new GamePlayingState()));
    }
}
