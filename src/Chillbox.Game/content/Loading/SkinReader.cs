/*
 * Reads the skins file into a SkinCatalogueDefinition, borrowing file access and parsing from
 * ContentReader and field checks from JsonFields. The three sections are read in a fixed order:
 * skins first, then preOwned, whose ids must name accepted skins, then defaults, whose ids must
 * also be in preOwned. A refused skin can therefore cause further errors in the later sections.
 * Within a skin, ReadLook builds the part that depends on its type, and ReadSkins adds the shared
 * fields if the error count has not moved.
 */
using System.Text.Json;
using Chillbox.Engine.Mathematics;
using Tavorin.Fridge.Boxes;
using Tavorin.UI.Shop;

namespace Tavorin.Content.Loading;

/// <summary>
/// Reads and checks <c>skins.json</c>: every record needs an id used once, a tab of its type, and the look its
/// type needs. A record with a problem is reported by file and field and left out; every tab needs six skins.
/// </summary>
public static class SkinReader
{
    public const string SkinsFile = "skins.json";

    /// <summary>Fewest skins a tab may show.</summary>
    public const int MinSkinsPerTab = 6;

    /// <summary>
    /// The order matters: the first five names are shared by all skins, and from index 5 on they
    /// are look fields. ReadSkins tests for that 5, so a new shared field must go before "body" and
    /// the number must be raised with it.
    /// </summary>
    private static readonly string[] Known = ["id", "name", "tab", "type", "unlock", "body", "door", "trim", "pattern", "patternColor", "shape", "color", "accent"];

    /// <summary>The look fields each type takes; any other look field is a mistake.</summary>
    private static readonly Dictionary<ShopItemType, string[]> LookFields = new()
    {
        [ShopItemType.Fridge] = ["body", "door", "trim", "pattern", "patternColor"],
        [ShopItemType.Box] = ["shape", "color", "pattern", "patternColor"],
        [ShopItemType.Basket] = ["shape", "color", "accent"],
        [ShopItemType.Magnet] = ["shape", "color", "accent"],
        [ShopItemType.Sticker] = ["shape", "color", "accent"],
    };

    /// <summary>
    /// A missing file is reported and not counted. One that exists counts as read even if its text
    /// turns out to be unusable.
    /// </summary>
    public static void Read(string contentFolder, ContentDefinitions defs)
    {
        var path = Path.Combine(contentFolder, SkinsFile);
        if (!File.Exists(path))
        {
            defs.Errors.Add(new ContentError(SkinsFile, "", $"file not found in '{contentFolder}'"));
            return;
        }

        if (ContentReader.ReadText(path, SkinsFile, defs.Errors) is { } text)
        {
            ReadText(SkinsFile, text, defs.Skins, defs.Errors);
        }

        defs.FilesRead++;
    }

    /// <summary>
    /// Adds to the given catalogue without clearing it, so it expects a fresh one. When the text
    /// cannot be parsed or is not an object, the catalogue stays as it was.
    /// </summary>
    public static void ReadText(string file, string json, SkinCatalogueDefinition into, List<ContentError> errors)
    {
        if (!ContentReader.TryParse(file, json, errors, out var doc))
        {
            return;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                errors.Add(new ContentError(file, "", "expected an object with \"skins\", \"preOwned\" and \"defaults\""));
                return;
            }

            var top = new JsonFields(root, file, "", errors, "skins", "preOwned", "defaults");
            // These three calls must keep their order, since each later one looks ids up in what
            // the earlier ones stored.
            ReadSkins(file, top, into, errors);
            ReadPreOwned(file, top, into, errors);
            ReadDefaults(file, root, top, into, errors);
            foreach (var tab in Enum.GetValues<ShopTabs>())
            {
                // Counts accepted skins only: a tab with six authored skins of which one is
                // refused has 5 and is reported here as well.
                var n = into.Skins.Count(s => s.Tab == tab);
                if (n < MinSkinsPerTab)
                {
                    top.Error("skins", $"tab {tab} has {n} skins; every tab needs at least {MinSkinsPerTab}");
                }
            }
        }
    }

    /// <summary>The item type a tab holds (box tabs hold boxes and stickers).</summary>
    public static bool TabTakes(ShopTabs tab, ShopItemType type) => tab switch
    {
        ShopTabs.Fridge1 or ShopTabs.Fridge2 or ShopTabs.Fridge3 => type == ShopItemType.Fridge,
        ShopTabs.Box1 or ShopTabs.Box2 => type is ShopItemType.Box or ShopItemType.Sticker,
        ShopTabs.Basket1 or ShopTabs.Basket2 => type == ShopItemType.Basket,
        _ => type == ShopItemType.Magnet,
    };

    /// <summary>
    /// Keeps a skin only if nothing about it was reported. A refused one does not stop the loop, so
    /// the errors of later skins still show.
    /// </summary>
    private static void ReadSkins(string file, JsonFields top, SkinCatalogueDefinition into, List<ContentError> errors)
    {
        if (top.Array("skins") is not { } list)
        {
            return;
        }

        // Holds the ids of refused skins too, so a later skin that repeats one of them is
        // reported.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var i = 0;
        foreach (var e in list.EnumerateArray())
        {
            var path = $"skins[{i++}]";
            if (e.ValueKind != JsonValueKind.Object)
            {
                errors.Add(new ContentError(file, path, $"expected a skin object, found {JsonFields.Describe(e)}"));
                continue;
            }

            // Taken before JsonFields is built, because its constructor may already report an
            // unknown field, and that must also keep the skin out.
            var before = errors.Count;
            var f = new JsonFields(e, file, path, errors, Known);
            var id = f.String("id");
            // The name is optional and falls back to the id when the skin is stored. A name that
            // is present but blank is still an error.
            var name = f.String("name", required: false);
            var tab = EnumField<ShopTabs>(f, e, "tab");
            var type = EnumField<ShopItemType>(f, e, "type");
            // EnumField reports an absent field, so presence is tested first to let Coins be the
            // silent default. A value that is present but wrong gives null and keeps the skin out.
            var unlock = e.TryGetProperty("unlock", out _) ? EnumField<ShopUnlock>(f, e, "unlock") : ShopUnlock.Coins;
            if (id != null && !ids.Add(id))
            {
                f.Error("id", $"\"{id}\" is the id of another skin");
            }

            // Skipped when either value failed to parse, as that already has its own error.
            if (tab is { } t && type is { } ty && !TabTakes(t, ty))
            {
                f.Error("tab", $"tab {t} does not hold {ty} skins");
            }

            // Without a type there is no set of look fields to check against. EnumField has
            // reported the problem, so the rest of this entry is passed over.
            if (type is not { } kind)
            {
                continue;
            }

            foreach (var p in e.EnumerateObject())
            {
                // Catches fields that are known but belong to another type. On a fridge, "accent"
                // has index 12 and is not among the fridge's fields, so it is reported; "name" has
                // index 1 and is passed over. Unknown names give -1 and were reported by the
                // JsonFields constructor. A new ShopItemType needs an entry in LookFields, or this
                // lookup throws.
                if (Array.IndexOf(Known, p.Name) >= 5 && Array.IndexOf(LookFields[kind], p.Name) < 0)
                {
                    f.Error(p.Name, $"not used by a {kind} skin (it takes {string.Join(", ", LookFields[kind])})");
                }
            }

            // Read even if the entry already has errors, so that look problems show up in the same
            // run.
            var skin = ReadLook(f, e, kind);
            if (errors.Count == before && id != null && tab != null && unlock != null && skin != null)
            {
                // ReadLook leaves id, name, tab and unlock as placeholders, and they are filled in
                // here. Its other values are final.
                into.Skins.Add(skin with { Id = id, Name = name ?? id, Tab = tab.Value, Unlock = unlock.Value });
            }
        }
    }

    /// <summary>
    /// Builds only the look of a skin. Null means at least one look field failed and was reported;
    /// the record must not be used until ReadSkins has set the shared fields.
    /// </summary>
    private static SkinDefinition? ReadLook(JsonFields f, JsonElement e, ShopItemType type)
    {
        var clear = Color.Clear;
        // The starting point for each case below, which overwrites just the fields its type uses.
        // The rest keep these neutral values.
        var blank = new SkinDefinition("", "", default, type, default, "", BoxSkinType.Default, SkinLooks.NoPattern, clear, clear, clear, clear);
        switch (type)
        {
            case ShopItemType.Fridge:
            {
                var pattern = OneOf(f, e, "pattern", SkinLooks.Patterns, SkinLooks.NoPattern);
                // A pattern colour is required only when there is a pattern to draw. With "none"
                // the ink is simply clear. An invalid pattern takes the same path, so its error is
                // not followed by one about a missing colour.
                var ink = pattern is null or SkinLooks.NoPattern ? clear : ColorField(f, e, "patternColor");
                // All colours are read before the null test, so a fridge that lacks both body and
                // door gets two errors in one run.
                var body = ColorField(f, e, "body");
                var door = ColorField(f, e, "door");
                var trim = ColorField(f, e, "trim");
                return pattern == null || body == null || door == null || trim == null || ink == null ? null
                    : blank with { Pattern = pattern, Color = body.Value, Second = door.Value, Third = trim.Value, Ink = ink.Value };
            }

            case ShopItemType.Box:
            {
                var shape = EnumField<BoxSkinType>(f, e, "shape");
                var pattern = OneOf(f, e, "pattern", SkinLooks.Patterns, SkinLooks.NoPattern);
                var ink = pattern is null or SkinLooks.NoPattern ? clear : ColorField(f, e, "patternColor");
                var color = ColorField(f, e, "color");
                // The shape is stored twice, as the enum value and as its name in Shape, so that
                // Shape is filled for boxes as it is for baskets, magnets and stickers.
                return shape == null || pattern == null || color == null || ink == null ? null
                    : blank with { BoxShape = shape.Value, Pattern = pattern, Color = color.Value, Ink = ink.Value, Shape = shape.Value.ToString() };
            }

            default:
            {
                var shapes = type switch
                {
                    ShopItemType.Basket => SkinLooks.BasketShapes,
                    ShopItemType.Magnet => SkinLooks.MagnetShapes,
                    _ => SkinLooks.StickerShapes,
                };
                // The null fallback makes the shape required: OneOf then lets String report a
                // missing field.
                var shape = OneOf(f, e, "shape", shapes, null);
                var color = ColorField(f, e, "color");
                var accent = ColorField(f, e, "accent");
                return shape == null || color == null || accent == null ? null : blank with { Shape = shape, Color = color.Value, Second = accent.Value };
            }
        }
    }

    /// <summary>
    /// Checks ids against the skins accepted so far, so an id whose skin was refused is reported
    /// here as well.
    /// </summary>
    private static void ReadPreOwned(string file, JsonFields top, SkinCatalogueDefinition into, List<ContentError> errors)
    {
        if (top.Array("preOwned") is not { } list)
        {
            return;
        }

        var i = 0;
        foreach (var e in list.EnumerateArray())
        {
            var path = $"preOwned[{i++}]";
            var id = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            if (id == null || into.Find(id) == null)
            {
                errors.Add(new ContentError(file, path, $"{JsonFields.Describe(e)} is not the id of a skin"));
                continue;
            }

            // A repeated id is not an error; it is kept once.
            if (!into.PreOwned.Contains(id))
            {
                into.PreOwned.Add(id);
            }
        }
    }

    /// <summary>
    /// Fills the starting outfit. An absent section and one that is not an object share one error,
    /// and the defaults then stay unset.
    /// </summary>
    private static void ReadDefaults(string file, JsonElement root, JsonFields top, SkinCatalogueDefinition into, List<ContentError> errors)
    {
        if (!root.TryGetProperty("defaults", out var d) || d.ValueKind != JsonValueKind.Object)
        {
            top.Error("defaults", "missing; expected an object with fridge, box, basket, sticker and magnets");
            return;
        }

        // The path "defaults" is put before each field name, so a bad box is reported as
        // defaults.box.
        var f = new JsonFields(d, file, "defaults", errors, "fridge", "box", "basket", "sticker", "magnets");
        into.DefaultFridge = DefaultId(f, "fridge", ShopItemType.Fridge, into);
        into.DefaultBox = DefaultId(f, "box", ShopItemType.Box, into);
        into.DefaultBasket = DefaultId(f, "basket", ShopItemType.Basket, into);
        into.DefaultSticker = DefaultId(f, "sticker", ShopItemType.Sticker, into);
        // The field is required, but an empty list is accepted and leaves new players without
        // magnets.
        if (f.Array("magnets") is not { } magnets)
        {
            return;
        }

        var i = 0;
        foreach (var m in magnets.EnumerateArray())
        {
            var field = $"magnets[{i++}]";
            var id = m.ValueKind == JsonValueKind.String ? m.GetString() : null;
            var skin = id == null ? null : into.Find(id);
            // The pattern also fails for null, so an unknown id and a skin of another type share
            // this branch, and the branches below can use the skin directly.
            if (skin is not { Type: ShopItemType.Magnet })
            {
                f.Error(field, $"{JsonFields.Describe(m)} is not the id of a magnet skin");
            }
            else if (!into.PreOwned.Contains(skin.Id))
            {
                f.Error(field, $"\"{skin.Id}\" is worn by new players, so it must be in preOwned");
            }
            else
            {
                into.DefaultMagnets.Add(skin.Id);
            }
        }
    }

    /// <summary>
    /// Accepts an id only if it names a skin of the wanted type that is also in preOwned. Each
    /// failure adds its own error, and the caller stores the returned blank instead of the bad id.
    /// </summary>
    private static string DefaultId(JsonFields f, string field, ShopItemType type, SkinCatalogueDefinition into)
    {
        var id = f.String(field);
        if (id == null)
        {
            return "";
        }

        var skin = into.Find(id);
        if (skin == null || skin.Type != type)
        {
            f.Error(field, $"\"{id}\" is not the id of a {type} skin");
            return "";
        }

        // Reads the list ReadPreOwned filled. If the defaults were read first, each of them would
        // be refused here.
        if (!into.PreOwned.Contains(id))
        {
            f.Error(field, $"\"{id}\" is worn by new players, so it must be in preOwned");
            return "";
        }

        return id;
    }

    /// <summary>
    /// Returns null after reporting a missing, blank or unknown value, so callers need no message
    /// of their own. Names are matched with their case.
    /// </summary>
    private static T? EnumField<T>(JsonFields f, JsonElement e, string name)
        where T : struct, Enum
    {
        var text = f.String(name);
        if (text == null)
        {
            return null;
        }

        // Digits are refused first, because Enum.TryParse would take "1" as the member with that
        // value and tie the file to the order of the enum. IsDefined then rejects a parsed value
        // that no member has.
        if (int.TryParse(text, out _) || !Enum.TryParse<T>(text, false, out var value) || !Enum.IsDefined(value))
        {
            f.Error(name, $"\"{text}\" is not one of {string.Join(", ", Enum.GetNames<T>())}");
            return null;
        }

        return value;
    }

    private static string? OneOf(JsonFields f, JsonElement e, string name, string[] allowed, string? fallback)
    {
        // The fallback applies only to an absent field. One that is present but blank or not text
        // goes on to String, is reported and gives null.
        if (!e.TryGetProperty(name, out _) && fallback != null)
        {
            return fallback;
        }

        var text = f.String(name);
        // The comparison is exact, so "Stripes" is refused where "stripes" is allowed. A null text
        // was reported by String and is returned as it is.
        if (text != null && Array.IndexOf(allowed, text) < 0)
        {
            f.Error(name, $"\"{text}\" is not one of {string.Join(", ", allowed)}");
            return null;
        }

        return text;
    }

    private static Color? ColorField(JsonFields f, JsonElement e, string name) => f.Colour(name);
}
