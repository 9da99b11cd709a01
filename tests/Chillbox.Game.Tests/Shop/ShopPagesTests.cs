/*
 * Checks how a paged shop menu moves between its pages by index, by next and previous, and by
 * dragging. The first two tests use PagedMenu, which wires a small menu by hand in a GameHarness
 * so that the item and page counts can vary. The swipe test instead drives the real shop window
 * through ShopSession with pointer press, move and release. In each case the glide gets 1.5
 * seconds to finish before the content's x position is compared.
 */
using System.Numerics;
using Chillbox.Game.Tests.Support;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;
using Tavorin.UI.Shop;

namespace Chillbox.Game.Tests.Shop;

public sealed class ShopPagesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-pages-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The offset is the page index times a step picked by the first page's item count: six items
    /// give 870, so page 2 rests at -1740; four give 640; five give no movement at all.
    /// </summary>
    [Theory]
    [InlineData(6, 1, -870f)]
    [InlineData(6, 2, -1740f)]
    [InlineData(4, 1, -640f)]
    [InlineData(4, 2, -1280f)]
    [InlineData(5, 1, 0f)]
    [InlineData(5, 2, 0f)]
    public void A_page_glides_to_its_step_from_the_first_page_s_item_count_and_its_dot_lights(int firstPageItems, int page, float x)
    {
        var h = new GameHarness();
        var menu = PagedMenu(h, firstPageItems, pages: 3);
        h.Frames(2);

        menu.SelectShopMenu(page);
        h.Seconds(1.5f);

        Assert.Equal(x, menu.scrollRectContent!.AnchoredPosition.X, 3);
        Assert.False(menu.isDragging);
        Assert.Equal(page, menu.currentIndex);
        Assert.Same(menu.shopContainers[page], menu.CurrentContainer);
        // Just the chosen page's dot sits at its targetScale of 1.5; the others are back at 1.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == page ? 1.5f : 1f), menu.scrollDots.Select(d => d.Transform.LocalScale.X));
        // The side padding centres a 730-wide page on the 1080-wide canvas less 25: 350 / 2 - 25 =
        // 150.
        Assert.Equal(((int)(1080f - 730f) / 2) - 25, (int)menu.layoutGroup!.Padding.Left);
    }

    [Fact]
    public void Next_and_previous_stop_at_the_ends()
    {
        var h = new GameHarness();
        var menu = PagedMenu(h, 6, pages: 2);
        h.Frames(2);
        menu.GoPrevious();
        Assert.Equal(0, menu.currentIndex);
        menu.GoNext();
        // With two pages this second call is already at the last index and must leave it at 1.
        menu.GoNext();
        Assert.Equal(1, menu.currentIndex);
        h.Seconds(1.5f);
        Assert.Equal(-870f, menu.scrollRectContent!.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// Speed decides as well as distance: -300 in 0.2 s turns the page, while -120 over a full
    /// second falls back and -700 over the same time has passed the halfway point.
    /// </summary>
    public static TheoryData<int, int, float, int> Swipes => new()
    {
        // page at the start, drag in screen x, seconds the drag takes, page afterwards
        { 0, -300, 0.2f, 1 },
        { 1, -300, 0.2f, 1 },
        { 1, 300, 0.2f, 0 },
        { 0, -120, 1f, 0 },
        { 0, -700, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_quick_swipe_turns_one_page_and_a_slow_drag_settles_on_the_nearest(int start, int dx, float seconds, int expected)
    {
        using var s = new ShopSession(dir);
        s.OpenShop();
        var menu = (MorePageShopMenu)s.Window!.currentSkinShopMenu!;
        if (start > 0)
        {
            s.Tap("shopPageNext");
            // Lets the glide to page 1 end, so the press lands on a menu at rest.
            s.Seconds(1f);
        }

        var from = menu.viewPort!.ScreenRect.Center;
        // At 60 frames a second, 0.2 s becomes 12 moves of 25 units for a 300 drag.
        var frames = (int)MathF.Ceiling(seconds * 60f);
        s.World.Pointer.Press(from);
        s.Frames(1);
        for (var f = 1; f <= frames; f++)
        {
            // Each position is computed from the press point, not added up, so the last move lands
            // exactly on the release point.
            s.World.Pointer.Move(from + new Vector2(dx * f / (float)frames, 0f));
            s.Frames(1);
        }

        s.World.Pointer.Release(from + new Vector2(dx, 0f));
        s.Seconds(1.5f);
        Assert.Equal(expected, menu.currentIndex);
        Assert.Equal(expected == 0 ? 0f : -870f, menu.scrollRectContent!.AnchoredPosition.X, 3);
    }

    /// <summary>A paged menu on a 1080-wide canvas: the first page holds <paramref name="firstPageItems"/> items, the others six.</summary>
    private static MorePageShopMenu PagedMenu(GameHarness h, int firstPageItems, int pages)
    {
        var world = h.World;
        var root = WindowKit.Root(world, "Canvas", 0);
        var area = WindowKit.Rect(world, root.Transform, "Menu", new Vector2(0.5f, 0.5f), new Vector2(1080f, 480f), Vector2.Zero);
        var view = WindowKit.Stretched(world, area.Transform, "Viewport");
        var content = world.CreateObject("Content", view.Transform).AddComponent<RectTransform>();
        content.Place(new Vector2(0f, 0.5f), new Vector2(1080f, 480f), Vector2.Zero, new Vector2(0f, 0.5f));
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.FitContent = true;
        // Switched off while the menu's references, pages and dots are filled in, so that it first
        // becomes active fully wired.
        area.SceneObject.SetActive(false);
        var menu = area.SceneObject.AddComponent<MorePageShopMenu>();
        menu.canvasRect = root.GetComponent<RectTransform>();
        menu.viewPort = view;
        menu.scrollRectContent = content;
        menu.layoutGroup = layout;
        for (var p = 0; p < pages; p++)
        {
            var page = world.CreateObject($"Page{p}", content.Transform).AddComponent<RectTransform>();
            page.SizeDelta = new Vector2(730f, 480f);
            for (var i = 0; i < (p == 0 ? firstPageItems : 6); i++)
            {
                world.CreateObject($"Item{i}", page.Transform).AddComponent<NormalShopItem>();
            }

            menu.shopContainers.Add(page.SceneObject.AddComponent<ShopItemContainer>());
            var dot = world.CreateObject($"Dot{p}", root.Transform).AddComponent<ScrollDot>();
            dot.targetScale = new Vector3(1.5f);
            dot.time = 0.1f;
            menu.scrollDots.Add(dot);
        }

        area.SceneObject.SetActive(true);
        return menu;
    }
}
