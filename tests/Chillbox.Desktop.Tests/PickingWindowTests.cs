/*
 * Taps one point of the demo scene twice: first in a layout stepped in this process, which names
 * the item picked, then in a window driven by a script. The window run can only be judged by its
 * pixels, so the pick is read from the rise in blue around the tapped point.
 */
using System.Numerics;

namespace Chillbox.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class PickingWindowTests(DisplayServer display)
{
    [WindowFact]
    public void A_press_on_an_item_picks_the_same_item_in_the_window_as_headless()
    {
        var layout = new DemoLayout();
        var (px, py) = layout.Pixel(new Vector3(0.1f, 1.3f, -0.17f));
        var picker = layout.World.FindObjectOfType<DemoPicker>()!;
        // The pointer counts y from the bottom while the layout's pixel counts it from the top,
        // hence the flip.
        layout.World.Pointer.Press(new Vector2(px, layout.Height - py));
        layout.World.Step(1f / 60f);
        Assert.Equal("Cheese", picker.LastPicked);

        var dir = AppRun.TempFolder();
        var script = Path.Combine(dir, "pick.json");
        // Script points are in the 1080 x 1920 reference screen, origin top-left: twice the window's pixels.
        File.WriteAllText(script, $"[{{\"frames\": 3}}, {{\"screenshot\": \"before.png\"}}, {{\"tap\": [{px * 2}, {py * 2}]}}, {{\"frames\": 3}}, {{\"screenshot\": \"after.png\"}}]");
        var (code, output) = AppRun.Run(display, Path.Combine(dir, "data"), "--script", script);
        Assert.True(code == 0, output);

        var was = new Picture(Path.Combine(dir, "before.png")).Around(px, py);
        var now = new Picture(Path.Combine(dir, "after.png")).Around(px, py);
        Assert.True(now.B > was.B + 0.1f, $"the picked cheese lights up: {was} -> {now}");
    }
}
