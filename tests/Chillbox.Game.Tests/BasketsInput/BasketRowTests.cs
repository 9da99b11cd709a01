/*
 * Drives a row of baskets with taps, drags, wheel turns and events, and checks which item is
 * picked, how the row moves, and how the baskets scale, shake and count their models. Each test
 * builds its own TouchField and BasketRow; Load lays out and fills the row, and the tests that use
 * the pointer also load a level. The harness runs frames so that tweens can finish before a scale
 * or position is read. Place and TakeOut send the spawn and despawn events directly, in place of a
 * player moving copies.
 */
using System.Numerics;
using Tavorin.Baskets;
using Tavorin.Baskets.Events;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.UI.UIGrid.Buttons;
using Tavorin.Utility.HelperClasses;

namespace Chillbox.Game.Tests.BasketsInput;

public sealed class BasketRowTests
{
    /// <summary>
    /// Basket i of n sits at 2 * (i - (n - 1) / 2), which gives -3, -1, 1 and 3 for four baskets.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(4, new[] { -3f, -1f, 1f, 3f })]
    public void The_row_is_centred_on_the_manager_two_units_apart(int n, float[] expectedZ)
    {
        var f = new TouchField();
        var row = new BasketRow(f, n);
        var ready = EventRecord.Of<BasketsReadyEvent>();
        row.Load();

        Assert.Equal(expectedZ, row.Baskets.Select(b => b.Transform.LocalPosition.Z));
        Assert.All(row.Baskets, b => Assert.Equal(-3.5f, b.Transform.LocalPosition.Y));
        // The ready event carries the very list that was passed to Load, not a copy.
        Assert.Same(row.Baskets, Assert.Single(ready).BasketController);
    }

    [Fact]
    public void Taps_pick_switch_and_put_down_the_item_and_a_press_released_elsewhere_does_nothing()
    {
        var f = new TouchField();
        var row = new BasketRow(f, 3);
        row.Load();
        f.LoadLevel();
        f.Harness.Seconds(1f);
        var picks = EventRecord.Of<ObjectPickEvent>();

        f.Tap(row.Front(0));
        Assert.Same(row.Items[0], Assert.Single(picks).pickedObject);
        Assert.Equal(10, picks[0].ObjectID);
        Assert.NotNull(picks[0].PickedMesh);
        Assert.True(row.Baskets[0].isOn);

        // A second tap on the picked basket puts the item down, which is sent as another pick
        // event with a null item and id -1.
        f.Tap(row.Front(0));
        Assert.Equal(2, picks.Count);
        Assert.Null(picks[1].pickedObject);
        Assert.Equal(-1, picks[1].ObjectID);
        Assert.False(row.Baskets[0].isOn);

        f.Tap(row.Front(0));
        f.Tap(row.Front(2));
        // Switching straight from basket 0 to basket 2 sends one event with the new id 12 and no
        // -1 in between.
        Assert.Equal([10, -1, 10, -1, 12], picks.Select(p => p.ObjectID));
        Assert.False(row.Baskets[0].isOn);
        Assert.True(row.Baskets[2].isOn);
        Assert.Same(row.Items[2], row.Manager.objectGridDataContainer);

        // Press and release land on different baskets, so neither is tapped: no sixth event is
        // sent and basket 2 stays picked.
        f.Press(row.Front(0));
        f.Release(row.Front(1));
        Assert.Equal(5, picks.Count);
        Assert.True(row.Baskets[2].isOn);
    }

    /// <summary>
    /// The rest scale depends on the kind of level. In a normal one the picked basket grows to 0.38
    /// * 1.2 = 0.456 on x and 0.45 * 1.2 = 0.54 on y and z; in a bonus level it grows to 1.2 on all
    /// axes.
    /// </summary>
    [Theory]
    [InlineData(false, 0.38f, 0.45f)]
    [InlineData(true, 1f, 1f)]
    public void The_picked_basket_grows_to_one_point_two_times_the_rest_scale_and_the_others_rest(bool bonus, float restX, float restYz)
    {
        var f = new TouchField();
        var row = new BasketRow(f, 2);
        if (bonus)
        {
            f.LoadBonusLevel();
        }
        else
        {
            f.LoadLevel();
        }

        row.Load();
        f.Harness.Seconds(1f);
        f.Tap(row.Front(0));
        f.Harness.Seconds(0.2f);
        var rest = new Vector3(restX, restYz, restYz);
        Near.Equal(rest * 1.2f, row.Baskets[0].Transform.LocalScale);
        Near.Equal(rest, row.Baskets[1].Transform.LocalScale);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Dragging_slides_the_row_and_stops_once_it_reaches_n_baskets_away(float direction)
    {
        var f = new TouchField();
        var row = new BasketRow(f, 3);
        f.LoadLevel();
        row.Load();
        // Read anew at each call. Multiplying by direction mirrors the result, so one set of
        // bounds serves both drag directions.
        var z = () => row.Manager.Transform.Position.Z;

        // NOTE: the finger goes 6 units along z in steps of 0.2, so an unclamped row would end 15 units away.
        f.Drag(new Vector3(BasketRow.SlabX, -3.5f, -3f * direction), new Vector3(BasketRow.SlabX, -3.5f, 3f * direction), 30);
        // Each step of 0.2 moves the row by 0.5 (15 units over 30 steps), so it can pass the limit
        // of 3 by at most one step, to 3.5.
        Assert.InRange(z() * direction, 3f, 3.501f);

        // Pushing further the same way from the end must not carry the row any further out.
        f.Drag(new Vector3(BasketRow.SlabX, -3.5f, 0f), new Vector3(BasketRow.SlabX, -3.5f, 2f * direction), 10);
        Assert.InRange(z() * direction, 3f, 3.501f);

        var before = z();
        // Dragging back 2 units is worth 5 units of row movement, so a change above 3 shows that
        // the row leaves its end without sticking.
        f.Drag(new Vector3(BasketRow.SlabX, -3.5f, 2f * direction), new Vector3(BasketRow.SlabX, -3.5f, 0f), 10);
        Assert.True((before - z()) * direction > 3f);
    }

    [Fact]
    public void The_mouse_wheel_over_the_row_slides_it_and_elsewhere_does_not()
    {
        var f = new TouchField();
        var row = new BasketRow(f, 3);
        f.LoadLevel();
        row.Load();

        f.World.Pointer.Scroll(2f, f.Screen(row.Front(1)));
        f.Harness.Frames(1);
        Assert.Equal(2f, row.Manager.Transform.Position.Z, 3);

        // This point is at y = 5, well above the slab, which spans y from -4.5 to -2.5, so the row
        // must stay at 2.
        f.World.Pointer.Scroll(2f, f.Screen(new Vector3(0f, 5f, 0f)));
        f.Harness.Frames(1);
        Assert.Equal(2f, row.Manager.Transform.Position.Z, 3);
    }

    /// <summary>
    /// None of these step sizes lands on 3 by itself: 1.3 would go 1.3, 2.6, 3.9, and 7 overshoots
    /// at once. The row must be cut to the limit exactly, without the extra step the drag allows.
    /// </summary>
    [Theory]
    [InlineData(1.3f)]
    [InlineData(-1.3f)]
    [InlineData(7f)]
    public void The_mouse_wheel_stops_the_row_n_baskets_away_like_the_drag(float notches)
    {
        var f = new TouchField();
        var row = new BasketRow(f, 3);
        f.LoadLevel();
        row.Load();

        for (var i = 0; i < 12; i++)
        {
            f.World.Pointer.Scroll(notches, f.Screen(row.Front(1)));
            f.Harness.Frames(1);
            Assert.InRange(MathF.Abs(row.Manager.Transform.Position.Z), 0f, 3.0001f);
        }

        Assert.Equal(3f * MathF.Sign(notches), row.Manager.Transform.Position.Z, 3);
        // One turn back from the end gives 3 - 1.3 = 1.7; with 7 it would reach -4 and is held at
        // -3.
        f.World.Pointer.Scroll(-notches, f.Screen(row.Front(1)));
        f.Harness.Frames(1);
        Assert.True(row.Manager.Transform.Position.Z * MathF.Sign(notches) < 3f, "the wheel turned back leaves the end");
    }

    [Fact]
    public void Take_out_mode_rests_every_basket_but_keeps_the_item_and_leaving_it_grows_the_selected_basket_again()
    {
        var f = new TouchField();
        var row = new BasketRow(f, 2);
        f.LoadLevel();
        row.Load();
        f.Harness.Seconds(1f);
        f.Tap(row.Front(1));

        // Entering take-out mode switches the basket off and shrinks it, while the manager keeps
        // the item so that the basket can be selected again later.
        EventManager.Send(ToggleSpawnEvent.Create(null, true));
        f.Harness.Seconds(0.2f);
        Assert.False(row.Baskets[1].isOn);
        Assert.Same(row.Items[1], row.Manager.objectGridDataContainer);
        Near.Equal(BasketManager.NormalRestScale, row.Baskets[1].Transform.LocalScale);

        // The same leaving event has two outcomes: after BoxControlResetEvent the basket stays
        // off, after BoxUnreadyEvent it is switched on and grows again.
        EventManager.Send(Tavorin.Inputs.Events.BoxControlResetEvent.Create());
        EventManager.Send(ToggleSpawnEvent.Create(null, false));
        Assert.False(row.Baskets[1].isOn);

        EventManager.Send(Tavorin.Fridge.Events.BoxUnreadyEvent.Create());
        EventManager.Send(ToggleSpawnEvent.Create(null, false));
        f.Harness.Seconds(0.2f);
        Assert.True(row.Baskets[1].isOn);
        Near.Equal(BasketManager.NormalRestScale * 1.2f, row.Baskets[1].Transform.LocalScale);
    }

    [Fact]
    public void After_a_win_the_row_slides_away_and_ignores_taps_until_the_level_is_torn_down()
    {
        var f = new TouchField();
        var row = new BasketRow(f, 2);
        f.LoadLevel();
        row.Load();
        f.Harness.Seconds(1f);
        var picks = EventRecord.Of<ObjectPickEvent>();

        EventManager.Send(GameWonEvent.Create(new GameWonState()));
        // The tap comes right after the win, before the slide has had time to carry the row off,
        // so it checks that input is ignored and not merely out of reach.
        f.Tap(row.Front(0));
        f.Harness.Seconds(2.1f);
        Assert.Empty(picks);
        Assert.Equal(-20f, row.Manager.Transform.LocalPosition.X, 3);

        // Unloading and then loading again brings the row back to x = 0 and lets it take taps once
        // more.
        EventManager.Send(LevelUnloadUIGridEvent.Create());
        row.Load();
        Assert.Equal(0f, row.Manager.Transform.Position.X, 3);
        f.Tap(row.Front(0));
        Assert.Single(picks);
    }

    [Fact]
    public void Placed_copies_hide_models_the_last_one_hands_the_key_over_once_and_undo_brings_models_but_not_the_key_back()
    {
        var f = new TouchField();
        var row = new BasketRow(f, 2, count: 2);
        var basket = row.Baskets[0];
        // BasketRow set this basket up without a key; the second argument makes it the key basket,
        // and this has to be done before the row loads.
        basket.Initialize(false, true);
        row.Load();
        f.Harness.Seconds(1f);
        Assert.True(basket.keyObject!.ActiveSelf);

        Place(10);
        Assert.Equal(1, basket.ActiveObjectCount());
        Assert.True(basket.isKeyBasket);
        Assert.False(f.World.Tweens.IsTweening(basket.Transform));

        // The last model goes: the key is hidden, the basket loses its key state, and a tween
        // starts that the first placement did not cause.
        Place(10);
        Assert.Equal(0, basket.ActiveObjectCount());
        Assert.False(basket.isKeyBasket);
        Assert.False(basket.keyObject.ActiveSelf);
        Assert.True(f.World.Tweens.IsTweening(basket.Transform));
        // The other basket has id 11, so placements of id 10 leave both of its models showing.
        Assert.Equal(2, row.Baskets[1].ActiveObjectCount());

        // With no model left to hide, one more placement must leave the count at zero.
        Place(10);
        Assert.Equal(0, basket.ActiveObjectCount());

        var returned = EventRecord.Of<Tavorin.PublisherEvents.UndoObjectDespawnEvent>();
        for (var i = 0; i < 3; i++)
        {
            TakeOut(row, 10);
        }

        Assert.Equal(2, basket.ActiveObjectCount());

        // Each model that comes back is reported once, with its shop id; the third take-out has none left to show.
        Assert.Equal(2, returned.Count);
        Assert.All(returned, e => Assert.Equal(basket.BasketObjects[0].GroceryShopID, e.groceryShopID));
        Assert.NotEqual("", returned[0].groceryShopID);
        Assert.False(basket.isKeyBasket);
        Assert.False(basket.keyObject.ActiveSelf);
    }

    [Fact]
    public void The_empty_basket_shake_swings_four_times_and_ends_at_the_rest_rotation()
    {
        var f = new TouchField();
        var row = new BasketRow(f, 1);
        row.Load();
        var basket = row.Baskets[0];
        var angles = new List<float>();
        basket.NoObjectShake();
        // The angle is sampled on every frame so that no swing is missed; 40 frames outlast the
        // shake, as the tween check below confirms.
        for (var i = 0; i < 40; i++)
        {
            f.Harness.Frames(1);
            angles.Add(Signed(basket.Transform.LocalEulerAngles.X));
        }

        // A peak can fall between two frames, so the largest angle seen may be anywhere from 3 to
        // just over 4 degrees on either side.
        Assert.InRange(angles.Max(), 3f, 4.01f);
        Assert.InRange(angles.Min(), -4.01f, -3f);
        Assert.False(f.World.Tweens.IsTweening(basket.Transform));
        Near.Equal(basket.baseBasketRotation, Signed(basket.Transform.LocalEulerAngles));
    }

    /// <summary>
    /// Turns an angle of 0 to 360 into -180 to 180, so 356 reads as -4 and swings to both sides
    /// compare around zero.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static Vector3 Signed(Vector3 e) => new(Signed(e.X), Signed(e.Y), Signed(e.Z));

    /// <summary>
    /// Only the id is filled in, since the baskets find their model by it; the other arguments stay
    /// null, empty or zero.
    /// </summary>
    private static void Place(int id) =>
        EventManager.Send(SpawnObjectPoolableEvent.Create(default(TransformData), null, null, [], [], [], 0, null, null, id));

    private static void TakeOut(BasketRow row, int id)
    {
        // The despawn event takes the copy itself and not an id, so a bare object carrying the id
        // is made for it.
        var copy = row.Field.World.CreateObject("Copy").AddComponent<Tavorin.LevelPlay.Data.ObjectGridDataContainer>();
        copy.ObjectID = id;
        EventManager.Send(DespawnObjectPoolableEvent.Create(copy, null));
    }
}
