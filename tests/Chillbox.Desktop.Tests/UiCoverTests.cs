/*
 * Builds a small UI tree in a world, lays it out and asks UiRenderer.FindCover which entry of the
 * draw list hides the whole play area. The helpers make a canvas and images that stretch over
 * their parent, so an untouched image is the covering case and each table row spoils or keeps that
 * in one way. Results are positions in the draw list, with -1 for no cover.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Raylib;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.UI;
using EngineColor = Chillbox.Engine.Mathematics.Color;

namespace Chillbox.Desktop.Tests;

/// <summary>Which UI graphic hides the whole play area, so nothing before it needs drawing (no window needed).</summary>
public sealed class UiCoverTests
{
    private static readonly PlayArea Area = new(0, 0, 200, 300);

    public static TheoryData<string, bool> Panels => new()
    {
        { "opaque", true },
        { "almost opaque group", true },
        { "translucent", false },
        { "one pixel short", false },
        { "rounded", false },
        { "sprite", false },
        { "filled", false },
        { "masked", false },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Only_a_plain_opaque_image_over_all_of_the_play_area_covers_it(string panel, bool covers)
    {
        var world = new World();
        var canvas = Canvas(world);
        var parent = canvas;
        if (panel == "masked")
        {
            // The image stretches only to its parent, so this 150-wide mask leaves 50 of the 200
            // units of width uncovered.
            parent = world.CreateObject("Mask", canvas.Transform);
            parent.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(150f, 300f), Vector2.Zero);
            parent.AddComponent<RectMask>();
        }

        var image = Image(world, parent, "Panel");
        var rt = image.RectTransform;
        switch (panel)
        {
            case "almost opaque group":
                // A group alpha of 0.999 still has to count as opaque, while the colour alpha of
                // 0.99 in the next case must not: on a 0 to 255 scale they round to 255 and 252.
                canvas.AddComponent<CanvasGroup>().Alpha = 0.999f;
                break;
            case "translucent":
                image.Color = EngineColor.White.WithAlpha(0.99f);
                break;
            case "one pixel short":
                // The width matches the area and the height is 299 of 300, so a single missing row
                // is enough to lose the cover.
                rt.Place(new Vector2(0.5f), new Vector2(200f, 299f), Vector2.Zero);
                break;
            case "rounded":
                image.CornerRadius = 8f;
                break;
            case "sprite":
                image.Sprite = new Sprite(new Texture2D(2, 2));
                break;
            case "filled":
                image.Type = ImageType.Filled;
                break;
            // "opaque" needs no change and "masked" was set up above. A misspelt panel name would
            // also land here and be tested as a plain opaque image.
            default:
                break;
        }

        // Layout has to run before the draw list is read, as the rectangles are only placed by it.
        world.Ui.Layout(Area.Width, Area.Height);
        Assert.Equal(covers ? IndexOf(world, image) : -1, UiRenderer.FindCover(world.Ui.DrawList, Area));
    }

    [Fact]
    public void The_last_panel_over_the_whole_area_is_the_cover_and_what_lies_on_it_still_draws()
    {
        var world = new World();
        var canvas = Canvas(world);
        Image(world, canvas, "Window below");
        // Both this image and the one below it fill the area; the later one must win, since it
        // hides the earlier one too.
        var cover = Image(world, canvas, "Loading");
        var badge = Image(world, canvas, "Badge");
        badge.RectTransform.Place(new Vector2(0.5f), new Vector2(20f, 20f), Vector2.Zero);
        world.Ui.Layout(Area.Width, Area.Height);
        Assert.Equal(IndexOf(world, cover), UiRenderer.FindCover(world.Ui.DrawList, Area));
        Assert.True(IndexOf(world, badge) > IndexOf(world, cover));
    }

    private static Chillbox.Engine.Scenes.SceneObject Canvas(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    private static Image Image(World world, Chillbox.Engine.Scenes.SceneObject parent, string name)
    {
        var obj = world.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        return obj.AddComponent<Image>();
    }

    private static int IndexOf(World world, Graphic g)
    {
        var list = world.Ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == g)
            {
                return i;
            }
        }

        // An image missing from the list gives -2, not -1, so it can't be mistaken for the "no
        // cover" answer and let a test pass.
        return -2;
    }
}
