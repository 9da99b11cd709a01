/*
 * Checks the reading of the content files: the shipped set must load without errors and keep its
 * difficulty curve, and broken input must give errors that name file and field. ContentReader
 * collects problems in ContentDefinitions.Errors instead of throwing, so the tests feed it text
 * and then look into that list. Level and TwoBoxes put together small level texts, and
 * CatalogueOnly supplies the shipped catalogue that their item names are checked against. One test
 * reads a damaged copy of the whole folder.
 */
using System.Text.Json;
using Tavorin.Content.Loading;
using Tavorin.LevelPlay.Data;
using Tavorin.Shop.Grocery;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Chillbox.Game.Tests.Content;

public class ContentReaderTests
{
    /// <summary>
    /// A label for the error messages; ReadLevel gets its text directly and the path is not opened.
    /// The constant hides the File class within this type, which is why the calls below write
    /// System.IO.File in full.
    /// </summary>
    private const string File = "levels/rewardedAllLevesPerTwo/07.json";

    [Fact]
    public void Shipped_content_is_valid_and_complete()
    {
        var defs = ShippedContent.Definitions;
        Assert.Empty(defs.Errors);
        // Every kind has exactly one entry, in the items or the bonus items.
        var kinds = defs.Items.Concat(defs.BonusItems).Select(i => i.Type).ToList();
        // Both sides are sorted and compared as whole lists, so a missing kind and a doubled one
        // both fail.
        Assert.Equal(Enum.GetValues<ObjectType>().Where(t => t != ObjectType.None).Order(), kinds.Order());
        // The bonus kinds are compared in catalogue order, so moving the entries around breaks
        // this too.
        Assert.Equal([ObjectType.CoinStack, ObjectType.Gold, ObjectType.MoneyRoll, ObjectType.MoneyStack], defs.BonusItems.ConvertAll(i => i.Type));
        Assert.True(defs.List(ContentReader.PerTwoList).Count >= 31);
        Assert.True(defs.List(ContentReader.BasketList).Count >= 31);
        Assert.True(defs.List(ContentReader.BonusList).Count >= 9);

        // NOTE: the shop's built-in lists name items by grocery-shop id ("Coffee" is the kind Coffe).
        var lists = JsonSerializer.Deserialize<GroceryItems>(RemoteConfigurationSystem.BuiltInGroceryItems, new JsonSerializerOptions { IncludeFields = true })!;
        var ids = lists.CheapItems.Concat(lists.ExpensiveItems).Concat(lists.RewardedItems).ToList();
        Assert.NotEmpty(ids);
        // An id may stand in one of the three lists only, and once in it.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, id => Assert.True(defs.Items.Exists(i => i.Id == id), $"no catalogue item with shop id {id}"));
    }

    [Fact]
    public void Shipped_levels_follow_the_curve()
    {
        var defs = ShippedContent.Definitions;
        foreach (var list in new[] { ContentReader.PerTwoList, ContentReader.BasketList })
        {
            var levels = defs.List(list);
            // The entry at index 1 is taken as the first step of the curve: two boxes and items of
            // a single cell.
            var first = levels[1];
            Assert.Equal(2, first.Boxes.Count);
            Assert.All(first.Baskets, b => Assert.Equal(1, b.Item.Cells));
            Assert.All(levels, l => Assert.True(l.Boxes.Count >= 2, l.File));
            // Compares the cells filled by all items, not the number of baskets; with 6 cells in
            // the first level the last would need at least 25.
            Assert.True(levels[^1].ItemCells > 4 * first.ItemCells, $"{list}: {levels[^1].ItemCells} vs {first.ItemCells}");
        }

        // Every second level of the first list from the fourth on has a rewarded box or basket.
        var perTwo = defs.List(ContentReader.PerTwoList);
        for (var n = 4; n < perTwo.Count; n += 2)
        {
            Assert.True(perTwo[n].Boxes.Any(b => b.Rewarded) || perTwo[n].Baskets.Any(b => b.Rewarded), perTwo[n].File);
        }

        var basketLevels = defs.List(ContentReader.BasketList);
        var withRewardedBasket = basketLevels.Count(l => l.Baskets.Any(b => b.Rewarded));
        // More than half, with whole-number division: of 31 levels at least 16 need a rewarded
        // basket.
        Assert.True(withRewardedBasket > basketLevels.Count / 2, $"{withRewardedBasket} of {basketLevels.Count}");
        Assert.All(defs.List(ContentReader.BonusList), l => Assert.All(l.Baskets, b => Assert.True(b.Item.Bonus)));
    }

    /// <summary>
    /// Each row holds the level text, whether it is read as a bonus level, the field the error must
    /// name and a part of its message. An empty field means that the text as a whole is at fault,
    /// as with bad JSON. The bonus flag matters: Gold is refused in a normal level but accepted in
    /// a bonus one, where two layers or a rewarded basket are refused instead. The last rows make
    /// sure that a huge name is shortened in the message and that 5000 nested brackets end in an
    /// error, not a crash.
    /// </summary>
    public static TheoryData<string, bool, string, string> BrokenLevels => new()
    {
        { "{\n  \"id\": \"x\",,\n}", false, "", "not valid JSON at line 2" },
        { Level("""{"size": [3, 3], "slot": 0}, {"size": [2, 3, 1], "slot": 1}""", """{"item": "Orange", "count": 3}"""), false, "boxes[0].size", "three whole numbers" },
        { Level("""{"size": [3, 9, 1], "slot": 0}, {"size": [2, 3, 1], "slot": 1}""", """{"item": "Orange", "count": 3}"""), false, "boxes[0].size[1]", "1..4" },
        { Level("""{"size": [3, 3, 1], "slot": 2}, {"size": [2, 3, 1], "slot": 2}""", """{"item": "Orange", "count": 3}"""), false, "boxes[1].slot", "slot 2 holds another box" },
        { Level("""{"size": [3, 3, 1], "slot": 0}""", """{"item": "Orange", "count": 3}"""), false, "boxes", "at least two boxes" },
        { Level(TwoBoxes, """{"item": "Orange", "count": 3}, {"item": "Bananna", "count": 2}"""), false, "baskets[1].item", "\"Bananna\" is not a catalogue id" },
        { Level(TwoBoxes, """{"item": "Orange", "count": 0}"""), false, "baskets[0].count", "0 is out of range" },
        { Level(TwoBoxes, """{"item": "Orange", "count": "3"}"""), false, "baskets[0].count", "expected a whole number, found \"3\"" },
        { Level(TwoBoxes, """{"item": "Gold", "count": 3}"""), false, "baskets[0].item", "not in the normal catalogue" },
        { Level(TwoBoxes, """{"item": "Orange", "count": 3, "rewarded": true}"""), false, "baskets", "not rewarded" },
        { Level(TwoBoxes, """{"item": "Orange", "count": 3}, {"item": "Orange", "count": 1}"""), false, "baskets[1].item", "one basket per kind" },
        { Level(TwoBoxes, """{"item": "Orange", "count": 2}, {"item": "Pizza", "count": 3, "rewarded": true}"""), false, "baskets", "half is needed" },
        { Level("""{"size": [3, 3, 2], "slot": 0}""", """{"item": "Gold", "count": 3}"""), true, "boxes[0].size", "one layer" },
        { Level(TwoBoxes, """{"item": "Gold", "count": 3, "rewarded": true}"""), true, "baskets[0].rewarded", "no rewarded baskets" },
        { Level(TwoBoxes, """{"item": "Orange", "count": 3, "colour": "red"}"""), false, "baskets[0].colour", "unknown field" },
        { Level(TwoBoxes, """{"item": "Orange", "count": 3, "": 1}"""), false, "baskets[0].\"\"", "unknown field" },
        { Level(TwoBoxes, "{\"item\": \"" + new string('x', 200_000) + "\", \"count\": 3}"), false, "baskets[0].item", "\"xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx… (200000 characters)\" is not a catalogue id" },
        { Level(TwoBoxes, """{"item": "\ud800", "count": 3}"""), false, "", "not valid text (a lone surrogate)" },
        { new string('[', 5000) + new string(']', 5000), false, "", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_names_its_file_and_field(string json, bool bonus, string field, string message)
    {
        // New definitions for each row, because errors pile up in the object and would leak into
        // the next case.
        var defs = CatalogueOnly();
        var level = ContentReader.ReadLevel(File, json, bonus, defs);

        // A level with an error is not handed out in part: the result is null.
        Assert.Null(level);
        // Exactly one error may name this field; errors on other fields are allowed beside it.
        var error = Assert.Single(defs.Errors, e => e.Field == field);
        Assert.Equal(File, error.File);
        Assert.Contains(message, error.Message);
        // With no field the text form leaves that part out, so the message follows the file name
        // directly.
        Assert.StartsWith(field.Length == 0 ? $"{File}: " : $"{File}: {field}: ", error.ToString());
    }

    [Fact]
    public void A_good_level_reads_into_boxes_and_baskets()
    {
        var defs = CatalogueOnly();
        // The replaced text occurs in the second box alone, so that one becomes rewarded and the
        // first stays open.
        var level = ContentReader.ReadLevel(File, Level(TwoBoxes.Replace("\"slot\": 1}", "\"slot\": 1, \"rewarded\": true}"), """{"item": "Orange", "count": 5}, {"item": "Coffee", "count": 2, "rewarded": true}"""), false, defs);

        Assert.Empty(defs.Errors);
        Assert.NotNull(level);
        Assert.Equal(new Vector3Int(3, 3, 1), level.Boxes[0].Size);
        Assert.True(level.Boxes[1].Rewarded);
        Assert.Equal(ObjectType.Coffe, level.Baskets[1].Item.Type);
        // The open box has 3 * 3 * 1 = 9 cells, and the rewarded one adds 2 * 3 * 1 = 6 to make
        // 15. The items take 5 + 2 = 7 cells, 5 of them without the rewarded basket.
        Assert.Equal((9, 15, 7, 5), (level.OpenCells, level.BoxCells, level.ItemCells, level.FreeItemCells));
    }

    /// <summary>
    /// Each row holds the entries of the items array, the field to be named and a part of the
    /// message. The errors for duplicates point at the later entry, items[1], since the first one
    /// is kept.
    /// </summary>
    public static TheoryData<string, string, string> BrokenCatalogues => new()
    {
        { """{"type": "Orange", "id": "Orange", "name": "Orange", "size": [1, 1, 1]}, {"type": "Orange", "id": "Orange2", "name": "x", "size": [1, 1, 1]}""", "items[1].type", "second entry" },
        { """{"type": "Orange", "id": "Orange", "name": "Orange", "size": [1, 1, 1]}, {"type": "Peach", "id": "Orange", "name": "x", "size": [1, 1, 1]}""", "items[1].id", "id of another item" },
        { """{"type": "Orangee", "id": "Orange", "name": "Orange", "size": [1, 1, 1]}""", "items[0].type", "not an item kind" },
        { """{"type": "Orange", "id": "Orange", "name": "Orange", "size": [0, 1, 1]}""", "items[0].size[0]", "1..4" },
        { """{"type": "Gold", "id": "Gold", "name": "Gold", "size": [1, 2, 1]}""", "items[0].type", "belongs in bonusItems" },
        { """{"type": "Orange", "id": "Orange", "size": [1, 1, 1]}""", "items[0].name", "missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_broken_catalogue_names_the_entry(string items, string field, string message)
    {
        var defs = new ContentDefinitions();
        // The doubled braces are literal ones in an interpolated string. The empty bonusItems list
        // adds errors of its own for missing kinds, which is why the errors are searched by field.
        ContentReader.ReadCatalogue("catalogue.json", $"{{\"items\": [{items}], \"bonusItems\": []}}", defs);

        var error = Assert.Single(defs.Errors, e => e.Field == field);
        Assert.Equal("catalogue.json", error.File);
        Assert.Contains(message, error.Message);
        // Every kind left out is reported as well.
        Assert.Contains(defs.Errors, e => e.Field == "items" && e.Message.Contains("no entry for kind Banana"));
    }

    [Fact]
    public void Duplicate_catalogue_entries_are_refused_not_built()
    {
        // With two dollar signs single braces are plain text and {{i}} is the value, so the ids
        // run from Orange0 to Orange1999 and only the kind repeats.
        var entries = string.Join(", ", Enumerable.Range(0, 2000).Select(i => $$"""{"type": "Orange", "id": "Orange{{i}}", "name": "x", "size": [1, 1, 1]}"""));
        var defs = new ContentDefinitions();
        ContentReader.ReadCatalogue("catalogue.json", $"{{\"items\": [{entries}], \"bonusItems\": []}}", defs);

        // The first entry wins, and the other 1999 each leave an error but no item, so a long run
        // of duplicates does not grow the catalogue.
        Assert.Equal("Orange0", Assert.Single(defs.Items).Id);
        Assert.Equal(1999, defs.Errors.Count(e => e.Message.Contains("second entry; this one is left out")));
    }

    [Fact]
    public void A_folder_with_a_broken_file_reports_its_path_and_keeps_the_others()
    {
        using var temp = new TempFolder();
        var root = temp.Path;
        // The damage is done to a copy, because the shipped folder is read by other tests as well.
        CopyFolder(ShippedContent.Folder, root);
        // Takes the place of a good level; a count of -1 is below the allowed range.
        System.IO.File.WriteAllText(Path.Combine(root, "levels", "rewardedBasketAllLeves", "05.json"), Level(TwoBoxes, """{"item": "Orange", "count": -1}"""));
        // The folder is empty: its name alone, which is no known level list, must be reported.
        Directory.CreateDirectory(Path.Combine(root, "levels", "extra"));

        var defs = ContentReader.Read(root);

        // Exactly two errors, one for each change, show that the rest of the folder was still read
        // without trouble.
        Assert.Equal(2, defs.Errors.Count);
        Assert.Contains(defs.Errors, e => e.File == "levels/rewardedBasketAllLeves/05.json" && e.Field == "baskets[0].count");
        Assert.Contains(defs.Errors, e => e.File == "levels/extra" && e.Message.Contains("unknown level list"));
        // One level fewer than in the shipped list: the broken file is left out and its neighbours
        // stay.
        Assert.Equal(ShippedContent.Definitions.List(ContentReader.BasketList).Count - 1, defs.List(ContentReader.BasketList).Count);
    }

    /// <summary>
    /// The smallest set of boxes a normal level accepts, with 9 and 6 cells in slots 0 and 1, so
    /// that a row can break the baskets alone.
    /// </summary>
    private const string TwoBoxes = """{"size": [3, 3, 1], "slot": 0}, {"size": [2, 3, 1], "slot": 1}""";

    /// <summary>
    /// Puts the given fragments into the two arrays unchecked, so a row can pass in broken JSON on
    /// purpose.
    /// </summary>
    private static string Level(string boxes, string baskets) => $"{{\"id\": \"t\", \"boxes\": [{boxes}], \"baskets\": [{baskets}]}}";

    /// <summary>
    /// Reads the shipped catalogue without any levels and insists on no errors, so whatever a test
    /// finds later comes from its own level text.
    /// </summary>
    private static ContentDefinitions CatalogueOnly()
    {
        var defs = new ContentDefinitions();
        ContentReader.ReadCatalogue("catalogue.json", System.IO.File.ReadAllText(Path.Combine(ShippedContent.Folder, ContentReader.CatalogueFile)), defs);
        Assert.Empty(defs.Errors);
        return defs;
    }

    /// <summary>
    /// Creates all subfolders before copying, since File.Copy does not make missing ones. Paths are
    /// moved by replacing the text of the source folder, so that text must not turn up again
    /// further down in a path.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to));
        }

        // Covers a source without subfolders, where the loop above creates nothing; it does no
        // harm if the folder exists.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            System.IO.File.Copy(file, file.Replace(from, to));
        }
    }
}
