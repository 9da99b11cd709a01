/*
 * Checks which key slots are full for a balance, where a new key lands, and how the panel slides
 * in and out around the flight. Each test sets the balance before it creates the panel, so the
 * opening slots come from that balance, and AddCurrency then starts the animation that the harness
 * clock steps through.
 */
using Tavorin.Systems.Currency;
using Tavorin.Systems.Currency.Key;

namespace Chillbox.Game.Tests.Currency;

public sealed class KeyPanelTests
{
    /// <summary>
    /// The index is the number of whole keys less one, capped at 2: 2.5 gives 1, 7 gives 2, and
    /// less than one key gives -1, meaning no full slot.
    /// </summary>
    [Theory]
    [InlineData(0d, -1, "000")]
    [InlineData(0.5d, -1, "000")]
    [InlineData(1d, 0, "100")]
    [InlineData(2d, 1, "110")]
    [InlineData(2.5d, 1, "110")]
    [InlineData(3d, 2, "111")]
    [InlineData(7d, 2, "111")]
    public void The_slots_fill_up_to_the_balance_and_stay_full_beyond_three(double keys, int index, string full)
    {
        var rig = new CurrencyRig();
        rig.Keys.Currency = keys;
        var panel = rig.KeyPanel();

        Assert.Equal(index, KeyPanelHandler.SlotIndex(keys));
        Assert.Equal(full, string.Concat(panel.keyImageList.Select(s => s.Sprite == rig.Keys.icon ? '1' : '0')));
        // With no full slot the index of -1 is raised to 0, as the panel then targets its first
        // slot.
        Assert.Same(panel.keyImageList[Math.Max(index, 0)], panel.TargetSlot());
    }

    [Theory]
    [InlineData(0d, 0)]
    [InlineData(4d, 2)]
    public void A_key_slides_the_panel_in_flies_to_its_slot_and_the_panel_slides_back_out(double before, int slot)
    {
        var rig = new CurrencyRig();
        rig.Keys.Currency = before;
        var panel = rig.KeyPanel();
        var rect = panel.GetComponent<Chillbox.Engine.UI.RectTransform>()!;
        rig.H.Seconds(0.2f);
        Assert.Equal(KeyPanelHandler.HIDDEN_X, rect.AnchoredPosition.X);
        var completed = 0;

        rig.Keys.AddCurrency(1d, rig.Button, () => completed++);
        // The slide-in is over by now but the key is still in the air, so the slots must keep
        // their old fill until it lands.
        rig.H.Seconds(0.15f);
        Assert.Equal(0f, rect.AnchoredPosition.X);
        Assert.Equal(1, rig.Particles());
        Assert.Equal(slot == 0 ? "000" : "111", Full(panel, rig));

        rig.H.Seconds(0.75f);
        Assert.Equal(0, rig.Particles());
        Assert.Equal(1, completed);
        Assert.Equal(slot == 0 ? "100" : "111", Full(panel, rig));
        // The sum of both fields is the new balance however far the count has run, so this holds
        // in the middle of it.
        Assert.Equal(before + 1d, panel.shownCurrency + panel.animatingCurrency);

        // This is 2.2 s after the key was added and the panel is still in; 0.4 s later it must be
        // out.
        rig.H.Seconds(1.3f);
        Assert.Equal(0f, rect.AnchoredPosition.X);
        rig.H.Seconds(0.4f);
        Assert.Equal(KeyPanelHandler.HIDDEN_X, rect.AnchoredPosition.X);
    }

    [Fact]
    public void A_key_flying_beyond_three_lands_on_the_third_slot()
    {
        var rig = new CurrencyRig();
        rig.Keys.Currency = 3d;
        var panel = rig.KeyPanel();
        var rect = panel.GetComponent<Chillbox.Engine.UI.RectTransform>()!;
        var landed = new List<float>();

        // NOTE: read on arrival, before the icon is gone: where it ended against where the third slot is.
        rig.Keys.AddCurrency(1d, System.Numerics.Vector2.Zero, () =>
        {
            var key = Assert.Single(CurrencyRig.Icons(rig.World));
            // The slot's screen centre is converted to the panel's child space, because the icon's
            // AnchoredPosition is measured there.
            var slot = CurrencyParticleFlow.ScreenToChildPosition(rect, panel.keyImage3!.RectTransform.ScreenRect.Center);
            landed.Add(System.Numerics.Vector2.Distance(key.AnchoredPosition, slot));
        });
        rig.H.Seconds(1.5f);

        Assert.True(Assert.Single(landed) < 1f, $"landed {landed[0]} away from the third slot");
    }

    private static string Full(KeyPanelHandler panel, CurrencyRig rig) =>
        string.Concat(panel.keyImageList.Select(s => s.Sprite == rig.Keys.icon ? '1' : '0'));
}
