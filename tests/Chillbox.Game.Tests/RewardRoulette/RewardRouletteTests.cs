/*
 * Checks the reward roulette on the won window: a needle swings over multiplier bands, Claim plays
 * a rewarded video for the base reward times the band, and Get pays the base reward alone.
 * RouletteRig builds the window over a level filled to a given share, and that share as a
 * percentage is the base reward, so 3 of 4 gives 75 and 1 of 2 gives 50. Tests set up what they
 * need, call Start to run until the roulette shows, then step frames or seconds and compare gold,
 * money events and window state.
 */
using System.Numerics;
using Chillbox.Game.Tests.Support;
using Tavorin.Platform;
using Tavorin.RewardRoulette;
using Tavorin.Systems;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.RewardRoulette;

public sealed class RewardRouletteTests
{
    /// <summary>
    /// Angles fall from 80 to -80 through the bands, and each band leaves out its starting edge but
    /// includes its far one. So 80 belongs to no band, 50 is still 2x and 49.9 is 3x, while -80 is
    /// the last angle that counts.
    /// </summary>
    [Theory]
    [InlineData(80f, null)]
    [InlineData(79.9f, 2f)]
    [InlineData(50f, 2f)]
    [InlineData(49.9f, 3f)]
    [InlineData(20f, 3f)]
    [InlineData(0f, 5f)]
    [InlineData(-20f, 5f)]
    [InlineData(-20.1f, 3f)]
    [InlineData(-79.9f, 2f)]
    [InlineData(-80f, 2f)]
    [InlineData(-80.5f, null)]
    public void The_band_under_the_needle_counts_from_the_first_bands_start_with_each_band_holding_its_far_edge(float angle, float? multiplier) =>
        Assert.Equal(multiplier, RewardRoluettePanel.BandAt(RewardRouletteTemplate.DefaultBands(), angle)?.Multiplier);

    [Fact]
    public void The_needle_swings_to_the_last_band_and_back_and_the_claim_caption_and_coins_follow_the_band()
    {
        var rig = new RouletteRig(3, 4).Start();
        var seen = new List<float>();
        var angles = new List<float>();
        // The frame count is tied to the expected list: it covers one swing across and one back. A
        // longer run would add further entries.
        for (var i = 0; i < 150; i++)
        {
            rig.H.Frames(1);
            angles.Add(rig.Panel.NeedleAngle);
            // Records a multiplier only when it changes, so the many frames spent inside one band
            // give a single entry.
            if (seen.Count == 0 || seen[^1] != rig.Panel.CurrentMultiplier)
            {
                seen.Add(rig.Panel.CurrentMultiplier);
            }
        }

        // The 2x in the middle is the far end, where the needle turns round inside one band and so
        // adds no second entry.
        Assert.Equal([2f, 3f, 5f, 3f, 2f, 3f, 5f, 3f, 2f], seen);
        // Angles are sampled once a frame and can miss the exact turning point, hence the 5
        // degrees of slack inwards but almost none outwards.
        Assert.InRange(angles.Min(), -80.01f, -75f);
        Assert.InRange(angles.Max(), 75f, 80.01f);
        var m = rig.Panel.CurrentMultiplier;
        Assert.Equal($"获取 {m}X", rig.Panel.multiplierTextClaim!.Value);
        Assert.Equal(" +" + (75 * m), rig.Panel.multiplierText!.Value);
        Assert.Equal("获得 +75", rig.Panel.nonMultipliedText!.Value);
    }

    [Fact]
    public void The_needle_is_drawn_as_one_smooth_taper_whose_dots_overlap_along_its_angle()
    {
        var rig = new RouletteRig(3, 4).Start();
        // Lets the needle move away from its start, so the dots are checked at an angle reached by
        // swinging.
        rig.H.Frames(20);
        var needle = rig.World.FindObjectOfType<RouletteNeedle>()!;
        var dots = needle.dots;
        Assert.True(dots.Length > 2);
        for (var i = 1; i < dots.Length; i++)
        {
            // Neighbours closer than a third of the smaller one's size leave no visible waist between them.
            var gap = Vector2.Distance(dots[i].AnchoredPosition, dots[i - 1].AnchoredPosition);
            var size = MathF.Min(dots[i].SizeDelta.X, dots[i - 1].SizeDelta.X);
            Assert.True(gap <= (size / 3f) + 1e-3f, $"dots {i - 1} and {i} are {gap:0.0} apart at size {size:0.0}");
            Assert.True(dots[i].SizeDelta.X <= dots[i - 1].SizeDelta.X, "the needle tapers towards its tip");
        }

        var tip = dots[^1].AnchoredPosition - dots[0].AnchoredPosition;
        // The length is measured between the centres of the first and last dots, to one decimal
        // place.
        Assert.Equal(RewardRouletteTemplate.NEEDLE_LENGTH, tip.Length(), 1);
    }

    [Fact]
    public void The_get_button_pops_in_only_after_the_no_thanks_delay()
    {
        var rig = new RouletteRig(1, 2).Start();
        Assert.False(rig.GetShown);
        Assert.True(rig.ClaimShown);

        // NOTE: the delay starts once the 0.3 s fade-in has ended.
        rig.H.Seconds(2.2f);
        Assert.False(rig.GetShown);
        // The rig sets the delay to 2 seconds, so with the fade the button is due at 2.3: hidden
        // at 2.2 and shown at 2.4. Another half second lets the pop reach full size.
        rig.H.Seconds(0.2f);
        Assert.True(rig.GetShown);
        rig.H.Seconds(0.5f);
        Assert.Equal(Vector3.One, rig.Panel.getButtonRect!.Transform.LocalScale);
    }

    /// <summary>
    /// The frame counts choose where the needle stops. With a base of 75, the bands pay 75 x 2 =
    /// 150, 75 x 3 = 225 and 75 x 5 = 375.
    /// </summary>
    [Theory]
    [InlineData(6, 2f, 150d)]
    [InlineData(22, 3f, 225d)]
    [InlineData(36, 5f, 375d)]
    [InlineData(90, 3f, 225d)]
    public void A_finished_video_pays_the_base_reward_times_the_band_the_needle_stopped_in_once_then_completes_as_rewarded(int frames, float multiplier, double paid)
    {
        var rig = new RouletteRig(3, 4, coins: 10d).Start();
        rig.H.Frames(frames);

        rig.Panel._OnClaimButtonClicked();
        // The second click must not open a second video. The repeated answer and the click on Get
        // below are likewise there to show that nothing is paid twice.
        rig.Panel._OnClaimButtonClicked();
        Assert.Equal(1, rig.Ads.RewardedShown);
        var stoppedAt = rig.Panel.NeedleAngle;
        Assert.Equal(multiplier, rig.Panel.CurrentMultiplier);

        rig.Ads.Answer(RewardedVideoResult.Finished);
        rig.Ads.Answer(RewardedVideoResult.Finished);
        rig.Panel._OnGetButtonClicked();
        rig.H.Frames(1);

        Assert.Equal(10d + paid, rig.Gold.Currency);
        Assert.Equal([paid], rig.Money);
        Assert.Equal([(int)multiplier], rig.Claims);
        Assert.Equal(stoppedAt, rig.Panel.NeedleAngle);
        // Payment comes first and completion later: the gold is already there while the panel
        // stays up, and the window closes within the next 1.4 seconds.
        Assert.True(rig.Panel.SceneObject.ActiveSelf);

        rig.H.Seconds(1.4f);
        Assert.True(rig.Won.isRewardedVideoWatched);
        Assert.False(rig.Panel.SceneObject.ActiveSelf);
        Assert.Equal(10d + paid, rig.Gold.Currency);
    }

    [Theory]
    [InlineData(RewardedVideoResult.Skipped)]
    [InlineData(RewardedVideoResult.Failed)]
    public void A_skipped_or_failed_video_pays_nothing_and_takes_the_claim_away_leaving_get_for_the_base_reward(RewardedVideoResult result)
    {
        var rig = new RouletteRig(3, 4).Start();
        rig.H.Frames(30);
        rig.Panel._OnClaimButtonClicked();
        rig.Ads.Answer(result);
        rig.H.Frames(1);

        Assert.Equal(0d, rig.Gold.Currency);
        Assert.False(rig.ClaimShown);
        // The blocker has to be gone after the failed claim, otherwise the player could not reach
        // the Get button that remains.
        Assert.False(rig.Won.blockerGameObject!.ActiveSelf);

        rig.H.Seconds(2.6f);
        Assert.True(rig.GetShown);
        rig.Panel._OnGetButtonClicked();
        // A double click on Get pays 75 once, not 150.
        rig.Panel._OnGetButtonClicked();
        rig.H.Seconds(1.4f);

        Assert.Equal(75d, rig.Gold.Currency);
        Assert.Equal([75d], rig.Money);
        Assert.Empty(rig.Claims);
        Assert.False(rig.Won.isRewardedVideoWatched);
        Assert.False(rig.Panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Claiming_with_no_video_ready_keeps_the_needle_swinging_and_the_claim_usable()
    {
        var rig = new RouletteRig(1, 1).Start();
        rig.Ads.RewardedReady = false;
        rig.H.Frames(10);

        rig.Panel._OnClaimButtonClicked();
        var angle = rig.Panel.NeedleAngle;
        rig.H.Frames(10);

        // A claim without a video must leave no trace: the needle moves on, the blocker stays off
        // and the same button works once a video is ready.
        Assert.NotEqual(angle, rig.Panel.NeedleAngle);
        Assert.Equal(0, rig.Ads.RewardedShown);
        Assert.True(rig.ClaimShown);
        Assert.False(rig.Won.blockerGameObject!.ActiveSelf);

        rig.Ads.RewardedReady = true;
        rig.Panel._OnClaimButtonClicked();
        Assert.Equal(1, rig.Ads.RewardedShown);
    }

    [Fact]
    public void Get_pays_the_base_reward_flying_the_coins_from_the_get_button_and_completes_a_second_after()
    {
        var rig = new RouletteRig(1, 2, coins: 40d).Start();
        var coins = rig.World.FindObjectOfType<Tavorin.Systems.Currency.CurrencyPanelHandler>()!;
        // 2.8 seconds cover the 0.3 second fade, the 2 second delay and the half second pop, so
        // the Get button is fully in place.
        rig.H.Seconds(2.8f);

        rig.Panel._OnGetButtonClicked();
        rig.H.Frames(1);
        Assert.Equal(90d, rig.Gold.Currency);
        // The account holds 40 + 50 = 90 at once, but the counter still shows the old 40 while ten
        // coin icons are in flight. It reaches 90 only later, after the window has closed.
        Assert.Equal("40", coins.currencyText!.Value);
        Assert.Equal(10, Currency.CurrencyRig.Icons(rig.World).Count);

        rig.H.Seconds(0.8f);
        Assert.Empty(Currency.CurrencyRig.Icons(rig.World));
        Assert.True(rig.Panel.SceneObject.ActiveSelf);
        rig.H.Seconds(0.6f);
        Assert.False(rig.Panel.SceneObject.ActiveSelf);
        rig.H.Seconds(1f);
        Assert.Equal("90", coins.currencyText.Value);
    }

    [Fact]
    public void No_thanks_under_the_get_button_leaves_at_once_without_a_reward()
    {
        var rig = new RouletteRig(1, 2, coins: 40d).Start();
        // The no-thanks button is a child of the Get button, so it becomes visible together with
        // it and needs no delay of its own.
        var next = rig.Panel.getButtonRect!.Transform.Find("NextButton")!.SceneObject.GetComponent<Chillbox.Engine.UI.RectTransform>()!;
        Assert.False(next.SceneObject.ActiveInHierarchy);
        rig.H.Seconds(2.8f);
        Assert.True(next.SceneObject.ActiveInHierarchy);

        rig.H.Tap(next);
        // The blocker comes on with the tap itself, before the window has closed.
        Assert.True(rig.Won.blockerGameObject!.ActiveSelf);
        rig.H.Seconds(1f);

        Assert.Equal(40d, rig.Gold.Currency);
        Assert.Empty(rig.Money);
        Assert.False(rig.Won.isRewardedVideoWatched);
        Assert.False(rig.Panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_no_coin_panel_to_fly_to_get_still_pays_but_shows_nothing()
    {
        var rig = new RouletteRig(1, 2, coins: 40d).Start();
        rig.World.FindObjectOfType<Tavorin.Systems.Currency.CurrencyPanelHandler>()!.SceneObject.SetActive(false);
        // Switching the panel off clears the flight target; this confirms the precondition the
        // rest of the test depends on.
        Assert.Null(rig.Gold.OnCurrencyUpdateFlowRect);
        var shown = new List<double>();
        rig.Gold.OnVisibleCurrencyUpdate += (delta, _) => shown.Add(delta);
        rig.H.Seconds(2.8f);

        rig.Panel._OnGetButtonClicked();
        rig.H.Seconds(2f);

        Assert.Equal(90d, rig.Gold.Currency);
        Assert.Empty(shown);
        Assert.Empty(Currency.CurrencyRig.Icons(rig.World));
    }

    /// <summary>
    /// The rows change one thing at a time: level 5 is past the start level and level 2 is not, and
    /// the bonus flag alone turns the offer off at level 5.
    /// </summary>
    [Theory]
    [InlineData(5, false, true)]
    [InlineData(2, false, false)]
    [InlineData(5, true, false)]
    public void The_grocery_shop_is_offered_only_past_its_start_level_and_never_after_a_bonus_level(int highest, bool bonus, bool offered)
    {
        var rig = new RouletteRig(1, 1);
        // The shop is stocked in every row, so a missing offer comes from the level or the bonus
        // flag and not from empty shelves.
        GroceryShelf.Shop([GroceryShelf.Item(rig.World, "Milk", Tavorin.LevelPlay.Data.ObjectType.Orange, new(1, 1, 1))], ["Milk"]);
        GroceryShelf.NextLevel(new Tavorin.LevelPlay.Data.Vector3Int(1, 1, 1));
        var levels = Tavo.GetSystem<LevelSystem>()!;
        levels.SetLevelIndex(highest);
        if (bonus)
        {
            levels.bonusLevels.Levels = [new BonusLevelData { id = "B0" }, new BonusLevelData { id = "B1" }];
            levels.ConfigureAndLoadBonusLevel();
            // The rig filled its level before the bonus level was loaded, so the fill is repeated
            // here, before the window appears.
            StarFeed.Fill(1, 1);
        }

        rig.Start();
        rig.H.Seconds(2.8f);
        rig.Panel._OnGetButtonClicked();
        rig.H.Seconds(1.2f);

        // A window that was never created gives null, which counts as not offered just like an
        // inactive one.
        Assert.Equal(offered, rig.Windows.Get<GroceryShopWindow>()?.SceneObject.ActiveSelf == true);
    }
}
