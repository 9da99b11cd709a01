/*
 * Runs the main canvas in a game harness and checks where the coin and key panels sit and when the
 * coin panel is visible. One test sets a reduced safe area, loads a level and compares screen
 * rectangles. The other sends game events in the order of a real round and reads the opacity of
 * the panel's canvas group after set amounts of game time.
 */
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.Currency.Key;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Currency;

public sealed class CoinPanelPlacementTests
{
    [Fact]
    public void The_coin_panel_sits_top_right_inside_a_notched_safe_area_clear_of_the_level_label_and_the_key_panel_rests_off_screen()
    {
        var h = new GameHarness();
        var (w, hgt) = (h.World.App.ScreenWidth, h.World.App.ScreenHeight);
        // Leaves 20 free at both sides, 40 at the bottom and 100 at the top, since 40 + (hgt -
        // 140) ends at hgt - 100.
        var safe = new Rect(20f, 40f, w - 40f, hgt - 140f);
        h.World.Ui.SafeArea = safe;
        var canvas = Tavo.GetSystem<WindowSystem>()!.ForceGet<StaticMainCanvas>()!;
        EventManager.Send(LevelLoadedEvent.Create(new LevelData(), null));
        h.Frames(2);

        var coins = h.World.FindObjectOfType<CurrencyPanelHandler>()!.GetComponent<RectTransform>()!.ScreenRect;
        var label = canvas.levelPanel!.ScreenRect;
        var keys = h.World.FindObjectOfType<KeyPanelHandler>()!.GetComponent<RectTransform>()!.ScreenRect;

        Assert.True(safe.Contains(new(coins.XMin, coins.YMin)) && safe.Contains(new(coins.XMax, coins.YMax)), $"{coins} is not inside {safe}");
        Assert.True(coins.XMin > w * 0.5f && coins.YMax > hgt * 0.8f);
        Assert.Equal(0f, label.Intersect(coins).Width);
        // The key panel must start at or beyond the right edge of the safe area, give or take one
        // unit.
        Assert.True(keys.XMin >= safe.XMax - 1f, $"{keys} shows inside {safe}");
    }

    [Fact]
    public void The_coin_panel_shows_while_playing_and_on_the_won_screen_and_hides_when_the_level_unloads()
    {
        var h = new GameHarness();
        Tavo.GetSystem<WindowSystem>()!.ForceGet<StaticMainCanvas>();
        var group = h.World.FindObjectOfType<CurrencyPanelHandler>()!.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        EventManager.Send(GamePlayingEvent.Create(new GamePlayingState()));
        h.Seconds(0.25f);
        // A quarter of a second in, the panel must be partly faded, which rules out a sudden jump.
        // After 0.55 seconds in total it must be fully opaque.
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        h.Seconds(0.3f);
        Assert.Equal(1f, group.Alpha);

        var won = Tavo.GetSystem<WindowSystem>()!.ForceGet<GameWonWindow>()!;
        won.Appear();
        h.Seconds(1.8f);
        // Closing the shop over the won screen must leave the coins visible.
        EventManager.Send(ShopWindowClosedEvent.Create());
        Assert.Equal(1f, group.Alpha);

        EventManager.Send(LevelUnloadedEvent.Create());
        // No frame runs between the event and this check, so hiding on unload is immediate, unlike
        // the fade in.
        Assert.Equal(0f, group.Alpha);
        EventManager.Send(ShopWindowOpenedEvent.Create(ShopOpenPoint.GameEnd));
        h.Seconds(0.6f);
        Assert.Equal(1f, group.Alpha);
    }
}
