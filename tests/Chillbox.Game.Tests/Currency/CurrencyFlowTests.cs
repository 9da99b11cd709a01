/*
 * Follows currency from a balance change, through flying icons, to the number a panel shows. Most
 * tests build a CurrencyRig, add panels, and then add or spend currency; the panel helpers run a
 * frame before returning, so a panel is ready when the flow starts. Balances change inside the
 * call itself, while icons, callbacks and texts are watched by stepping the harness clock.
 * Spending and price questions go through EventManager instead of calls on the panels. The last
 * test needs no rig and checks the scatter bound on a bare camera and canvas.
 */
using System.Numerics;
using Tavorin.Systems.Currency;
using Tavorin.Systems.Currency.Events;
using Tavorin.Systems.EventSystem;
using ShopIsCurrencyEnoughEvent = Tavorin.UI.Shop.Events.IsCurrencyEnoughEvent;

namespace Chillbox.Game.Tests.Currency;

public sealed class CurrencyFlowTests
{
    [Fact]
    public void Coins_earned_at_a_button_fly_to_the_panel_icon_then_the_caller_hears_of_it_and_the_number_counts_up()
    {
        var rig = new CurrencyRig();
        var panel = rig.CoinPanel();
        var icon = panel.currencyImage!.RectTransform;
        var completedAt = new List<string>();

        // The callback notes the panel's text at the moment it runs, so the "0" found later proves
        // that the caller hears of the arrival before the number starts to count.
        rig.Gold.AddCurrency(100d, rig.Button, () => completedAt.Add(panel.currencyText!.Value));

        Assert.Equal(100d, rig.Gold.Currency);
        Assert.Equal("0", panel.currencyText!.Value);
        rig.H.Frames(2);
        Assert.Equal(10, rig.Particles());
        Assert.Empty(completedAt);

        rig.H.Seconds(0.75f);
        Assert.Equal(0, rig.Particles());
        Assert.Equal(["0"], completedAt);
        // The icon's scale leaves one only while the panel reacts to an arrival, so this has to be
        // read during the count; 1.1 s later both have settled.
        Assert.True(panel.IsCounting);
        Assert.NotEqual(Vector3.One, icon.Transform.LocalScale);

        rig.H.Seconds(1.1f);
        Assert.Equal("100", panel.currencyText.Value);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    [Fact]
    public void The_icons_scatter_around_the_start_and_land_on_the_target()
    {
        var rig = new CurrencyRig();
        var panel = rig.CoinPanel();
        // Both centres are in screen pixels and so compare directly with the ScreenRect of a
        // flying icon.
        var target = panel.currencyImage!.RectTransform.ScreenRect.Center;
        var start = rig.Button.ScreenRect.Center;

        rig.Gold.AddCurrency(5d, rig.Button, null);
        rig.H.Frames(1);
        var icons = CurrencyRig.Icons(rig.World);
        Assert.All(icons, i => Assert.True(Vector2.Distance(i.ScreenRect.Center, start) < 1f));
        Assert.All(icons, i => Assert.Equal(new Vector3(1.2f), i.Transform.LocalScale));

        rig.H.Seconds(0.27f);
        Assert.Contains(CurrencyRig.Icons(rig.World), i => Vector2.Distance(i.ScreenRect.Center, start) > 3f);

        // Each axis stays within the random share (0.05) of the bound, in screen pixels of this canvas.
        var canvas = panel.SceneObject.GetComponentInParent<Chillbox.Engine.UI.Canvas>()!;
        // The bound is in canvas units, so ScaleFactor turns it into pixels, and the half pixel is
        // tolerance. A bound of 480 at scale 1 gives 0.05 × 480 + 0.5 = 24.5 px.
        var reach = (0.05f * CurrencyParticleFlow.ScatterDistance(canvas) * canvas.ScaleFactor) + 0.5f;
        Assert.All(CurrencyRig.Icons(rig.World), i =>
            Assert.True(MathF.Abs(i.ScreenRect.Center.X - start.X) <= reach && MathF.Abs(i.ScreenRect.Center.Y - start.Y) <= reach, $"{i.ScreenRect.Center} scattered beyond {reach} px of {start}"));

        // About 0.67 s after the start the icons are read at the target; the first test finds them
        // gone roughly 0.1 s later.
        rig.H.Seconds(0.4f);
        Assert.All(CurrencyRig.Icons(rig.World), i => Assert.True(Vector2.Distance(i.ScreenRect.Center, target) < 2f, $"{i.ScreenRect.Center} is not at {target}"));
    }

    /// <summary>
    /// The first row has nobody to track the flow, the second has a panel but the currency opts out
    /// of tracking.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_flow_no_enabled_panel_tracks_changes_the_balance_but_never_completes(bool withPanel, bool trackFlow)
    {
        var rig = new CurrencyRig();
        rig.Gold.willTrackFlow = trackFlow;
        if (withPanel)
        {
            rig.CoinPanel();
        }

        var completed = 0;
        rig.Gold.AddCurrency(20d, rig.Button, () => completed++);
        // This overload starts from a point instead of a rectangle, and its 5 joins the 20 for a
        // balance of 25.
        rig.Gold.AddCurrency(5d, new Vector2(1f, 2f), () => completed++);
        // A tracked flow lands in under a second, so three seconds rule out a callback that is
        // merely late.
        rig.H.Seconds(3f);

        Assert.Equal(25d, rig.Gold.Currency);
        Assert.Equal(0, completed);
        Assert.Equal(0, rig.Particles());
    }

    [Fact]
    public void Two_panels_of_one_currency_each_fly_their_own_icons_and_each_arrival_counts_on_both()
    {
        var rig = new CurrencyRig();
        var first = rig.CoinPanel();
        var second = rig.CoinPanel();
        var completed = 0;

        rig.Gold.AddCurrency(30d, rig.Button, () => completed++);
        rig.H.Frames(1);
        Assert.Equal(20, rig.Particles());

        rig.H.Seconds(3f);
        // The callback runs once per panel. Each arrival adds 30 to both counters, so both read 60
        // while the balance itself rises by 30 once.
        Assert.Equal(2, completed);
        Assert.Equal(("60", "60"), (first.currencyText!.Value, second.currencyText!.Value));
        Assert.Equal(30d, rig.Gold.Currency);
    }

    [Fact]
    public void Spent_coins_come_off_the_coin_balance_and_leave_the_keys()
    {
        var rig = new CurrencyRig();
        rig.Gold.Currency = 100d;
        rig.Keys.Currency = 2d;
        var panel = rig.CoinPanel();
        rig.KeyPanel();

        EventManager.Send(CurrencySpentEvent.Create(30f));

        // The balance drops as soon as the event is sent, before a frame has run; only the text
        // needs the following second to count down.
        Assert.Equal((70d, 2d), (rig.Gold.Currency, rig.Keys.Currency));
        rig.H.Seconds(1.1f);
        Assert.Equal("70", panel.currencyText!.Value);
    }

    /// <summary>
    /// A balance equal to the price is enough, half a unit less is not, and a price of zero is
    /// covered by an empty balance.
    /// </summary>
    [Theory]
    [InlineData(50d, 50f, "enough")]
    [InlineData(49.5d, 50f, "short")]
    [InlineData(0d, 0f, "enough")]
    public void Each_panel_answers_whether_its_balance_covers_a_price(double balance, float price, string answer)
    {
        var rig = new CurrencyRig();
        rig.Gold.Currency = balance;
        rig.Keys.Currency = balance;
        rig.CoinPanel();
        rig.KeyPanel();
        var heard = new List<string>();

        // Two event classes share a name: the aliased shop one is answered by the coin panel, the
        // currency one by the key panel.
        EventManager.Send(ShopIsCurrencyEnoughEvent.Create(price, () => heard.Add("coins enough"), () => heard.Add("coins short")));
        EventManager.Send(IsCurrencyEnoughEvent.Create(price, () => heard.Add("keys enough"), () => heard.Add("keys short")));
        // Null callbacks must be accepted, and the question leaves no entry in the list.
        EventManager.Send(IsCurrencyEnoughEvent.Create(price, null, null));

        Assert.Equal(["coins " + answer, "keys " + answer], heard);
    }

    /// <summary>
    /// The canvas spans 2 × plane × tan(fov / 2) world units in height. At 100 and 90 degrees that
    /// is 200, so 50 units are 50 / 200 × 1920 = 480. At 40 and 60 degrees it is 46.19, and 40 /
    /// 46.19 × 1920 = 1662.77.
    /// </summary>
    [Theory]
    [InlineData(100f, 60f, 1920f, 831.38f)] // 50 world units of the 115.47 the canvas spans
    [InlineData(40f, 60f, 1920f, 1662.77f)] // nearer than 50: the whole plane distance
    [InlineData(100f, 90f, 1920f, 480f)]
    public void The_scatter_bound_is_the_smaller_of_the_plane_distance_and_50_world_units_in_canvas_units(float plane, float fov, float height, float expected)
    {
        var h = new Support.GameHarness();
        var cam = h.World.CreateObject("UI Camera").AddComponent<Chillbox.Engine.Cameras.Camera>();
        cam.FieldOfView = fov;
        var canvas = h.World.CreateObject("Canvas").AddComponent<Chillbox.Engine.UI.Canvas>();
        canvas.WorldCamera = cam;
        canvas.PlaneDistance = plane;
        canvas.RectTransform.SizeDelta = new Vector2(1080f, height);

        Assert.Equal(expected, CurrencyParticleFlow.ScatterDistance(canvas), 1);
    }
}
