/*
 * Checks the end-of-level window as a player sees it: a filled level is set up, the window is told
 * to appear, and the harness clock is moved past its delay. Each row fixes the stars, percent,
 * title and coins expected for one fill. The roulette panel must open along with the window and
 * offer the same number of coins.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.RewardRoulette;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.MainWindows;

public sealed class WonWindowTests
{
    /// <summary>
    /// Percent is cut, not rounded: 2 of 3 cells is 66.67 and shows 66%, which reaches 30 and 60
    /// but not 90, so "110". A ratio that is met exactly counts, as 50% against 50 does. The coins
    /// equal the whole percent.
    /// </summary>
    [Theory]
    [InlineData(2, 3, new[] { 30, 60, 90 }, false, 8, "110", "66%", "关卡7完成", 66)]
    [InlineData(1, 2, new[] { 50, 75, 100 }, false, 2, "100", "50%", "关卡1完成", 50)]
    [InlineData(3, 4, new[] { 50, 75, 100 }, false, 4, "110", "75%", "关卡3完成", 75)]
    [InlineData(29, 100, new[] { 50, 75, 100 }, false, 3, "000", "29%", "关卡2完成", 29)]
    [InlineData(4, 4, new[] { 50, 75, 100 }, true, 5, "111", "100%", "Bonus Level Completed", 100)]
    [InlineData(9, 10, new[] { 40, 80 }, false, 2, "11", "90%", "关卡1完成", 90)]
    public void Appearing_shows_the_level_the_stars_the_percent_the_fill_and_the_coins_then_hands_over_to_the_roulette(
        int placed, int cells, int[] ratios, bool bonus, int highest, string lit, string percent, string title, int coins)
    {
        var h = new GameHarness();
        Tavo.GetSystem<RemoteConfigurationSystem>()!.StarRatios = ratios;
        var levels = Tavo.GetSystem<LevelSystem>()!;
        // The title expects one less than this index, 7 for 8, since a win has already moved the
        // level on; the bonus row's title has no number.
        levels.SetLevelIndex(highest);
        if (bonus)
        {
            // NOTE: with no level controller in the rig, this only makes the bonus level current.
            levels.bonusLevels.Levels = [new BonusLevelData { id = "B0" }, new BonusLevelData { id = "B1" }];
            levels.ConfigureAndLoadBonusLevel();
        }

        StarFeed.Fill(placed, cells);
        var window = Tavo.GetSystem<WindowSystem>()!.ForceGet<GameWonWindow>()!;
        var panel = h.World.FindObjectOfType<RewardRoluettePanel>(includeInactive: true)!;

        window.Appear();
        h.Seconds(1f);
        Assert.False(window.IsVisible);
        Assert.False(panel.SceneObject.ActiveSelf);

        // Brings the total to 1.8 s; after the first second both window and panel had to be still
        // hidden.
        h.Seconds(0.8f);
        Assert.True(window.IsVisible);
        Assert.Equal(lit, string.Concat(window.stars.Select(s => s.ActiveSelf ? '1' : '0')));
        Assert.Equal(percent, window.percentageText!.Value);
        Assert.Equal(title, window.levelCompletedText!.Value);
        Assert.Equal("Get " + coins, window.currencyText!.Value);
        Assert.Equal((float)placed / cells, window.fillImage!.FillAmount, 3);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("获得 +" + coins, panel.nonMultipliedText!.Value);
    }
}
