/*
 * Tests the strip of item icons: how kinds are merged, how icons change slots, and how the strip
 * scrolls. Strip builds it from generated baskets and remembers each kind's data container, which
 * Place and TakeOut then send in spawn and despawn events. Slot indices change at once, whereas
 * positions and sizes are animated, so the tests let time pass before comparing those. Scrolling
 * is driven by drag events and once by real pointer moves.
 */
using System.Numerics;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Tavorin.Baskets.Pool;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.UIGrid;
using Tavorin.Utility.HelperClasses;

namespace Chillbox.Game.Tests.BasketsInput;

/// <summary>The icon strip of one level, built from item kinds and fed placements and take-outs.</summary>
public sealed class UIGridStripTests
{
    private readonly GameHarness h = new();
    /// <summary>
    /// Maps a kind's number to its data container. Strip appends to it, so Place and TakeOut work
    /// only after Strip, and a second Strip call in one test would shift the numbers.
    /// </summary>
    private readonly List<ObjectGridDataContainer> items = [];

    [Fact]
    public void The_icon_edge_is_the_width_shared_by_the_visible_icons_capped()
    {
        // 1000 / 5 = 200 is cut to the cap of 150, while 600 / 5 = 120 lies below it and is kept.
        Assert.Equal(150f, UIGridManager.ImageSize(1000f, 5, 150f));
        Assert.Equal(120f, UIGridManager.ImageSize(600f, 5, 150f));
    }

    [Fact]
    public void Equal_items_make_one_icon_and_baskets_without_an_item_none()
    {
        var apple = Basket("Apple");
        // The two Apple baskets are separate objects, so they must be matched by something other
        // than reference: 3 + 1 = 4. The null basket's 4 is dropped, and kinds keep the order in
        // which they first appear.
        var kinds = UIGridLevelStrip.Kinds([(apple, 3), (Basket("Pear"), 2), (null, 4), (Basket("Apple"), 1)]);
        Assert.Equal([("Item Apple", 4), ("Item Pear", 2)], kinds.Select(k => (k.Item.ObjectGridDataContainer!.SceneObject.Name, k.Count)));
    }

    [Fact]
    public void An_icon_used_up_leaves_its_slot_the_later_ones_shift_left_and_it_returns_to_the_slot_it_left()
    {
        // With one copy of each kind, a single placement uses an icon up.
        var strip = Strip(3, count: 1);
        // A copy in the starting order, so that icons[0] means the same icon whatever slot it
        // moves to.
        var icons = strip.gridableObjects.ToList();

        Place(0);
        // The gap is closed from the right, which leaves the empty slot at the end instead of at
        // the place the icon left.
        Assert.Equal([icons[1], icons[2], null], strip.IconGrid.Select(s => s.GridObject));
        Assert.Equal((0, 1), (icons[1].GridIndex, icons[2].GridIndex));
        h.Seconds(0.3f);
        // The index was right at once; the icon reaches its slot's position after the 0.3 s slide.
        Assert.Equal(strip.SlotPosition(0), icons[1].GridRect!.AnchoredPosition);
        Assert.True(icons[0].GridRect!.AnchoredPosition.Y < -strip.imageSize, "the used-up icon drops out of the band");

        // A copy taken out brings it back to slot 0.
        TakeOut(0);
        Assert.Equal([icons[0], icons[1], icons[2]], strip.IconGrid.Select(s => s.GridObject));
        Assert.Equal((0, 1, 2), (icons[0].GridIndex, icons[1].GridIndex, icons[2].GridIndex));
        Assert.Equal("1", icons[0].TextMesh!.Value);
        h.Seconds(0.3f);
        Assert.All(icons, i => Assert.Equal(strip.SlotPosition(i.GridIndex), i.GridRect!.AnchoredPosition));
    }

    [Fact]
    public void A_middle_icon_that_returns_pushes_the_later_icons_one_slot_right()
    {
        // Four icons with the second used up give 0, 2, 3, empty. Its return must put it between 0
        // and 2, not in the free last slot.
        var strip = Strip(4, count: 1);
        var icons = strip.gridableObjects.ToList();
        Place(1);
        Assert.Equal([icons[0], icons[2], icons[3], null], strip.IconGrid.Select(s => s.GridObject));

        TakeOut(1);
        Assert.Equal(icons, strip.IconGrid.Select(s => s.GridObject));
        Assert.Equal(2, icons[2].GridIndex);
    }

    [Fact]
    public void A_tapped_icon_grows_and_the_one_grown_before_rests()
    {
        var strip = Strip(3);
        var icons = strip.gridableObjects;
        h.Tap(icons[0].GridRect!);
        h.Tap(icons[2].GridRect!);
        h.Seconds(0.3f);
        // The grown edge is 1.25 times the normal one. Both sizes are read after the animation,
        // and the first icon must have shrunk back without being tapped again.
        Assert.Equal(strip.imageSize * 1.25f, icons[2].GridRect!.SizeDelta.X, 2);
        Assert.Equal(strip.imageSize, icons[0].GridRect!.SizeDelta.X, 2);
    }

    [Fact]
    public void A_swipe_scrolls_the_strip_within_its_ends_and_snaps_to_a_slot()
    {
        var strip = Strip(9);
        var rect = strip.gridRectTransform!;
        // The scroll position of the last page: the icons that do not fit, times the icon edge,
        // negative because the strip moves left.
        var left = -strip.imageSize * (9 - strip.visibleGridCount);

        // At the start there is nothing further left to show, so a drag to the right moves
        // nothing, and the vertical part is dropped.
        EventManager.Send(DragEvent.Create(new Vector2(60f, 30f)));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        // A drag of 1.3 edges is nearest to slot 1, so letting go settles the strip at exactly one
        // edge.
        EventManager.Send(DragEvent.Create(new Vector2(-strip.imageSize * 1.3f, 40f)));
        Assert.Equal(0f, rect.AnchoredPosition.Y);
        EventManager.Send(DragEndEvent.Create(Vector2.Zero));
        h.Seconds(0.2f);
        Assert.Equal(-strip.imageSize, rect.AnchoredPosition.X, 2);

        for (var i = 0; i < 10; i++)
        {
            EventManager.Send(DragEvent.Create(new Vector2(-strip.imageSize, 0f)));
        }

        // Ten more drags of one edge may pass the end by less than one edge; the release then
        // pulls the strip back to the end exactly.
        Assert.True(rect.AnchoredPosition.X <= left && rect.AnchoredPosition.X > left - strip.imageSize);
        EventManager.Send(DragEndEvent.Create(Vector2.Zero));
        h.Seconds(0.2f);
        Assert.Equal(left, rect.AnchoredPosition.X, 2);

        // A real drag over the icons reaches the swipe.
        var from = strip.gridableObjects[7].GridRect!.ScreenRect.Center;
        // Pressing on an icon shows that icons do not swallow the drag. Ten moves of 20 pixels to
        // the right must bring the strip away from its left end.
        h.World.Pointer.Press(from);
        h.Frames(1);
        for (var i = 1; i <= 10; i++)
        {
            h.World.Pointer.Move(from + new Vector2(i * 20f, 0f));
            h.Frames(1);
        }

        h.World.Pointer.Release(from + new Vector2(200f, 0f));
        h.Seconds(0.3f);
        Assert.True(rect.AnchoredPosition.X > left + 1f);
    }

    [Fact]
    public void The_level_unload_destroys_the_icons()
    {
        var strip = Strip(2);
        EventManager.Send(LevelUnloadUIGridEvent.Create());
        h.Frames(1);
        Assert.All(strip.gridableObjects, i => Assert.True(i.IsDestroyed));
    }

    [Fact]
    public void A_resting_and_hovered_strip_allocates_nothing()
    {
        var strip = Strip(8);
        h.Seconds(0.5f);
        Assert.Equal(0, UiProbe.HoverAllocations(h, [.. strip.gridableObjects.Select(i => i.GridRect!)]));
    }

    /// <summary>
    /// Builds a strip of n distinct kinds with count copies each and records their containers in
    /// the same order, so kind i is also items[i]. One frame runs before the strip is returned.
    /// </summary>
    private UIGridManager Strip(int n, int count = 3)
    {
        var kinds = new List<(BasketObject, int)>();
        for (var i = 0; i < n; i++)
        {
            kinds.Add((Basket("Kind" + i), count));
            items.Add(kinds[^1].Item1.ObjectGridDataContainer!);
        }

        var strip = UIGridTemplate.Build(h.World, kinds);
        h.Frames(1);
        return strip;
    }

    /// <summary>
    /// Makes an inactive model linked to an inactive item object. Calling it twice with one name
    /// gives separate but equal baskets, which the merging test depends on.
    /// </summary>
    private BasketObject Basket(string name)
    {
        var obj = h.World.CreateObject("Model " + name);
        obj.SetActive(false);
        var item = obj.AddComponent<BasketObject>();
        var copy = h.World.CreateObject("Item " + name);
        copy.SetActive(false);
        item.correspondingObject = copy.AddComponent<ObjectGridDataContainer>();
        return item;
    }

    /// <summary>
    /// Sends the spawn event for one copy of a kind, with the container and the kind number both
    /// taken from the same index so that they agree.
    /// </summary>
    private void Place(int kind) =>
        EventManager.Send(SpawnObjectPoolableEvent.Create(default(TransformData), null, items[kind], [], [], [], 0, null, null, kind));

    private void TakeOut(int kind) => EventManager.Send(DespawnObjectPoolableEvent.Create(items[kind], null));
}
