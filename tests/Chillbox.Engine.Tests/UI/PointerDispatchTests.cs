/*
 * Drives the UI with simulated pointer input and checks who receives it: which button takes a tap,
 * when a press falls through to the world, and how scroll views, sliders and toggles respond.
 * UiFixture supplies the world, the canvases and the tap and drag gestures. Tests that need finer
 * timing queue Press and Release on the pointer themselves and call Frame to have them processed.
 * The last two tests cover memory allocation in steady use and the rectangles that the layout
 * produces.
 */
using System.Numerics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Chillbox.Engine.Tests.UI;

public sealed class PointerDispatchTests
{
    [Theory]
    [InlineData("top-canvas-wins", 0, 5, "front")]
    [InlineData("sort-order-beats-creation-order", 5, 0, "back")]
    [InlineData("same-canvas-later-sibling-wins", -1, -1, "front")]
    public void A_tap_clicks_only_the_top_most_button(string scenario, int backOrder, int frontOrder, string expected)
    {
        var ui = new UiFixture();
        Button back;
        Button front;
        // A negative order selects the layout with a single canvas, where the sort order cannot
        // decide and the later sibling has to win.
        if (backOrder < 0)
        {
            var canvas = ui.Canvas();
            back = ui.Button("back", canvas, 540f, 960f);
            front = ui.Button("front", canvas, 540f, 960f);
        }
        else
        {
            back = ui.Button("back", ui.Canvas(backOrder), 540f, 960f);
            front = ui.Button("front", ui.Canvas(frontOrder), 540f, 960f);
        }

        ui.Tap(540f, 960f);

        Assert.Equal(expected == "front" ? 1 : 0, front.ClickCount);
        Assert.Equal(expected == "back" ? 1 : 0, back.ClickCount);
        Assert.True(ui.World.Ui.PressStartedOnUi, $"{scenario}: the release frame still knows the press began on the UI");
    }

    [Fact]
    public void Presses_outside_the_ui_fall_through_to_the_world()
    {
        var ui = new UiFixture();
        var button = ui.Button("b", ui.Canvas(), 540f, 960f);
        var label = ui.Element("label", button.SceneObject, 100f, 50f, 1000f, 1000f).AddComponent<Text>();
        label.Value = "not a target";

        // This point lies outside the button, so both flags must stay false and the world may use
        // the press.
        ui.World.Pointer.Press(new Vector2(100f, 100f));
        ui.Frame();
        Assert.False(ui.World.Ui.IsPointerOverUi);
        Assert.False(ui.World.Ui.PressStartedOnUi);
        ui.World.Pointer.Release(new Vector2(100f, 100f));
        ui.Frame();

        ui.World.Pointer.Press(new Vector2(540f, 960f));
        ui.Frame();
        Assert.True(ui.World.Ui.IsPointerOverUi);
        Assert.True(ui.World.Ui.PressStartedOnUi);
        // The second press is never released, so the UI owns it but no click has happened yet.
        Assert.Equal(0, button.ClickCount);
    }

    [Fact]
    public void A_press_shows_for_a_frame_and_a_click_needs_the_release_over_the_button()
    {
        var ui = new UiFixture();
        var button = ui.Button("b", ui.Canvas(), 540f, 960f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Press and release are queued together and so arrive within one frame. The button still
        // shows its pressed state and tint for that frame, and the click follows on the next one,
        // so even the shortest tap is visible.
        ui.World.Pointer.Press(new Vector2(540f, 960f));
        ui.World.Pointer.Release(new Vector2(540f, 960f));
        ui.Frame();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.StateTint);
        Assert.Equal(0, clicks);
        ui.Frame();
        Assert.Equal(1, clicks);
        Assert.NotEqual(SelectionState.Pressed, button.State);

        // Pressed on the button, released elsewhere: no click.
        ui.World.Pointer.Press(new Vector2(540f, 960f));
        ui.Frame();
        ui.World.Pointer.Release(new Vector2(900f, 200f));
        ui.Frame();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The first two cases take the front button out of the hit test, so the tap reaches the one
    /// behind. In the other two it still catches the tap but refuses to act, so neither button
    /// clicks.
    /// </summary>
    [Theory]
    [InlineData("group-not-blocking", true)]
    [InlineData("graphic-not-target", true)]
    [InlineData("group-not-interactable", false)]
    [InlineData("button-not-interactable", false)]
    public void Groups_and_flags_let_presses_through_or_stop_the_click(string scenario, bool backClicked)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var back = ui.Button("back", canvas, 540f, 960f);
        var front = ui.Button("front", canvas, 540f, 960f);
        switch (scenario)
        {
            case "group-not-blocking":
                front.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "graphic-not-target":
                front.TargetGraphic!.RaycastTarget = false;
                break;
            case "group-not-interactable":
                front.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            default:
                front.Interactable = false;
                break;
        }

        ui.Tap(540f, 960f);

        Assert.Equal(backClicked ? 1 : 0, back.ClickCount);
        Assert.Equal(0, front.ClickCount);
        if (!backClicked)
        {
            Assert.Equal(SelectionState.Disabled, front.State);
        }
    }

    [Fact]
    public void A_drag_moves_a_scroll_view_within_its_edges_and_is_not_a_click()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var view = ui.Element("view", canvas, 540f, 960f, 600f, 800f);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        // Without inertia the content stays where the pointer leaves it, so the distance scrolled
        // equals the distance dragged.
        scroll.Inertia = false;
        var content = ui.World.CreateObject("content", view.Transform);
        var crt = content.AddComponent<RectTransform>();
        // The content hangs from the top edge of the view. It is 2000 units tall against 800 for
        // the view, which leaves 1200 units to scroll.
        crt.Place(new Vector2(0.5f, 1f), new Vector2(600f, 2000f), Vector2.Zero, new Vector2(0.5f, 1f));
        scroll.Content = crt;
        var button = ui.Button("item", content, 300f, 1900f);
        ui.Frame();
        var top = crt.ScreenRect.YMax;

        ui.Drag(new Vector2(540f, 900f), new Vector2(540f, 1100f), 4);
        // The pointer travels from 900 to 1100 and the content follows by the same 200. A gesture
        // that scrolls must not also count as a click on an item.
        Assert.Equal(top + 200f, crt.ScreenRect.YMax, 1);
        Assert.Equal(0, button.ClickCount);

        // Far past the end: the content's bottom stops at the viewport's bottom.
        ui.Drag(new Vector2(540f, 700f), new Vector2(540f, 1300f), 3);
        // The first drag and the one before it make 800 of the 1200 units. This one asks for 600
        // more, so the last 200 have to be held back at the edge.
        ui.Drag(new Vector2(540f, 700f), new Vector2(540f, 1300f), 3);
        ui.Frame();
        Assert.Equal(view.GetComponent<RectTransform>()!.ScreenRect.YMin, crt.ScreenRect.YMin, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        // Items below the mask's edge take no presses.
        var hidden = ui.Button("hidden", canvas, 540f, 100f);
        // Moved under the content so that the view's mask applies to it. Its anchor is the
        // content's bottom, now level with the mask's lower edge, and the offset of -300 puts it
        // below that edge.
        hidden.SceneObject.Transform.SetParent(content.Transform, worldPositionStays: false);
        hidden.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(200f, 100f), new Vector2(0f, -300f));
        ui.Frame();
        Assert.Null(ui.World.Ui.Raycast(hidden.GetComponent<RectTransform>()!.ScreenRect.Center));
    }

    [Fact]
    public void Sliders_follow_the_pointer_and_toggles_flip()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var sliderObj = ui.Element("slider", canvas, 540f, 500f, 800f, 60f);
        sliderObj.AddComponent<Image>();
        var slider = sliderObj.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // Given no size of its own, because the slider sets its extent through the anchors: a
        // value of 8 out of 10 puts AnchorMax.X at 0.8.
        var fill = ui.Element("fill", sliderObj, 0f, 0f, 0f, 0f).GetComponent<RectTransform>()!;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The slider is 800 wide around 540, so its left edge is at 140. The drag begins 240 along
        // it, which is 3 of 10, and ends 640 along, which is 8. The step between lies at 440, or
        // 5.5, and rounds to 6.
        ui.Drag(new Vector2(140f + 240f, 500f), new Vector2(140f + 640f, 500f), 2);
        ui.Frame();

        Assert.Equal(8f, slider.Value);
        Assert.Equal(new Vector2(0.8f, 1f), fill.AnchorMax);
        // The first entry comes from the press itself, so a slider jumps to the pointer before any
        // movement.
        Assert.Equal([3f, 6f, 8f], values);

        var toggleObj = ui.Element("toggle", canvas, 540f, 1500f, 100f, 100f);
        toggleObj.AddComponent<Image>();
        var toggle = toggleObj.AddComponent<Toggle>();
        var check = ui.Element("check", toggleObj, 50f, 50f, 60f, 60f).AddComponent<Image>();
        toggle.Checkmark = check;
        ui.Frame();
        Assert.False(check.Enabled);
        ui.Tap(540f, 1500f);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void Steady_frames_with_taps_and_drags_allocate_nothing()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var button = ui.Button("b", canvas, 300f, 300f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var view = ui.Element("view", canvas, 540f, 1200f, 600f, 600f);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = ui.Element("content", view, 300f, 0f, 600f, 1800f);
        scroll.Content = content.GetComponent<RectTransform>();
        for (var i = 0; i < 20; i++)
        {
            ui.Element("row" + i, content, 300f, 100f * i, 500f, 80f).AddComponent<Text>().Value = "row";
        }

        void Round()
        {
            ui.Tap(300f, 300f);
            // The two drags run in opposite directions, so repeated rounds keep the content moving
            // instead of pressing it against one edge.
            ui.Drag(new Vector2(540f, 1100f), new Vector2(540f, 1300f), 5);
            ui.Drag(new Vector2(540f, 1300f), new Vector2(540f, 1100f), 5);
        }

        // One round runs before the measurement, so that one-time costs such as first-use buffers
        // and compilation stay out of the count. It is also the reason for 51 clicks and not 50.
        Round();
        // This counter covers the current thread only, so it sees the UI's allocations as long as
        // the frames run on the test's own thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Round();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(51, clicks);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Layout_places_elements_by_anchors_pivot_scale_and_groups()
    {
        var ui = new UiFixture();
        ui.World.App.ScreenWidth = 540;
        ui.World.App.ScreenHeight = 960;
        var canvas = ui.Canvas();
        var panel = ui.World.CreateObject("panel", canvas.Transform);
        var prt = panel.AddComponent<RectTransform>();
        // Anchored across the full width at the top. The size of -80 is therefore relative to the
        // parent, giving 1080 - 80 = 1000 units or 500 pixels, while the height of 400 is
        // absolute.
        prt.AnchorMin = new Vector2(0f, 1f);
        prt.AnchorMax = new Vector2(1f, 1f);
        prt.Pivot = new Vector2(0.5f, 1f);
        prt.SizeDelta = new Vector2(-80f, 400f);
        prt.AnchoredPosition = new Vector2(0f, -50f);
        var list = panel.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10f;
        list.Padding = Padding.All(20f);
        // Makes the group set the width of its children, so their own width of 0 does not matter.
        // Each gets 1000 less 20 of padding on both sides, 960 units or 480 pixels.
        list.ControlChildCrossSize = true;
        var a = ui.World.CreateObject("a", panel.Transform).AddComponent<RectTransform>();
        a.SizeDelta = new Vector2(0f, 100f);
        var b = ui.World.CreateObject("b", panel.Transform).AddComponent<RectTransform>();
        b.SizeDelta = new Vector2(0f, 60f);
        b.SceneObject.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        ui.Frame();

        // Half-size screen: 0.5 pixels per reference unit.
        Assert.Equal(new Rect(20f, 960f - 25f - 200f, 500f, 200f), prt.ScreenRect);
        Assert.Equal(new Rect(20f + 10f, 935f - 10f - 50f, 480f, 50f), a.ScreenRect);
        // b sits 10 units below a and is doubled about its centre.
        var bLayout = new Rect(30f, 935f - 10f - 50f - 5f - 30f, 480f, 30f);
        Assert.Equal(bLayout.Center, b.ScreenRect.Center);
        // Doubling happens after the layout: the group reserves 480 by 30 pixels for b, and the
        // scale then enlarges that to 960 by 60 around the same centre.
        Assert.Equal(new Vector2(960f, 60f), b.ScreenRect.Size);
    }
}
