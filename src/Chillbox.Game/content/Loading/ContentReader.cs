/*
 * Turns a content folder into one ContentDefinitions, gathering problems in its Errors list as it
 * goes. Read takes the catalogue first, then hands over to SkinReader and ZoneReader, and reads
 * the level lists last, because ReadBaskets looks its items up in the lists ReadCatalogue filled.
 * File text passes through ReadText and TryParse, which report a failure themselves, so their
 * callers just stop on null or false. Field checks are left to JsonFields, which adds to the same
 * error list. ReadLevel relies on that sharing: it accepts a level only if the error count has not
 * moved since it began.
 */
using System.Text.Json;
using Chillbox.Engine.Storage;
using Tavorin.LevelPlay.Data;

namespace Tavorin.Content.Loading;

/// <summary>
/// Reads and validates the authored JSON: <c>catalogue.json</c> and <c>levels/&lt;list&gt;/*.json</c> for the
/// three level lists. Problems are collected, never thrown; each names its file and field.
/// </summary>
public static class ContentReader
{
    public const string CatalogueFile = "catalogue.json";
    public const string LevelsFolder = "levels";

    /// <summary>Normal list with a rewarded box or basket about every second level.</summary>
    public const string PerTwoList = "rewardedAllLevesPerTwo";

    /// <summary>Normal list leaning on rewarded baskets.</summary>
    public const string BasketList = "rewardedBasketAllLeves";

    /// <summary>
    /// The list name alone makes a level a bonus level: Read compares against this constant and
    /// passes the result to ReadLevel, and nothing in the level file can change it.
    /// </summary>
    public const string BonusList = "bonusLevels";

    /// <summary>The fridge has three shelves of two slots each, numbered from the top left.</summary>
    public const int SlotCount = 6;

    /// <summary>Largest box grid (rows, columns, layers) that fits one fridge slot.</summary>
    public static readonly Vector3Int MaxBoxSize = new(4, 4, 3);

    /// <summary>Largest item footprint (rows, columns, layers).</summary>
    public static readonly Vector3Int MaxItemSize = new(4, 4, 3);

    /// <summary>
    /// Compared with the number of entries written in the file, so baskets refused for other
    /// reasons count towards it too.
    /// </summary>
    public const int MaxBaskets = 100;

    /// <summary>
    /// Read walks the lists in this order, which also sets the order of their errors. A folder
    /// under levels whose name is not here is reported and its files are not read, so a new list
    /// has to be added here.
    /// </summary>
    private static readonly string[] ListNames = [PerTwoList, BasketList, BonusList];

    /// <summary>Largest content file read; the catalogue is a few kilobytes.</summary>
    public const int MaxFileChars = 4 * 1024 * 1024;

    /// <summary>
    /// Comments and trailing commas are tolerated, which strict JSON would refuse. SkinReader gets
    /// the same options because it parses through TryParse.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = JsonInput.DefaultMaxDepth };

    /// <summary>Reads a whole content folder.</summary>
    public static ContentDefinitions Read(string contentFolder)
    {
        var defs = new ContentDefinitions();
        var cataloguePath = Path.Combine(contentFolder, CatalogueFile);
        if (!File.Exists(cataloguePath))
        {
            defs.Errors.Add(new ContentError(CatalogueFile, "", $"file not found in '{contentFolder}'"));
        }
        else
        {
            // Null means ReadText has already added the error, so there is nothing more to report
            // here.
            if (ReadText(cataloguePath, CatalogueFile, defs.Errors) is { } text)
            {
                ReadCatalogue(CatalogueFile, text, defs);
            }

            // Counts a catalogue that was found, even if its text could not be read or parsed. A
            // missing one is not counted.
            defs.FilesRead++;
        }

        // Both run before the levels folder is looked for, so the early return for a missing
        // folder does not hide problems in skins or zones.
        SkinReader.Read(contentFolder, defs);
        ZoneReader.Read(contentFolder, defs);
        var levels = Path.Combine(contentFolder, LevelsFolder);
        if (!Directory.Exists(levels))
        {
            defs.Errors.Add(new ContentError(LevelsFolder, "", $"folder not found in '{contentFolder}'"));
            return defs;
        }

        var folders = Directory.GetDirectories(levels);
        // The file system promises no order, so sorting makes the errors come out in the same
        // order on each run.
        Array.Sort(folders, StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            var name = Path.GetFileName(folder);
            if (Array.IndexOf(ListNames, name) < 0)
            {
                defs.Errors.Add(new ContentError($"{LevelsFolder}/{name}", "", $"unknown level list (known: {string.Join(", ", ListNames)})"));
            }
        }

        foreach (var list in ListNames)
        {
            var folder = Path.Combine(levels, list);
            var rel = $"{LevelsFolder}/{list}";
            if (!Directory.Exists(folder))
            {
                defs.Errors.Add(new ContentError(rel, "", "level list folder is missing"));
                // A missing list gets no entry in defs.Lists, unlike a list whose files all fail,
                // which gets an empty one.
                continue;
            }

            var files = Directory.GetFiles(folder, "*.json");
            // File order decides a level's index in its list. The comparison is by character, so
            // "10.json" sorts before "2.json"; numbered names need leading zeros to play in
            // numeric order.
            Array.Sort(files, StringComparer.Ordinal);
            var levelsOfList = new List<LevelDefinition>(files.Length);
            // Created anew for each list, so two lists may use the same level id.
            var ids = new HashSet<string>(StringComparer.Ordinal);
            foreach (var f in files)
            {
                var fileRel = $"{rel}/{Path.GetFileName(f)}";
                defs.FilesRead++;
                var text = ReadText(f, fileRel, defs.Errors);
                // A null from either step already has its error, and the file is then simply
                // passed over.
                var level = text == null ? null : ReadLevel(fileRel, text, list == BonusList, defs);
                if (level == null)
                {
                    continue;
                }

                // Only levels that passed ReadLevel take part, so an id in a refused file does not
                // clash. The repeat is reported but still joins the list.
                if (!ids.Add(level.Id))
                {
                    defs.Errors.Add(new ContentError(fileRel, "id", $"{JsonInput.Shown(level.Id)} is used by another level of {list}"));
                }

                levelsOfList.Add(level);
            }

            // NOTE: progression starts at index 1 and loops back to index 3, so a list needs four levels at least.
            if (files.Length < 4)
            {
                // Files are counted here, not accepted levels. With four files of which one is
                // broken, only that file's own errors appear, not this one as well.
                defs.Errors.Add(new ContentError(rel, "", $"has {files.Length} levels; a list needs at least 4 (index 0 is never played, play loops back to index 3)"));
            }

            // Stored even when some files were refused. The list closes up over them: if the
            // second of five files fails, the third takes index 1. Indexes match the sorted files
            // only when no level was refused.
            defs.Lists[list] = levelsOfList;
        }

        return defs;
    }

    /// <summary>Reads the catalogue text into <paramref name="defs"/>.</summary>
    public static void ReadCatalogue(string file, string json, ContentDefinitions defs)
    {
        if (!TryParse(file, json, defs.Errors, out var doc))
        {
            return;
        }

        // The elements read below are views into the document and cannot be used once it is
        // disposed, so whatever is kept must be turned into strings, numbers or records inside
        // this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                defs.Errors.Add(new ContentError(file, "", "expected an object with \"items\" and \"bonusItems\""));
                return;
            }

            var top = new JsonFields(root, file, "", defs.Errors, "items", "bonusItems");
            // Both sets are shared by the two ReadItems calls, which makes a kind or an id unique
            // across items and bonusItems together.
            var seenTypes = new HashSet<ObjectType>();
            var seenIds = new HashSet<string>(StringComparer.Ordinal);
            ReadItems(file, top, "items", false, defs.Items, seenTypes, seenIds, defs.Errors);
            ReadItems(file, top, "bonusItems", true, defs.BonusItems, seenTypes, seenIds, defs.Errors);
            // A kind counts as seen once its type field is valid, even if the entry was then
            // refused for its size or name. Such an entry gives its own error and not a second one
            // here.
            foreach (var t in Enum.GetValues<ObjectType>())
            {
                if (t != ObjectType.None && !seenTypes.Contains(t))
                {
                    defs.Errors.Add(new ContentError(file, "items", $"no entry for kind {t}; every kind but None needs one"));
                }
            }
        }
    }

    /// <summary>Reads one level file against the catalogue already in <paramref name="defs"/>; null when it cannot be used.</summary>
    public static LevelDefinition? ReadLevel(string file, string json, bool bonus, ContentDefinitions defs)
    {
        var errors = defs.Errors;
        // The list also holds the errors of files read earlier, so only the change matters. If it
        // holds 7 on entry, the level is accepted only if it still holds 7 at the end.
        var before = errors.Count;
        if (!TryParse(file, json, errors, out var doc))
        {
            return null;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                errors.Add(new ContentError(file, "", "expected an object with \"id\", \"boxes\" and \"baskets\""));
                return null;
            }

            var top = new JsonFields(root, file, "", errors, "id", "boxes", "baskets", "note");
            // The fallback just keeps the checks below running so that one pass shows more
            // problems. A missing id has already added an error, so such a level is not returned.
            var id = top.String("id") ?? "";
            var boxes = ReadBoxes(file, top, bonus, errors);
            var baskets = ReadBaskets(file, top, bonus, defs, errors);
            // Counts the boxes that could be read, so a level with two boxes and a malformed size
            // in one gets this error as well as the one for the size.
            if (!bonus && boxes.Count < 2)
            {
                top.Error("boxes", $"a normal level needs at least two boxes (the tutorial points at the second), found {boxes.Count}");
            }

            // TrueForAll is true for an empty list, so the count test keeps a level without
            // baskets from getting this message on top of its own.
            if (!bonus && baskets.Count > 0 && baskets.TrueForAll(b => b.Rewarded))
            {
                top.Error("baskets", "a normal level needs one basket that is not rewarded (the key basket is drawn among them)");
            }

            // Built before the verdict because the remaining checks need its cell sums. It is
            // dropped if an error turns up.
            var level = new LevelDefinition(file, id, bonus, boxes, baskets);
            // Runs only on an error-free level, since sums over partly read lists would mislead.
            // The middle test limits it to levels with rewarded baskets. Doubling avoids the
            // rounding of a division: with 41 open cells, 20 free cells give 40 < 41 and fail,
            // while 41 / 2 would round to 20 and let them pass.
            if (errors.Count == before && level.FreeItemCells < level.ItemCells && level.FreeItemCells * 2 < level.OpenCells)
            {
                // NOTE: the first star ratio (50 %) lets a level end early; without the video the free baskets must reach it.
                top.Error("baskets", $"without the rewarded baskets only {level.FreeItemCells} of {level.OpenCells} cells can be filled; half is needed to end the level");
            }

            // The check above cannot catch this case: with no open cells, twice the free cells is
            // never below zero.
            if (!bonus && errors.Count == before && level.OpenCells == 0)
            {
                top.Error("boxes", "every box is rewarded; a level needs a box that opens without a video");
            }

            return errors.Count == before ? level : null;
        }
    }

    /// <summary>
    /// Reads one of the two catalogue lists. All fields of an entry are read before it is judged,
    /// so one run shows several problems at once. It is added only when its fields are all usable
    /// and neither its kind nor its id was seen before. A valid kind in the wrong list is reported
    /// but still added to the list it was found in.
    /// </summary>
    private static void ReadItems(string file, JsonFields top, string field, bool bonus, List<ItemDefinition> into, HashSet<ObjectType> seenTypes, HashSet<string> seenIds, List<ContentError> errors)
    {
        if (top.Array(field) is not { } list)
        {
            return;
        }

        var i = 0;
        foreach (var e in list.EnumerateArray())
        {
            // The index advances for refused entries too, so the path in a message matches the
            // position in the file.
            var path = $"{field}[{i++}]";
            if (e.ValueKind != JsonValueKind.Object)
            {
                errors.Add(new ContentError(file, path, $"expected an item object, found {JsonFields.Describe(e)}"));
                continue;
            }

            var f = new JsonFields(e, file, path, errors, "type", "id", "name", "size");
            var typeName = f.String("type");
            var id = f.String("id");
            var name = f.String("name");
            var size = f.Size("size", "rows, columns, layers", 1, MaxItemSize);
            ObjectType type = default;
            // Enum.TryParse also accepts digits, so "3" could pass as whichever kind has that
            // value; int.TryParse closes that way in. IsDefined rejects values that no kind
            // carries, and the case must match.
            if (typeName != null && (!Enum.TryParse(typeName, false, out type) || type == ObjectType.None || !Enum.IsDefined(type) || int.TryParse(typeName, out _)))
            {
                f.Error("type", $"{JsonInput.Shown(typeName)} is not an item kind");
                typeName = null;
            }

            // NOTE: a duplicate is refused, not built: the first entry of a kind or id is the one played.
            var duplicate = false;
            // The kind is marked as seen before the rest of the entry is judged, so a good entry
            // after a broken one of the same kind is still refused as the second.
            if (typeName != null && !seenTypes.Add(type))
            {
                f.Error("type", $"kind {type} has a second entry; this one is left out");
                duplicate = true;
            }

            if (id != null && !seenIds.Add(id))
            {
                f.Error("id", $"{JsonInput.Shown(id)} is the id of another item; this one is left out");
                duplicate = true;
            }

            // Relies on the order of ObjectType: kinds from CoinStack upwards count as money. A
            // grocery kind added after CoinStack would be taken for a money item.
            var isMoney = type >= ObjectType.CoinStack;
            if (typeName != null && isMoney != bonus)
            {
                f.Error("type", bonus ? $"{type} is not a money item; bonus levels use the money items" : $"{type} is a money item; it belongs in bonusItems");
            }

            if (!duplicate && typeName != null && id != null && name != null && size is { } s)
            {
                into.Add(new ItemDefinition(type, id, name, s, bonus));
            }
        }
    }

    /// <summary>
    /// Returns the boxes whose size and slot could be read, including ones that break another rule
    /// such as a shared slot. The result is therefore only fit for use if no error was added, which
    /// ReadLevel checks.
    /// </summary>
    private static List<BoxDefinition> ReadBoxes(string file, JsonFields top, bool bonus, List<ContentError> errors)
    {
        var result = new List<BoxDefinition>();
        if (top.Array("boxes") is not { } list)
        {
            return result;
        }

        var slots = new HashSet<int>();
        var i = 0;
        foreach (var e in list.EnumerateArray())
        {
            var path = $"boxes[{i++}]";
            if (e.ValueKind != JsonValueKind.Object)
            {
                errors.Add(new ContentError(file, path, $"expected a box object, found {JsonFields.Describe(e)}"));
                continue;
            }

            var f = new JsonFields(e, file, path, errors, "size", "slot", "rewarded");
            var size = f.Size("size", "rows, columns, layers", 1, MaxBoxSize);
            // Slots count from zero, so 0 to 5 are accepted and 6 is out of range.
            var slot = f.Int("slot", 0, SlotCount - 1);
            var rewarded = f.Bool("rewarded", false);
            if (slot is { } s && !slots.Add(s))
            {
                f.Error("slot", $"slot {s} holds another box");
            }

            if (bonus && rewarded)
            {
                f.Error("rewarded", "bonus levels have no rewarded boxes");
            }

            // NOTE: bonus placement always uses layer 0 (copies are drawn twice as tall), so a bonus box has one layer.
            if (bonus && size is { Z: > 1 } tall)
            {
                f.Error("size", $"bonus boxes have one layer, found {tall.Z}");
            }

            if (size is { } z && slot is { } sl)
            {
                result.Add(new BoxDefinition(z, sl, rewarded));
            }
        }

        // The index counts entries, so this fires only for an empty list. A missing or mistyped
        // field was reported by Array and left the method earlier.
        if (i == 0)
        {
            top.Error("boxes", "a level needs at least one box");
        }

        return result;
    }

    /// <summary>
    /// Needs the catalogue in defs first; without it each item id is reported as unknown. As in
    /// ReadBoxes, the result may hold baskets that broke a rule, and ReadLevel refuses the level on
    /// the error count.
    /// </summary>
    private static List<BasketDefinition> ReadBaskets(string file, JsonFields top, bool bonus, ContentDefinitions defs, List<ContentError> errors)
    {
        var result = new List<BasketDefinition>();
        if (top.Array("baskets") is not { } list)
        {
            return result;
        }

        var kinds = new HashSet<ObjectType>();
        var i = 0;
        foreach (var e in list.EnumerateArray())
        {
            var path = $"baskets[{i++}]";
            if (e.ValueKind != JsonValueKind.Object)
            {
                errors.Add(new ContentError(file, path, $"expected a basket object, found {JsonFields.Describe(e)}"));
                continue;
            }

            var f = new JsonFields(e, file, path, errors, "item", "count", "rewarded");
            var itemId = f.String("item");
            var count = f.Int("count", 1, 999);
            var rewarded = f.Bool("rewarded", false);
            ItemDefinition? item = null;
            if (itemId != null)
            {
                item = Find(bonus ? defs.BonusItems : defs.Items, itemId);
                if (item == null)
                {
                    // The second lookup only chooses the message: an id from the wrong catalogue
                    // gets a hint about where it belongs, an unknown one does not.
                    var other = Find(bonus ? defs.Items : defs.BonusItems, itemId);
                    f.Error("item", other != null
                        ? $"{JsonInput.Shown(itemId)} is not in the {(bonus ? "bonus" : "normal")} catalogue ({(bonus ? "bonus levels use bonusItems" : "money items are for bonus levels")})"
                        : $"{JsonInput.Shown(itemId)} is not a catalogue id");
                }
                else if (!kinds.Add(item.Type))
                {
                    f.Error("item", $"a second basket of {item.Type}; one basket per kind");
                }
            }

            if (bonus && rewarded)
            {
                f.Error("rewarded", "bonus levels have no rewarded baskets");
            }

            if (item != null && count is { } c)
            {
                result.Add(new BasketDefinition(item, c, rewarded));
            }
        }

        if (i == 0)
        {
            top.Error("baskets", "a level needs at least one basket");
        }
        else if (i > MaxBaskets)
        {
            top.Error("baskets", $"{i} baskets; at most {MaxBaskets} fit the basket keys");
        }

        return result;
    }

    /// <summary>
    /// Compares ids exactly, case included, and returns the first match. ReadItems refuses repeated
    /// ids, so the order of the list does not decide which item is found.
    /// </summary>
    private static ItemDefinition? Find(List<ItemDefinition> items, string id)
    {
        foreach (var i in items)
        {
            if (i.Id == id)
            {
                return i;
            }
        }

        return null;
    }

    /// <summary>
    /// Turns a failed read into an error entry, with null as the sign that it was reported. The
    /// filter covers input/output and access failures, including a file that vanished after the
    /// caller's existence check; other exceptions pass through.
    /// </summary>
    internal static string? ReadText(string path, string file, List<ContentError> errors)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new ContentError(file, "", "cannot be read: " + e.Message));
            return null;
        }
    }

    /// <summary>
    /// On true the caller owns the open document and must dispose it. On false the document is null
    /// and one error has been added, so callers return without a message of their own.
    /// </summary>
    internal static bool TryParse(string file, string json, List<ContentError> errors, out JsonDocument doc)
    {
        // Checked before parsing, so an oversized text costs no parse. A text of exactly 4,194,304
        // characters still passes.
        if (json.Length > MaxFileChars)
        {
            errors.Add(new ContentError(file, "", $"{json.Length} characters; a content file has at most {MaxFileChars}"));
            doc = null!;
            return false;
        }

        try
        {
            doc = JsonDocument.Parse(json, Options);
            if (!JsonInput.HasOnlyReadableText(doc.RootElement))
            {
                // The caller gets no document on failure, so it has to be released here.
                doc.Dispose();
                errors.Add(new ContentError(file, "", "holds a text escape that is not valid text (a lone surrogate)"));
                doc = null!;
                return false;
            }

            return true;
        }
        catch (JsonException e)
        {
            errors.Add(new ContentError(file, "", $"not valid JSON at line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}"));
            doc = null!;
            return false;
        }
    }
}
