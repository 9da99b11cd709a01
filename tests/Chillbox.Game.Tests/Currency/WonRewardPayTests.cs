/*
 * Follows the Continue button of the won window from the reward it shows to the balance it pays,
 * with and without a coin panel to fly to. Each test places a FixedProgress in the world before
 * opening the window, since the reward depends on level progress: 0.5 gives 50 coins and 1 gives
 * 100. The panel is found after 1.8 s and its click handler is called directly.
 */
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.UI.MainWindows;
using Tavorin.UI.UIGrid.Buttons;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Currency;

public sealed class WonRewardPayTests
{
    [Fact]
    public void Continue_pays_the_shown_coins_flies_them_to_the_coin_panel_and_completes_only_when_they_arrive()
    {
        var h = new GameHarness();
        var gold = Tavo.GetSystem<CurrencySystem>()!.GetCurrency("GOLD")!;
        gold.Currency = 40d;
        h.World.CreateObject("Stars").AddComponent<FixedProgress>().CurrentProgressInLevel = 0.5f;
        var windows = Tavo.GetSystem<WindowSystem>()!;
        windows.ForceGet<StaticMainCanvas>();
        var coins = h.World.FindObjectOfType<CurrencyPanelHandler>()!;
        var won = windows.ForceGet<GameWonWindow>()!;
        won.Appear();
        h.Seconds(1.8f);
        var panel = h.World.FindObjectOfType<ContinueRewardPanel>()!;
        Assert.Equal("获得 +50", panel.nonMultipliedText!.Value);

        // The second click must not pay again: 40 + 50 is 90, whereas two payments would make 140.
        panel._OnNextButtonClicked();
        panel._OnNextButtonClicked();
        h.Frames(1);

        Assert.Equal(90d, gold.Currency);
        // The balance is already paid, but the counter waits for the coins and still shows the old
        // value.
        Assert.Equal("40", coins.currencyText!.Value);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(10, CurrencyRig.Icons(h.World).Count);

        h.Seconds(0.75f);
        Assert.Empty(CurrencyRig.Icons(h.World));
        // The reward panel stays up during the flight and is hidden about 1.1 s after the click.
        h.Seconds(0.35f);
        Assert.False(panel.SceneObject.ActiveSelf);
        h.Seconds(1f);
        Assert.Equal("90", coins.currencyText.Value);
        Assert.Equal(90d, gold.Currency);
    }

    [Fact]
    public void With_no_coin_panel_to_fly_to_continue_pays_at_once_and_goes_on()
    {
        var h = new GameHarness();
        var gold = Tavo.GetSystem<CurrencySystem>()!.GetCurrency("GOLD")!;
        h.World.CreateObject("Stars").AddComponent<FixedProgress>().CurrentProgressInLevel = 1f;
        // StaticMainCanvas is not opened here, so there is no coin panel and payment cannot wait
        // for an arrival.
        var won = Tavo.GetSystem<WindowSystem>()!.ForceGet<GameWonWindow>()!;
        won.Appear();
        h.Seconds(1.8f);
        var panel = h.World.FindObjectOfType<ContinueRewardPanel>()!;

        panel._OnNextButtonClicked();
        h.Seconds(0.4f);

        Assert.Equal(100d, gold.Currency);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Supplies level progress through ILevelProgressSource as a value set by hand, which makes the
    /// reward known in advance.
    /// </summary>
    private sealed class FixedProgress : Component, ILevelProgressSource
    {
        public float CurrentProgressInLevel { get; set; }
    }
}
