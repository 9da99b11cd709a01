using Chillbox.Engine.Scenes;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.MainWindows;
using Tavorin.UI.UIGrid.Buttons;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.MainWindows;

public sealed class WonWindowTests
{
    [Theory]
    [InlineData(2f / 3f, new[] { 30, 60, 90 }, false, 8, "110", "66%", "关卡7完成", 66)]
    [InlineData(0.5f, new[] { 50, 75, 100 }, false, 2, "100", "50%", "关卡1完成", 50)]
    [InlineData(0.75f, new[] { 50, 75, 100 }, false, 4, "110", "75%", "关卡3完成", 75)]
    [InlineData(0.29f, new[] { 50, 75, 100 }, false, 3, "000", "29%", "关卡2完成", 29)]
    [InlineData(1f, new[] { 50, 75, 100 }, true, 5, "111", "100%", "Bonus Level Completed", 100)]
    [InlineData(0.9f, new[] { 40, 80 }, false, 2, "11", "90%", "关卡1完成", 90)]
    public void Appearing_shows_the_level_the_stars_the_percent_the_fill_and_the_coins_then_hands_over_to_the_reward_panel(
        float progress, int[] ratios, bool bonus, int highest, string lit, string percent, string title, int coins)
    {
        var h = new GameHarness();
        Tavo.GetSystem<RemoteConfigurationSystem>()!.StarRatios = ratios;
        var levels = Tavo.GetSystem<LevelSystem>()!;
        levels.SetLevelIndex(highest);
        if (bonus)
        {
            // NOTE: with no level controller in the rig, this only makes the bonus level current.
            levels.bonusLevels.Levels = [new BonusLevelData { id = "B0" }, new BonusLevelData { id = "B1" }];
            levels.ConfigureAndLoadBonusLevel();
        }

        h.World.CreateObject("Stars").AddComponent<FixedProgress>().CurrentProgressInLevel = progress;
        var window = Tavo.GetSystem<WindowSystem>()!.ForceGet<GameWonWindow>()!;
        var panel = h.World.FindObjectOfType<ContinueRewardPanel>(includeInactive: true)!;

        window.Appear();
        h.Seconds(1f);
        Assert.False(window.IsVisible);
        Assert.False(panel.SceneObject.ActiveSelf);

        h.Seconds(0.8f);
        Assert.True(window.IsVisible);
        Assert.Equal(lit, string.Concat(window.stars.Select(s => s.ActiveSelf ? '1' : '0')));
        Assert.Equal(percent, window.percentageText!.Value);
        Assert.Equal(title, window.levelCompletedText!.Value);
        Assert.Equal("Get " + coins, window.currencyText!.Value);
        Assert.Equal(progress, window.fillImage!.FillAmount, 3);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("获得 +" + coins, panel.nonMultipliedText!.Value);
    }

    [Fact]
    public void Without_a_star_system_the_window_shows_the_share_the_level_ended_with()
    {
        var h = new GameHarness();
        var canvas = Tavo.GetSystem<WindowSystem>()!.ForceGet<StaticMainCanvas>()!;
        Assert.NotNull(canvas.GetComponent<LevelEndProgress>());
        Tavorin.Systems.EventSystem.EventManager.Send(LevelEndButtonEvent.Create(0.6f));

        var window = Tavo.GetSystem<WindowSystem>()!.ForceGet<GameWonWindow>()!;
        window.Appear();
        h.Seconds(1.8f);

        Assert.Equal("60%", window.percentageText!.Value);
        Assert.Equal("Get 60", window.currencyText!.Value);
    }

    private sealed class FixedProgress : Component, ILevelProgressSource
    {
        public float CurrentProgressInLevel { get; set; }
    }
}
