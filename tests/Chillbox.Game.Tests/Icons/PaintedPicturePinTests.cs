/*
 * Paints the pictures that the game draws in code and compares a shortened SHA-256 of their pixels
 * with a recorded table. The loop catches pictures that changed or have no entry, and a final
 * comparison of names catches entries whose picture is gone. The shipped definitions are an input,
 * so a change to them can alter the set of pictures as well as a change to a painter can. An entry
 * should be replaced only when the new look is intended.
 */
using System.Security.Cryptography;
using Chillbox.Game.Tests.Content;
using Tavorin.UI.Icons;

namespace Chillbox.Game.Tests.Icons;

/// <summary>
/// The table and the painted set must hold the same names, so adding, renaming or removing a
/// picture means editing the table in the same change. Names are compared with their case.
/// </summary>
public sealed class PaintedPicturePinTests
{
    /// <summary>The start of the SHA-256 of each picture's pixels, recorded from the per-pixel painters the vector ones replaced.</summary>
    private static readonly Dictionary<string, string> Pinned = new()
    {
        ["Disc"] = "FA7A77E0377F1053FF714C1C",
        ["Coin"] = "8003CA36D37DBBC0020F8B6C",
        ["Check"] = "8652CF8AAF1963A11D75C6BB",
        ["Arrow"] = "C17E02B73657109F192267BC",
        ["Undo"] = "F0B6BE21D888D79A99F9F329",
        ["Video"] = "F9F3CCBCAAFF7D4BA2703CEA",
        ["UndoFree"] = "E2E9AC15655BD7DAB39A265F",
        ["UndoCost"] = "7ADEE764494CA1BE4F5F1253",
        ["Star"] = "6CFDF8C61990BC2C7EFA8D8F",
        ["StarSlot"] = "15CE4F4E8539213C2FB26365",
        ["Key"] = "BD13681A9D93C9E8196A7385",
        ["KeySlot"] = "C174C2674DFE9DA88D4A371D",
        ["KeyBubble"] = "A6DF32373D7AD5D1784781EC",
        ["Chest"] = "406E7FC9117572ADD0A106E7",
        ["ChestGlow"] = "E411709D9345B28C4A9D1FF9",
        ["Hand"] = "DE6AF08AD8CB155705E6BAEB",
        ["HandPress"] = "674D0A770F42FAFF31D7EFC4",
        ["TapRing"] = "D3BBEF8AA5604AA7D1FBEAD3",
        ["Gear"] = "3211A023129850B5B9BD3A16",
        ["Restart"] = "A68877A6304C5BBC9DBF26FE",
        ["EmojiShy"] = "636103EADA6B9BE66CE5EE6C",
        ["EmojiLipOutFace"] = "4710DEF1579BE6586E54A8C6",
        ["EmojiHeartEyes"] = "A53B525ED11F5EDE6E507298",
        ["EmojiGlassFace"] = "9C6791066B04B8D902FBB9C8",
        ["EmojiSphereEyeLaugh"] = "F80FD47E37F708A71110BEE9",
        ["EmojiSlitEye"] = "413CE743F92D4BE541653636",
        ["EmojiCrySmiling"] = "D42A540C6034B0C5BCB5A88B",
        ["EmojiElipticalEye"] = "4FAF434FCD6431C6878F6390",
        ["EmojiSlitEye2"] = "773DFA5D70A6AAC3B3D9F093",
        ["EmojiSweatingFace"] = "3B2CFDEFA23A18BA9F599106",
        ["EmojiLoudCrying"] = "5089B940A38B6C9DCA028BB5",
        ["EmojiOneEyeSlit"] = "9DB84E3BBF4B280003525A0D",
        ["EmojiMuck"] = "A225CAC9398AF929727DA093",
        ["EmojiRollCrySmiling"] = "9372A19A9C428B615A662C56",
        ["EmojiSimpleSmile"] = "B8B5A4A28297EDFE9DB03161",
        ["EmojiSad"] = "27141268E1B9E74023CC7EE8",
        ["RouletteGauge"] = "53BF298F7D010E64AD46545F",
        ["Zone_kitchen"] = "E3D27A40BE3E1217F57F88D9",
        ["Zone_diner"] = "BAEE58036281CDCA19A311D9",
        ["Zone_loft"] = "7A9EC242B4CB59354C1FE97A",
        ["Zone_garden"] = "F2B23DDDE12FD4F027228735",
        ["Zone_beach"] = "CA32330E68A20E553EEBF787",
        ["Fridge_Mint"] = "81D7EE1FF51A2AA53D3AC0C4",
        ["Fridge_Peach"] = "AF115F5317B1AD1C80EAB7C5",
        ["Fridge_Sky"] = "D8374062CD897656F2C66CEF",
        ["Fridge_Lemon"] = "3471F58CD461D0BF5C83343E",
        ["Fridge_Lilac"] = "8F4CA1E6F4713DC94FB8F299",
        ["Fridge_Galaxy"] = "F736FF8FF5936DBBD391F09E",
        ["Fridge_Cherry"] = "6E2FE32B9818487BAE3FA4DF",
        ["Fridge_Gold"] = "25EB1406D0110861E7621F1C",
        ["Fridge_Retro"] = "AF76F2F96F91A573771D3DBA",
        ["Fridge_Forest"] = "2079C9BEFE703EA3E169CB25",
        ["Fridge_Candy"] = "2F396469BDA90E35736ABF10",
        ["Fridge_Ocean"] = "6C6BBC98F4BE1BD8C1B5B222",
        ["Fridge_Sunset"] = "8EFAC2709D3277C3FA6BA5DA",
        ["Fridge_Night"] = "F8304C857B5265DA46D95BF9",
        ["Fridge_Cocoa"] = "E01BE80413A0971D0B827FAF",
        ["Fridge_Coral"] = "3AB96B6F5AC6D4568A7A0B5D",
        ["Fridge_Teal"] = "8482C16DD4D15C8CDB999697",
        ["Fridge_Rose"] = "8AA2BCF9BD33872CD4164752",
        ["Fridge_Slate"] = "57A264C415F684215446C121",
        ["Fridge_Banana"] = "F3FDA956D465B68225FE92C4",
        ["Box_Kraft"] = "FDC247E52BC7DD5F365B44ED",
        ["Box_MintOpen"] = "7537CA7C06B7577D0C870A2A",
        ["Box_BerryOpen"] = "6EBACACE3CE7AEDE78E982CE",
        ["Box_SkyHalf"] = "E45B5A7DEFEFAB4D2468BA56",
        ["Box_SunnyHalf"] = "B24D4E58A36517EB6A63B5EE",
        ["Sticker_Sun"] = "66F9F144267B51E3A54FAEB7",
        ["Sticker_Star"] = "21D341E0A7A168F33BE9940C",
        ["Sticker_Heart"] = "6BA33D4C0B9FE76B8A487531",
        ["Sticker_Flower"] = "A5C6E0089B7CAC20674CEE7C",
        ["Sticker_Moon"] = "3726D24FF63F19EA624AFA21",
        ["Sticker_Bolt"] = "2D529C222C5A3F632D85BDF9",
        ["Sticker_Smile"] = "CB65ED6818DCE9E6D454319C",
    };

    [Fact]
    public void Every_picture_painted_in_code_keeps_its_exact_pixels()
    {
        var pictures = PaintedPictures.All(ShippedContent.Definitions);
        // Mismatches are collected and reported together, so one run shows the full extent of a
        // change to a shared painter and does not stop at the first picture.
        var changed = new List<string>();
        foreach (var (name, paint) in pictures)
        {
            // The first 24 hex digits stand for 12 of the hash's 32 bytes. ToHexString writes
            // capitals and the comparison is case-sensitive, so the table has to use capitals too.
            // Only pixels enter the hash: a picture that keeps its pixels under a new name still
            // has the same hash, and is caught by its name.
            var hash = Convert.ToHexString(SHA256.HashData(paint().Pixels))[..24];
            // A name without an entry counts as a mismatch, so a new picture fails here until it
            // is pinned.
            if (!Pinned.TryGetValue(name, out var pinned) || pinned != hash)
            {
                // The line carries the newly computed hash in the table's own form, ready to be
                // copied once the picture has been checked by eye.
                changed.Add($"{name} {hash}");
            }
        }

        // NOTE: a new picture is pinned here once it has been looked at; a changed one means its painter changed what it draws.
        Assert.True(changed.Count == 0, "pictures that differ from their pinned pixels: " + string.Join(", ", changed));
        // Finds what the loop cannot: if the picture Gear were no longer painted, nothing would
        // compare its entry, but the two sorted lists would differ. A name painted twice fails
        // here as well, since the table's keys are unique. Sorting makes the order of the table
        // irrelevant.
        Assert.Equal(Pinned.Keys.Order(), pictures.Select(p => p.Name).Order());
    }
}
