/*
 * Checks a currency from its stored balance to the number on screen. Changes go through the
 * currency data, which saves the balance and raises events; the coin panel listens to the visible
 * update and counts its label towards the new value. The tests step game time through the rig to
 * catch the label midway, and switch objects off and on to see how a count ends and how the panel
 * catches up.
 */
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.Save;

namespace Chillbox.Game.Tests.Currency;

public sealed class CurrencyDataTests
{
    [Fact]
    public void A_fresh_save_reads_no_coins_and_no_keys_and_the_coin_panel_shows_0()
    {
        var rig = new CurrencyRig();
        var panel = rig.CoinPanel();

        Assert.Equal(0d, rig.Gold.Currency);
        Assert.Equal(0d, rig.Keys.Currency);
        Assert.Equal("0", panel.currencyText!.Value);
        // Lookup is case-sensitive: the key is GOLD, so lower case finds nothing and returns null.
        Assert.Null(Tavo.GetSystem<CurrencySystem>()!.GetCurrency("gold"));
        Assert.Equal(["GOLD", "KEY"], Tavo.GetSystem<CurrencySystem>()!.currencyScriptables.Select(c => c.key));
    }

    [Theory]
    [InlineData("visible")]
    [InlineData("point")]
    [InlineData("rect")]
    public void Every_overload_stores_a_negative_balance_as_0_after_listeners_see_the_unclamped_delta_and_the_new_balance(string overload)
    {
        var rig = new CurrencyRig();
        var save = Tavo.GetSystem<SaveSystem>()!;
        rig.Gold.Currency = 10d;
        var heard = new List<(double Delta, double Balance)>();
        var completed = 0;
        // All three events write to one list, so the single entry expected later proves that each
        // overload raises exactly one of them. Reading the balance inside the listener shows that
        // it is already updated when the event fires.
        rig.Gold.OnVisibleCurrencyUpdate += (d, _) => heard.Add((d, rig.Gold.Currency));
        rig.Gold.OnCurrencyUpdateFlow += (d, _, _) => heard.Add((d, rig.Gold.Currency));
        rig.Gold.OnCurrencyUpdateFlowRect += (d, _, _) => heard.Add((d, rig.Gold.Currency));

        var stored = overload switch
        {
            "visible" => rig.Gold.AddCurrency(-25d, false),
            "point" => rig.Gold.AddCurrency(-25d, System.Numerics.Vector2.Zero, () => completed++),
            _ => rig.Gold.AddCurrency(-25d, rig.Button, () => completed++),
        };

        Assert.Equal(0d, stored);
        Assert.Equal(0d, save.Get("Tavo.Currency.GOLD", -1d));
        // 10 - 25 would be -15, so the balance becomes 0, yet listeners still receive the full -25
        // rather than the 10 actually lost.
        Assert.Equal([(-25d, 0d)], heard);
        // These listeners ignore the callback they are handed, and AddCurrency does not run it by
        // itself.
        Assert.Equal(0, completed);

        rig.Gold.SetCurrency(7.5d, true);
        Assert.Equal(7.5d, save.Get("Tavo.Currency.GOLD", -1d));
        Assert.Equal((7.5d, 7.5d), heard[^1]);
    }

    /// <summary>
    /// Abbreviation leaves 999 whole and turns 1234 into 1.23k. A blank special format counts as
    /// none, and one that asks for a missing argument, such as {1}, falls back to the plain number
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(true, true, "", 0d, "0")]
    [InlineData(true, true, "", 999d, "999")]
    [InlineData(true, false, "", 1234d, "1.23k")]
    [InlineData(true, true, "", 2500000d, "2.50m")]
    [InlineData(false, true, "", 1234567d, "1,234,567")]
    [InlineData(false, true, "", 0d, "0")]
    [InlineData(false, false, "", 1234567d, "1234567")]
    [InlineData(false, false, "", 0d, "0")]
    [InlineData(false, false, "{0} coins", 0d, "0 coins")]
    [InlineData(true, true, "x{0}", 1500d, "x1.50k")]
    [InlineData(true, true, "  ", 12d, "12")]
    [InlineData(true, true, "{1}", 12d, "12")]
    public void The_number_format_follows_the_flags_never_shows_an_empty_number_and_wraps_it_in_the_special_format(
        bool abbreviate, bool group, string special, double value, string expected)
    {
        _ = new CurrencyRig();
        var data = new CurrencyData { key = "T", willAbbrivate = abbreviate, willFormat = group, specialFormat = special };

        Assert.Equal(expected, data.Format(value));
    }

    [Fact]
    public void The_coin_panel_label_counts_from_the_shown_value_and_a_new_change_mid_count_restarts_from_the_old_target()
    {
        var rig = new CurrencyRig();
        var panel = rig.CoinPanel();

        rig.Gold.AddCurrency(100d, false);
        rig.H.Seconds(0.5f);
        var midway = int.Parse(panel.currencyText!.Value, System.Globalization.CultureInfo.InvariantCulture);
        // Half a second into a count from 0 to 100 the label should be near 50; the wide range
        // allows for frame steps.
        Assert.InRange(midway, 40, 60);
        Assert.True(panel.IsCounting);

        rig.Gold.AddCurrency(50d, false);
        // The second change ends the first count at its target of 100 and starts a new one for the
        // remaining 50. Half a second later the label should be near 125.
        Assert.Equal(100d, panel.shownCurrency);
        Assert.Equal(50d, panel.animatingCurrency);
        rig.H.Seconds(0.5f);
        Assert.InRange(int.Parse(panel.currencyText.Value, System.Globalization.CultureInfo.InvariantCulture), 115, 135);

        rig.H.Seconds(0.6f);
        Assert.False(panel.IsCounting);
        Assert.Equal("150", panel.currencyText.Value);
        Assert.Equal((150d, 0d), (panel.shownCurrency, panel.animatingCurrency));

        // An instant change skips the count: 150 + 1850 gives 2000, shown as 2.00k without a frame
        // in between.
        rig.Gold.AddCurrency(1850d, true);
        Assert.False(panel.IsCounting);
        Assert.Equal("2.00k", panel.currencyText.Value);
    }

    [Fact]
    public void A_panel_inactive_in_the_hierarchy_shows_a_counted_change_at_once()
    {
        var rig = new CurrencyRig();
        var panel = rig.CoinPanel();
        // Switches off the parent, so the panel is inactive only through the hierarchy. The update
        // is then called directly, because a disabled panel no longer listens to the currency.
        rig.Canvas.SceneObject.SetActive(false);

        panel.VisibleCurrencyUpdate(40d, isInstant: false);

        Assert.False(panel.IsCounting);
        Assert.Equal("40", panel.currencyText!.Value);
        Assert.Equal(40d, panel.shownCurrency);
    }

    [Fact]
    public void A_disabled_panel_stops_listening_and_settles_a_running_count()
    {
        var rig = new CurrencyRig();
        var panel = rig.CoinPanel();
        rig.Gold.AddCurrency(30d, false);
        rig.H.Frames(5);

        panel.SceneObject.SetActive(false);
        rig.Gold.AddCurrency(70d, false);

        Assert.False(panel.IsCounting);
        // The interrupted count settles on its own target of 30, and the 70 added while the panel
        // is off does not reach it.
        Assert.Equal(30d, panel.shownCurrency);
        // A null delegate has no subscribers left, so the panel has removed its own handlers.
        Assert.Null(rig.Gold.OnVisibleCurrencyUpdate);
        Assert.Null(rig.Gold.OnCurrencyUpdateFlowRect);

        panel.SceneObject.SetActive(true);
        // Enabling reads the stored balance again, so the label shows 30 + 70 without any new
        // event.
        Assert.Equal("100", panel.currencyText!.Value);
    }

    [Fact]
    public void A_missing_currency_is_reported_not_thrown()
    {
        var rig = new CurrencyRig();
        var rect = rig.World.CreateObject("Panel", rig.Canvas);
        // The object stays inactive while its components are added, so the handler is first
        // enabled by the SetActive call below, with no currency assigned.
        rect.SetActive(false);
        rect.AddComponent<RectTransform>();
        rect.AddComponent<CurrencyPanelHandler>();

        rect.SetActive(true);

        Assert.True(rig.H.Log.Contains("Panel has no currency."));
    }
}
