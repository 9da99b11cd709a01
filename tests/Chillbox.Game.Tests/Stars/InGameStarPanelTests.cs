/*
 * Tests the in-play star bar through events: placed and removed cells set a fraction, the panel's
 * fill follows it frame by frame, and stars light as the fill passes their thresholds. Rig builds
 * a harness with one box and opens the play window; the tests then send events and step frames
 * before they look at the panel. The last test does without Rig, because it needs a panel that
 * appears only once play has begun.
 */
using System.Numerics;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.Stars;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Stars;

public sealed class InGameStarPanelTests
{
    private static (GameHarness H, InGameStarPanel Panel) Rig(int[]? ratios = null)
    {
        var h = new GameHarness();
        if (ratios != null)
        {
            Tavo.GetSystem<RemoteConfigurationSystem>()!.StarRatios = ratios;
        }

        // With a box of 100 cells, placing n cells makes a fill of n percent. Custom ratios are
        // already set by now, so the window is made with them in force.
        StarFeed.Box(100);
        Tavo.GetSystem<WindowSystem>()!.ForceGet<GamePlayWindow>();
        return (h, h.World.FindObjectOfType<InGameStarPanel>()!);
    }

    /// <summary>
    /// Gives one digit per star in array order, so "110" means the first two are lit and the third
    /// is not.
    /// </summary>
    private static string Lit(InGameStarPanel panel) => string.Concat(panel.stars.Select(s => s.IsOpened ? '1' : '0'));

    [Fact]
    public void The_in_play_window_holds_one_marker_per_threshold_at_its_height_on_the_bar()
    {
        var (_, panel) = Rig([30, 60, 90, 100]);

        Assert.Equal(4, panel.stars.Length);
        var height = panel.fillableImage!.RectTransform.SizeDelta.Y;
        Assert.Equal([0.3f * height, 0.6f * height, 0.9f * height, height], panel.stars.Select(s => MathF.Round(s.GetComponent<Chillbox.Engine.UI.RectTransform>()!.AnchoredPosition.Y, 2)));
    }

    [Fact]
    public void The_bar_rises_at_most_a_fiftieth_a_frame_lighting_stars_as_it_passes_them_and_drops_at_once_when_items_come_out()
    {
        var (h, panel) = Rig();
        var bar = panel.fillableImage!;

        StarFeed.Place(80);
        h.Frames(1);
        Assert.Equal(0.02f, bar.FillAmount, 4);
        Assert.True(panel.particleSystem!.ActiveSelf);
        // 25 frames at 0.02 make 0.5, on the way to the 0.8 that 80 of 100 cells ask for.
        h.Frames(24);
        Assert.Equal(0.5f, bar.FillAmount, 4);
        Assert.Equal("100", Lit(panel));
        // 45 frames could cover 0.9, but the fill stops at its target of 0.8, reached after 40.
        h.Frames(20);
        Assert.Equal(0.8f, bar.FillAmount, 4);
        Assert.Equal("110", Lit(panel));
        h.Frames(1);
        Assert.False(panel.particleSystem.ActiveSelf);

        // 80 less 40 leaves 40 cells, and the fall from 0.8 to 0.4 takes a single frame where a
        // climb would take 20.
        StarFeed.Remove(40);
        h.Frames(1);
        Assert.Equal(0.4f, bar.FillAmount, 4);
        Assert.Equal("000", Lit(panel));
    }

    [Fact]
    public void An_earned_star_grows_and_lights_and_a_reset_puts_it_out_at_its_own_size()
    {
        var (h, panel) = Rig();
        StarFeed.Place(50);
        // The bar needs 25 of these roughly 36 frames to reach 0.5 and light the star; the rest
        // let it grow.
        h.Seconds(0.6f);
        var star = panel.stars[0].GetComponent<ScaleStarAnimationHandler>()!;
        Assert.True(star.starImage!.ActiveSelf);
        Assert.True(star.scalableRect!.Transform.LocalScale.X > 1.05f);

        EventManager.Send(LevelLoadedEvent.Create(null, null));
        h.Frames(1);
        Assert.False(star.starImage.ActiveSelf);
        Assert.Equal(Vector3.One, star.scalableRect.Transform.LocalScale);
        Assert.Equal(0f, panel.fillableImage!.FillAmount);
    }

    [Fact]
    public void The_panel_slides_in_when_play_starts_and_out_a_second_after_the_win()
    {
        var (h, panel) = Rig();
        var rect = panel.rect!;
        EventManager.Send(LevelLoadedEvent.Create(null, null));
        h.Seconds(0.6f);
        Assert.Equal(panel.closedAnchoredPosition.X, rect.AnchoredPosition.X, 1);

        EventManager.Send(GamePlayingEvent.Create(new GamePlayingState()));
        h.Seconds(0.6f);
        Assert.Equal(panel.openedAnchoredPosition.X, rect.AnchoredPosition.X, 1);

        EventManager.Send(GameWonEvent.Create(new GameWonState()));
        // Still open at 0.9 seconds and closed by 1.6, which leaves room for the one-second wait
        // and then the slide.
        h.Seconds(0.9f);
        Assert.Equal(panel.openedAnchoredPosition.X, rect.AnchoredPosition.X, 1);
        h.Seconds(0.7f);
        Assert.Equal(panel.closedAnchoredPosition.X, rect.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_panel_made_after_play_started_slides_in_and_shows_the_fill_so_far()
    {
        var h = new GameHarness();
        // Three of four cells are placed before play starts, so the panel has to pick up 0.75 from
        // the star system's state instead of from a placement event.
        StarFeed.Fill(3, 4);
        Tavo.GetSystem<GameStateSystem>()!.StartGame();
        h.Seconds(0.8f);

        var panel = h.World.FindObjectOfType<InGameStarPanel>()!;
        Assert.Equal(panel.openedAnchoredPosition.X, panel.rect!.AnchoredPosition.X, 1);
        Assert.Equal(0.75f, panel.fillableImage!.FillAmount, 4);
        Assert.Equal("110", Lit(panel));
    }
}
