using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.UI;

namespace Chillbox.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class DemoSceneWindowTests(DisplayServer display)
{
    [WindowFact]
    public void The_demo_scene_draws_background_lit_faces_items_and_text_where_laid_out()
    {
        var dir = AppRun.TempFolder();
        var shot = Path.Combine(dir, "demo.png");
        var (code, output) = AppRun.Run(display, Path.Combine(dir, "data"), "--screenshot", shot, "--frames", "8");
        Assert.True(code == 0, output);
        var pic = new Picture(shot);
        var layout = new DemoLayout();
        Assert.Equal((540, 960), (pic.Width, pic.Height));

        // Background: the camera's clear colour in the corner the scene leaves free.
        Assert.True(Picture.Distance(pic.Around(6, 4), DemoScene.Background) < 0.03f, $"background is {pic.Around(6, 4)}");

        // The light falls from above: the fridge's top is brighter than its left side, both the same white paint.
        var (tx, ty) = layout.Pixel(layout.Handles.TopFacePoint + new Vector3(-0.3f, 0f, -0.2f));
        var (sx, sy) = layout.Pixel(layout.Handles.SideFacePoint + new Vector3(0f, -0.2f, -0.3f));
        var top = Picture.Luminance(pic.Around(tx, ty));
        var side = Picture.Luminance(pic.Around(sx, sy));
        Assert.True(top > side + 0.08f, $"top {top} should be brighter than side {side}");
        Assert.True(side > 0.3f, $"the side gets ambient light ({side})");

        // The cheese on the shelf is in front of the back wall: yellow where it is, not elsewhere.
        var (cx, cy) = layout.Pixel(new Vector3(0f, 1.3f, -0.1f));
        var cheese = pic.Around(cx, cy);
        Assert.True(cheese.R > 0.6f && cheese.G > 0.5f && cheese.B < 0.3f, $"cheese pixel is {cheese}");
        var (wx, wy) = layout.Pixel(new Vector3(0f, 1.9f, 0.5f));
        Assert.True(pic.Around(wx, wy).B > 0.6f, "the back wall above the cheese is not yellow");

        // The item icon: a preview camera's render texture shown by an image, upright (lit top brighter than bottom).
        var (ix0, iy0, ix1, iy1) = layout.Box(layout.Handles.Icon);
        Assert.True(Picture.Distance(pic.Around(ix0 + 3, iy0 + 3, 1), DemoScene.IconBackground) < 0.04f, $"icon corner {pic.Around(ix0 + 3, iy0 + 3, 1)}");
        var iconMid = pic.Around((ix0 + ix1) / 2, (iy0 + iy1) / 2, 1);
        Assert.True(iconMid.R > 0.5f && iconMid.G < 0.3f, $"icon centre {iconMid}");
        var iconTop = Picture.Luminance(pic.Around((ix0 + ix1) / 2, iy0 + ((iy1 - iy0) / 4), 1));
        var iconBottom = Picture.Luminance(pic.Around((ix0 + ix1) / 2, iy1 - ((iy1 - iy0) / 4), 1));
        Assert.True(iconTop > iconBottom, $"icon lit from above: top {iconTop}, bottom {iconBottom}");

        // The round timer: a radial fill cut out of a disc sprite, so the box's corner inside the sweep stays
        // panel, while the disc within the sweep takes the tint.
        var timer = layout.Handles.Timer;
        var (mx0, my0, mx1, my1) = layout.Box(timer);
        var tint = timer.Color;
        var corner = pic.Around(mx1 - 3, my1 - 3, 1);
        var inDisc = pic.Around(mx1 - ((mx1 - mx0) / 3), my1 - ((my1 - my0) / 3), 1);
        Assert.True(Picture.Distance(corner, tint) > 0.3f, $"timer corner {corner} should be panel, not the tint");
        Assert.True(Picture.Distance(inDisc, tint) < 0.08f, $"timer disc {inDisc} should be the tint {tint}");

        // Labels have ink inside their boxes and none far outside the panel.
        var panelPaper = new Color(1f, 1f, 1f);
        foreach (var text in new[] { layout.Handles.Title, layout.Handles.Subtitle })
        {
            var (x0, y0, x1, y1) = layout.Box(text);
            var ink = pic.InkShare(x0, y0, x1, y1, panelPaper);
            Assert.True(ink is > 0.03f and < 0.5f, $"'{text.Value}' ink share {ink}");
        }

        // The subtitle's first characters are our CJK glyphs or a system face's, never raylib's '?' box.
        var (sx0, sy0, sx1, sy1) = layout.Box(layout.Handles.Subtitle);
        var left = pic.InkShare(sx0, sy0, sx0 + ((sx1 - sx0) / 5), sy1, panelPaper);
        Assert.True(left > 0.02f, $"left fifth of the subtitle ink share {left}");
    }

    [WindowFact]
    public void A_press_shows_for_a_frame_and_the_click_changes_the_button()
    {
        var dir = AppRun.TempFolder();
        var script = Path.Combine(dir, "click.json");
        File.WriteAllText(script, """
            [
              {"frames": 4},
              {"screenshot": "idle.png"},
              {"press": [540, 1780]},
              {"frames": 2},
              {"screenshot": "pressed.png"},
              {"release": [540, 1780]},
              {"frames": 3},
              {"screenshot": "clicked.png"}
            ]
            """);
        var (code, output) = AppRun.Run(display, Path.Combine(dir, "data"), "--script", script);
        Assert.True(code == 0, output);

        var layout = new DemoLayout();
        var (x0, y0, x1, y1) = layout.Box((Graphic)layout.Handles.Button.TargetGraphic!);
        var probe = (X: x0 + 30, Y: (y0 + y1) / 2);
        Color At(string name) => new Picture(Shot(dir, output, name)).Around(probe.X, probe.Y);

        var idle = At("idle.png");
        var pressed = At("pressed.png");
        var clicked = At("clicked.png");
        Assert.True(Picture.Distance(idle, DemoScene.ButtonColor) < 0.04f, $"idle {idle}");
        Assert.True(Picture.Distance(pressed, DemoScene.ButtonColor * new Color(0.78f, 0.78f, 0.78f)) < 0.04f, $"pressed {pressed}");
        Assert.True(Picture.Distance(clicked, DemoScene.ClickedColor) < 0.06f, $"clicked {clicked}");
    }

    [WindowFact]
    public void The_window_remembers_its_size_between_runs()
    {
        var dir = AppRun.TempFolder();
        var data = Path.Combine(dir, "data");
        var first = Path.Combine(dir, "first.png");
        var second = Path.Combine(dir, "second.png");

        var (code1, out1) = AppRun.Run(display, data, "--window", "720x640", "--screenshot", first, "--frames", "3");
        var (code2, out2) = AppRun.Run(display, data, "--screenshot", second, "--frames", "3");

        Assert.True(code1 == 0, out1);
        Assert.True(code2 == 0, out2);
        var pic = new Picture(second);
        Assert.Equal((720, 640), (pic.Width, pic.Height));
        // Wider than 9:16: the play area is pillarboxed with black bars at both sides.
        Assert.Equal(Color.Black, pic.At(5, 320) with { A = 1f });
        Assert.Equal(Color.Black, pic.At(714, 320) with { A = 1f });
        Assert.True(Picture.Distance(pic.Around(360, 3), DemoScene.Background) < 0.03f);
    }

    [WindowFact]
    public void Fullscreen_fills_the_screen_pillarboxed_and_the_windowed_size_survives_it()
    {
        var dir = AppRun.TempFolder();
        var data = Path.Combine(dir, "data");
        var full = Path.Combine(dir, "full.png");
        var back = Path.Combine(dir, "back.png");

        var (code1, out1) = AppRun.Run(display, data, "--window", "600x700", "--fullscreen", "--screenshot", full, "--frames", "3");
        var (code2, out2) = AppRun.Run(display, data, "--screenshot", back, "--frames", "3");

        Assert.True(code1 == 0, out1);
        Assert.True(code2 == 0, out2);
        var pic = new Picture(full);
        if (display.ScreenSize is { } screen)
        {
            Assert.Equal(screen, (pic.Width, pic.Height));
        }
        else
        {
            Assert.True(pic.Width > 600 && pic.Height > 700, $"fullscreen drew {pic.Width} x {pic.Height}");
        }

        // A landscape screen: black bars at both sides, the play area in the middle.
        Assert.Equal(Color.Black, pic.At(5, pic.Height / 2) with { A = 1f });
        Assert.Equal(Color.Black, pic.At(pic.Width - 6, pic.Height / 2) with { A = 1f });
        Assert.True(Picture.Distance(pic.Around(pic.Width / 2, 3), DemoScene.Background) < 0.03f);
        var windowed = new Picture(back);
        Assert.Equal((600, 700), (windowed.Width, windowed.Height));
    }

    private static string Shot(string dir, string output, string name)
    {
        var path = Path.Combine(dir, name);
        Assert.True(File.Exists(path), $"screenshot {name} not written; app said: {output}");
        return path;
    }
}
