/*
 * Tests the window that offers a bonus level for watching a video. The constructor registers a
 * fake ad service and an analytics log, prepares two bonus levels and shows the window, so each
 * test starts with the offer open. Tests then tap one of the two buttons, let the fake service
 * answer, and read the window state, the current level and the logged lines.
 */
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Publishing;
using Chillbox.Game.Tests.Support;
using Tavorin.BonusLevel;
using Tavorin.Platform;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.BonusOffer;

public sealed class BonusOfferTests
{
    private readonly GameHarness h = new();
    private readonly FakeAdService ads = new();
    private readonly List<string> analytics = [];
    private readonly BonusLevelWindow window;

    public BonusOfferTests()
    {
        // The fakes are registered before the first system is fetched, so that a service lookup
        // made during a system's setup finds them.
        h.World.Services.Register<IAdService>(ads);
        h.World.Services.Register<IAnalyticsService>(new PublisherCallLog(analytics.Add));
        _ = Tavo.GetSystem<FrameworkSystem>();
        // The delay must be in place before Appear, which starts the wait for the no button.
        Tavo.GetSystem<RemoteConfigurationSystem>()!.NoThanksAppearDuration = 2f;
        var levels = Tavo.GetSystem<LevelSystem>()!;
        levels.bonusLevels.Levels = [new BonusLevelData { id = "B0" }, new BonusLevelData { id = "B1" }];
        window = Tavo.GetSystem<WindowSystem>()!.ForceGet<BonusLevelWindow>()!;
        window.Appear();
        h.Frames(3);
    }

    private RectTransform No => window.SceneObject.GetComponent<BonusLevelButton>()!.noButton!;

    private RectTransform Play => window.SceneObject.GetComponentInChildren<PlayButtonRewarded>()!.GetComponent<RectTransform>()!;

    [Fact]
    public void The_no_button_stays_hidden_for_the_no_thanks_delay_each_time_the_offer_is_shown()
    {
        Assert.True(window.IsVisible);
        Assert.True(window.blockerGameObject!.ActiveSelf);
        // The 1.9 s and the constructor's three frames still fall short of the 2 s delay; the next
        // 0.2 s passes it.
        h.Seconds(1.9f);
        Assert.False(No.SceneObject.ActiveSelf);
        h.Seconds(0.2f);
        Assert.True(No.SceneObject.ActiveSelf);

        h.Tap(No);
        h.Frames(3);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Contains(analytics, l => l.Contains("bonus_level_rw_rejected"));
        Assert.IsNotType<BonusLevelData>(Tavo.GetSystem<LevelSystem>()!.CurrentLevel);

        window.Appear();
        h.Frames(3);
        // The button was visible before the window closed, so finding it hidden shows that the
        // delay starts afresh on each showing.
        Assert.False(No.SceneObject.ActiveSelf);
        // The constructor's showing counts too, which makes two offers in the log.
        Assert.Equal(2, analytics.Count(l => l.Contains("bonus_level_rw_offered")));
    }

    [Theory]
    [InlineData("finished", true)]
    [InlineData("skipped", false)]
    [InlineData("unavailable", false)]
    public void Play_hides_the_offer_at_once_and_only_a_finished_video_starts_the_bonus_level(string outcome, bool bonus)
    {
        var rewarded = 0;
        EventManager.RegisterHandler<BonusRewardedEvent>(_ => rewarded++);
        // Prepare comes before the tap because the service is asked for a video during it; Answer
        // follows the check that the window has already gone, so hiding cannot depend on the
        // result.
        VideoOutcome.Prepare(ads, outcome);

        h.Tap(Play);
        h.Frames(3);
        Assert.False(window.SceneObject.ActiveSelf);
        VideoOutcome.Answer(ads, outcome);
        h.Frames(1);

        var current = Tavo.GetSystem<LevelSystem>()!.CurrentLevel;
        Assert.Equal(bonus, current is BonusLevelData);
        // Just the finished outcome may send the reward, and it must do so once.
        Assert.Equal(bonus ? 1 : 0, rewarded);
        Assert.Equal(bonus, analytics.Any(l => l.Contains("bonus_level_rw_completed")));
        Assert.Contains(analytics, l => l.Contains("bonus_level_rw_tapped"));
        Assert.False(window.blockerGameObject!.ActiveSelf);
    }

    [Fact]
    public void Steady_frames_on_the_offer_allocate_nothing()
    {
        // Waits past the 2 s delay, so that the no button is visible and both buttons can be
        // hovered.
        h.Seconds(2.5f);
        Assert.Equal(0, UiProbe.HoverAllocations(h, Play, No));
    }
}
