/*
 * Opens the shop in a window and judges its stage by colour. A remote config file switches the
 * shop on, and one scripted run takes a screenshot of the first category and another after
 * changing to the one at index 2. The first picture must show a fridge against the backdrop, the
 * second enough of the crate's blue.
 */
using System.Text.Json;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class ShopStageWindowTests(DisplayServer display)
{
    private static readonly Color Backdrop = Color.FromBytes(0xBF, 0xE3, 0xF2);
    private static readonly Color Crate = Color.FromBytes(0x3D, 0x8B, 0xD9);

    [WindowFact]
    public void The_shop_draws_its_stage_above_the_panel_and_the_stage_follows_the_category()
    {
        var dir = AppRun.TempFolder();
        var data = Path.Combine(dir, "data");
        var remote = Path.Combine(dir, "shop.json");
        // The value is itself JSON held in a string, so the inner object is serialized before the
        // outer one.
        File.WriteAllText(remote, JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["skin_shop_values"] = JsonSerializer.Serialize(new { IsSkinShopEnabled = true, SkinShopCost = 1000, SkinShopRwEarn = 500 }),
        }));
        object[] steps =
        [
            new { frames = 60 }, new { tap = new { target = "shopButton" } }, new { wait = 1.5 }, new { screenshot = "fridges.png" },
            new { tap = new { target = "shopCategory", index = 2 } }, new { wait = 1.5 }, new { screenshot = "baskets.png" },
        ];
        var script = Path.Combine(dir, "shop-steps.json");
        File.WriteAllText(script, JsonSerializer.Serialize(steps));
        var (code, output) = AppRun.RunGame(display, data, "--remote-config", remote, "--script", script);
        Assert.True(code == 0, output);

        // The stage is the top of the screen: the white fridge stands in its middle on the pale blue backdrop.
        var fridges = new Picture(Path.Combine(dir, "fridges.png"));
        var w = fridges.Width;
        // The stage is taken as the top two fifths: 384 rows of a picture 960 high.
        var stageBottom = fridges.Height * 2 / 5;
        Assert.True(fridges.InkShare(w * 2 / 5, stageBottom / 4, w * 3 / 5, stageBottom * 3 / 4, Backdrop, 0.12f) > 0.8f, "no fridge in the middle of the stage");
        // This also guards the check above, which would pass on an empty stage if the backdrop had
        // some other colour.
        Assert.True(fridges.InkShare(4, stageBottom / 4, w / 12, stageBottom / 2, Backdrop, 0.08f) < 0.2f, "the stage's edge is not the backdrop");

        // Baskets: the blue crate of a new player takes the stage.
        var baskets = new Picture(Path.Combine(dir, "baskets.png"));
        var blue = 0;
        // Every second pixel both ways is one in four, so the 500 samples asked for below stand
        // for about 2000 pixels.
        for (var y = 0; y < stageBottom; y += 2)
        {
            for (var x = 0; x < w; x += 2)
            {
                if (Picture.Distance(baskets.At(x, y), Crate) < 0.15f)
                {
                    blue++;
                }
            }
        }

        Assert.True(blue > 500, $"only {blue} crate pixels on the basket stage");
    }
}
