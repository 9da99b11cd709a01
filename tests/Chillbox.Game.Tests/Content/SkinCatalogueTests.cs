/*
 * Checks the skin catalogue from its JSON text to the painted pictures. The first tests hold the
 * shipped skins, and the library records built from them, to the rules of the shop. The next ones
 * feed small hand-made catalogues to the reader and look for the exact field and message of each
 * error. The last ones compare painted textures with the pattern and symbol rules, sampled at
 * pixel centres.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.Content;
using Tavorin.Content.Loading;
using Tavorin.Content.Skins;
using Tavorin.Fridge;
using Tavorin.UI.Shop;

namespace Chillbox.Game.Tests.Content;

public sealed class SkinCatalogueTests
{
    [Fact]
    public void Shipped_skins_are_valid_unique_fill_every_tab_and_carry_the_look_of_their_type()
    {
        var defs = ShippedContent.Definitions;
        // Only errors from the skins file count here, so a fault in another content file does not
        // fail this test.
        Assert.DoesNotContain(defs.Errors, e => e.File == SkinReader.SkinsFile);
        var skins = defs.Skins.Skins;
        Assert.Equal(skins.Count, skins.Select(s => s.Id).Distinct().Count());
        Assert.All(Enum.GetValues<ShopTabs>(), tab => Assert.True(skins.Count(s => s.Tab == tab) >= SkinReader.MinSkinsPerTab, $"{tab}"));
        Assert.All(Enum.GetValues<ShopItemType>(), type => Assert.Contains(skins, s => s.Type == type));

        // NOTE: two skins of one type with the same look would be the same skin to the player.
        foreach (var group in skins.GroupBy(s => s.Type))
        {
            // Tuples compare by value, so two skins clash only when all seven parts agree.
            // Grouping by type first lets a box and a basket share the same colours.
            var looks = group.Select(s => (s.Shape, s.BoxShape, s.Pattern, s.Color, s.Second, s.Third, s.Ink)).ToList();
            Assert.True(looks.Distinct().Count() == looks.Count, $"two {group.Key} skins look alike");
        }

        Assert.Equal(3, skins.Where(s => s.Type == ShopItemType.Box).Select(s => s.BoxShape).Distinct().Count());
        Assert.Equal(["Magnet_Heart", "Magnet_Star", "Magnet_Flower"], defs.Skins.DefaultMagnets);
        // The player starts with these four equipped, so each must also be among the skins owned
        // from the start.
        Assert.All(new[] { defs.Skins.DefaultFridge, defs.Skins.DefaultBox, defs.Skins.DefaultBasket, defs.Skins.DefaultSticker }, id => Assert.Contains(id, defs.Skins.PreOwned));
    }

    [Fact]
    public void Every_built_record_has_the_visual_data_its_type_needs_and_the_fridge_a_magnet_model_per_magnet()
    {
        var h = new GameHarness();
        var library = ContentLibrary.Load(ShippedContent.Folder, h.World, withIcons: false);
        var items = library.Skins.Items.GetDataList();
        Assert.Equal(ShippedContent.Definitions.Skins.Skins.Count, items.Count);
        foreach (var item in items)
        {
            // Each type is drawn from different data: a fridge from three materials, a box from
            // one material and a mesh, a sticker from a texture. Magnets take the last arm, and so
            // would a newly added type, which would then be asked for a mesh only.
            var ok = item.ItemType switch
            {
                ShopItemType.Fridge => item.FridgeMat.Length == 3 && item.FridgeMat.All(m => m != null),
                ShopItemType.Box => item.BoxMat.Length == 1 && item.Mesh != null,
                ShopItemType.Basket => item.Mesh != null,
                ShopItemType.Sticker => item.StickerMat?.Texture != null,
                _ => item.Mesh != null,
            };
            Assert.True(ok, $"{item.ItemID} lacks the look of a {item.ItemType}");
        }

        // Same compares references: the default must be the very record in the list, not an equal
        // copy.
        Assert.Same(items.First(i => i.ItemID == "Fridge_Classic"), library.Skins.DefaultFridge);
        var level = library.LevelTemplate.Build(h.World);
        var magnets = level.GetComponentInChildren<FridgeMagnetController>()!;
        // The sequences are compared in order, so the magnets on the built fridge must follow the
        // order of the catalogue as well as match its ids.
        Assert.Equal(items.Where(i => i.ItemType == ShopItemType.Magnet).Select(i => i.ItemID), magnets.allMagnets.Select(m => m.ID));
        Assert.Equal(["Magnet_Heart", "Magnet_Star", "Magnet_Flower"], magnets.defaultMagnets.Select(m => m.ID));
    }

    /// <summary>
    /// A valid fridge record that most broken cases edit with Replace. The search texts must match
    /// it to the letter, spaces included, because Replace returns the text unchanged when it finds
    /// nothing and the case would then test a plain duplicate.
    /// </summary>
    private const string Ok = """{"id": "Fridge_A", "tab": "Fridge1", "type": "Fridge", "body": "#FFFFFF", "door": "#EEEEEE", "trim": "#DDDDDD", "pattern": "dots", "patternColor": "#112233"}""";

    /// <summary>
    /// Fields start with skins[1] because the test puts the valid record at index 0 and the broken
    /// one after it. The first case repeats the valid record unchanged, so its id is its only
    /// fault. The cases edited from it keep that id too, which is harmless as the test looks for
    /// one matching error among possibly several.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSkins => new()
    {
        // skin record, field in the message, text in the message
        { Ok, "skins[1].id", "is the id of another skin" },
        { Ok.Replace("\"Fridge1\"", "\"Box1\""), "skins[1].tab", "does not hold Fridge skins" },
        { Ok.Replace("\"Fridge1\"", "\"Fridge4\""), "skins[1].tab", "\"Fridge4\" is not one of" },
        { Ok.Replace("\"Fridge\",", "\"Toaster\","), "skins[1].type", "\"Toaster\" is not one of" },
        { Ok.Replace(", \"patternColor\": \"#112233\"", ""), "skins[1].patternColor", "missing" },
        { Ok.Replace("\"dots\"", "\"paisley\""), "skins[1].pattern", "\"paisley\" is not one of" },
        { Ok.Replace("\"#EEEEEE\"", "\"blue\""), "skins[1].door", "is not a colour" },
        { Ok.Replace("\"trim\": \"#DDDDDD\", ", ""), "skins[1].trim", "missing" },
        { Ok.Replace("\"trim\"", "\"shape\""), "skins[1].shape", "not used by a Fridge skin" },
        { """{"id": "Box_A", "tab": "Box1", "type": "Box", "color": "#FFFFFF", "pattern": "none"}""", "skins[1].shape", "missing" },
        { """{"id": "Box_A", "tab": "Box1", "type": "Box", "shape": "Lid", "color": "#FFFFFF"}""", "skins[1].shape", "\"Lid\" is not one of Default, Open, SemiOpen" },
        { """{"id": "Magnet_A", "tab": "Magnet1", "type": "Magnet", "shape": "dragon", "color": "#FFFFFF", "accent": "#000000"}""", "skins[1].shape", "\"dragon\" is not one of" },
        { """{"id": "Sticker_A", "tab": "Box2", "type": "Sticker", "shape": "sun", "color": "#FFFFFF", "unlock": "Gift"}""", "skins[1].unlock", "\"Gift\" is not one of Coins, Video, Chest" },
        { """{"id": "Basket_A", "tab": "Basket1", "type": "Basket", "shape": "crate", "color": "#FFFFFF"}""", "skins[1].accent", "missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenSkins))]
    public void A_bad_record_is_reported_by_file_and_field_and_left_out(string record, string field, string message)
    {
        var defs = new SkinCatalogueDefinition();
        var errors = new List<ContentError>();
        // With two dollar signs, single braces are plain JSON and double braces insert a value.
        // The defaults named x match no skin and the tabs are nearly empty, so other errors are
        // expected beside the one under test.
        var json = $$"""{"preOwned": ["Fridge_A"], "defaults": {"fridge": "Fridge_A", "box": "x", "basket": "x", "sticker": "x", "magnets": []}, "skins": [{{Ok}}, {{record}}]}""";

        SkinReader.ReadText(SkinReader.SkinsFile, json, defs, errors);

        Assert.Contains(errors, e => e.File == SkinReader.SkinsFile && e.Field == field && e.Message.Contains(message, StringComparison.Ordinal));
        // The valid record survives its broken neighbour: one bad skin does not discard the rest
        // of the list.
        Assert.Equal(["Fridge_A"], defs.Skins.Select(s => s.Id));
    }

    [Fact]
    public void Defaults_must_be_skins_of_their_slot_and_owned_and_thin_tabs_are_reported()
    {
        var defs = new SkinCatalogueDefinition();
        var errors = new List<ContentError>();
        // The one skin is a fridge, so it is right for the fridge slot and wrong for the other
        // four. Ghost matches no skin at all and stands second in preOwned, hence index 1 in the
        // message.
        var json = $$"""{"preOwned": ["Fridge_A", "Ghost"], "defaults": {"fridge": "Fridge_A", "box": "Fridge_A", "basket": "Fridge_A", "sticker": "Fridge_A", "magnets": ["Fridge_A"]}, "skins": [{{Ok}}]}""";

        SkinReader.ReadText(SkinReader.SkinsFile, json, defs, errors);

        var text = errors.Select(e => e.ToString()).ToList();
        Assert.Contains("skins.json: preOwned[1]: \"Ghost\" is not the id of a skin", text);
        Assert.Contains("skins.json: defaults.box: \"Fridge_A\" is not the id of a Box skin", text);
        Assert.Contains("skins.json: defaults.magnets[0]: \"Fridge_A\" is not the id of a magnet skin", text);
        Assert.Contains("skins.json: skins: tab Fridge1 has 1 skins; every tab needs at least 6", text);
        Assert.Contains("skins.json: skins: tab Magnet3 has 0 skins; every tab needs at least 6", text);
        // The reader keeps a good default even though the same text has errors elsewhere, while
        // the rejected box id is not stored.
        Assert.Equal("Fridge_A", defs.DefaultFridge);
        Assert.Equal("", defs.DefaultBox);
    }

    /// <summary>Skins are painted ahead on all cores; each must get its own pictures, painted where its shape falls.</summary>
    [Fact]
    public void Pictures_painted_ahead_belong_to_their_skin_and_follow_the_shape()
    {
        var skins = ShippedContent.Definitions.Skins.Skins;
        var paints = SkinPaint.All(skins);
        Assert.Equal(skins.Count, paints.Length);
        for (var i = 0; i < skins.Count; i++)
        {
            // Painting one skin alone gives the reference for the same index in the batch, so a
            // picture that landed in another skin's slot shows as a pixel difference. A skin
            // without a texture or mesh compares null with null.
            var one = SkinPaint.Of(skins[i]);
            Assert.Equal(one.Texture?.Pixels, paints[i].Texture?.Pixels);
            Assert.Equal(one.Mesh?.Vertices.Length, paints[i].Mesh?.Vertices.Length);
            Assert.Equal(skins[i].Type is ShopItemType.Basket or ShopItemType.Magnet, paints[i].Mesh != null);
        }

        var paper = new Chillbox.Engine.Mathematics.Color(0.2f, 0.4f, 0.6f);
        var ink = new Chillbox.Engine.Mathematics.Color(1f, 0.9f, 0.1f);
        var waves = SkinPatterns.Paint("waves", paper, ink, 32);
        // The first four points are two mirrored pairs, which helps to catch swapped axes, and
        // (31, 0) lies on the edge of the 32-pixel tile.
        foreach (var (x, y) in new[] { (3, 1), (1, 3), (20, 7), (7, 20), (31, 0) })
        {
            // Half a pixel is added to sample the centre: pixel (3, 1) asks the rule at u = 3.5 /
            // 32 and v = 1.5 / 32. The 0.5 threshold expects pure ink or pure paper, so a point on
            // a soft edge would not suit this list.
            var want = SkinPatterns.Ink("waves", (x + 0.5f) / 32f, (y + 0.5f) / 32f) > 0.5f ? ink : paper;
            Assert.Equal(Chillbox.Engine.Mathematics.Color.FromBytes(Byte(want.R), Byte(want.G), Byte(want.B), 255), waves.GetPixel(x, y));
        }

        var sticker = SkinStickers.Paint("bolt", paper, ink);
        // The symbol rule has its origin in the middle of the sticker, so (0, 0) corresponds to
        // the pixel at half the width and half the height.
        var middle = SkinStickers.Symbol("bolt", 0f, 0f) ? ink : paper;
        Assert.Equal(Chillbox.Engine.Mathematics.Color.FromBytes(Byte(middle.R), Byte(middle.G), Byte(middle.B), 255), sticker.GetPixel(SkinStickers.Width / 2, SkinStickers.Height / 2));
        // The corner shows neither paper nor ink, so the sticker's colours must not spread over
        // the whole picture.
        Assert.Equal(Chillbox.Engine.Mathematics.Color.White, sticker.GetPixel(0, SkinStickers.Height - 1));
    }

    /// <summary>
    /// Textures hold bytes, so expected colours need the same rounding before they are compared:
    /// 0.2 becomes 51. The value must lie within 0 to 1, or the cast no longer gives a meaningful
    /// byte.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(v * 255f);

    /// <summary>
    /// The painter works by rows, so it is held to the rule evaluated separately for each pixel.
    /// Size 37 is prime, which makes smaller repeats fall between whole pixels, while 128 divides
    /// evenly by powers of two.
    /// </summary>
    [Theory]
    [InlineData(37)]
    [InlineData(128)]
    public void Every_pattern_painted_a_row_at_a_time_has_the_pixels_of_its_rule_point_by_point(int size)
    {
        // The paper is slightly transparent, so a painter that forces full alpha would fail.
        var paper = Chillbox.Engine.Mathematics.Color.FromBytes(0x2E, 0x6B, 0xA8, 0xF0);
        var ink = Chillbox.Engine.Mathematics.Color.FromBytes(0xF5, 0xD0, 0x20);
        // The name unknown is there on purpose: the painter and the rule must also agree on a
        // pattern name they may not recognise.
        foreach (var pattern in new[] { "stripes", "dots", "checks", "waves", "hearts", "stars", "zigzag", "plaid", "diamonds", "bubbles", "grid", "unknown" })
        {
            var painted = SkinPatterns.Paint(pattern, paper, ink, size);
            var reference = new Chillbox.Engine.Rendering.Texture2D(size, size);
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    // Blending by the amount of ink, rather than choosing one of two colours, also
                    // covers values between 0 and 1.
                    reference.SetPixel(x, y, Chillbox.Engine.Mathematics.Color.Lerp(paper, ink, SkinPatterns.Ink(pattern, (x + 0.5f) / size, (y + 0.5f) / size)));
                }
            }

            Assert.True(reference.Pixels.AsSpan().SequenceEqual(painted.Pixels), $"{pattern} at {size} differs from its rule");
        }
    }

    /// <summary>
    /// Coordinates are fractions of the tile. For checks, moving u from 0.01 to 0.2 crosses into
    /// the next square and turns ink to paper. For dots, (0.1, 0.1) lies on a dot and (0.01, 0.01)
    /// in the gap near the corner. The comparison is exact, so pick points well away from soft
    /// edges.
    /// </summary>
    [Theory]
    [InlineData("stripes", 0f, 0f, 1f)]
    [InlineData("checks", 0.01f, 0.01f, 1f)]
    [InlineData("checks", 0.2f, 0.01f, 0f)]
    [InlineData("dots", 0.1f, 0.1f, 1f)]
    [InlineData("dots", 0.01f, 0.01f, 0f)]
    [InlineData("none", 0.1f, 0.1f, 0f)]
    public void Patterns_put_ink_where_their_shape_falls(string pattern, float u, float v, float ink) =>
        Assert.Equal(ink, SkinPatterns.Ink(pattern, u, v));
}
