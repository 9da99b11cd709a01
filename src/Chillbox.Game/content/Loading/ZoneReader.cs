/*
 * Turns the rooms JSON into a ZoneCatalogueDefinition and gathers problems in an error list as it
 * goes. Read locates the file and hands its text to ReadText, which parses it, calls ReadZone for
 * each array element and then settles the default room. ReadZone returns null for a rejected room,
 * so one bad entry does not stop the others. Duplicate ids and the default are checked against the
 * catalogue being filled, so the rooms must be added before the default is resolved.
 */
using System.Text.Json;
using Chillbox.Engine.Mathematics;

namespace Tavorin.Content.Loading;

/// <summary>
/// Reads and checks <c>zones.json</c>: rooms with an id used once, six colours and known props, and the
/// default room among them. A room with a problem is reported by file and field and left out.
/// </summary>
public static class ZoneReader
{
    public const string ZonesFile = "zones.json";

    /// <summary>The props a room can hold.</summary>
    public static readonly string[] KnownProps = ["window", "clock", "shelf", "plant", "rug", "picture", "lamp", "checks", "stripes", "stars", "vines"];

    private static readonly string[] Known = ["id", "name", "wall", "lower", "trim", "floor", "accent", "sky", "props"];

    public static void Read(string contentFolder, ContentDefinitions defs)
    {
        var path = Path.Combine(contentFolder, ZonesFile);
        if (!File.Exists(path))
        {
            defs.Errors.Add(new ContentError(ZonesFile, "", $"file not found in '{contentFolder}'"));
            return;
        }

        if (ContentReader.ReadText(path, ZonesFile, defs.Errors) is { } text)
        {
            ReadText(ZonesFile, text, defs.Zones, defs.Errors);
        }

        // Counts a file that exists even when its text could not be read or held errors; only the
        // missing-file return above skips this.
        defs.FilesRead++;
    }

    public static void ReadText(string file, string json, ZoneCatalogueDefinition into, List<ContentError> errors)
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
                errors.Add(new ContentError(file, "", "expected an object with \"zones\" and \"default\""));
                return;
            }

            var top = new JsonFields(root, file, "", errors, "zones", "default");
            if (top.Array("zones") is { } zones)
            {
                var i = 0;
                foreach (var z in zones.EnumerateArray())
                {
                    // The index advances for rejected elements too, so the path in an error
                    // matches the position in the JSON array.
                    if (ReadZone(file, $"zones[{i++}]", z, into, errors) is { } zone)
                    {
                        into.Zones.Add(zone);
                    }
                }
            }

            if (into.Zones.Count == 0)
            {
                top.Error("zones", "no usable room; the game needs at least one");
            }

            var id = top.String("default");
            if (id != null && into.Zones.Find(z => z.Id == id) == null)
            {
                top.Error("default", $"\"{id}\" is not the id of a room");
            }

            // An absent or unknown default falls back to the first accepted room, or to an empty
            // string when there is none. With rooms a and b, a default of x logs an error and
            // still yields a.
            into.DefaultZone = id != null && into.Zones.Exists(z => z.Id == id) ? id : into.Zones.Count > 0 ? into.Zones[0].Id : "";
        }
    }

    private static ZoneDefinition? ReadZone(string file, string path, JsonElement e, ZoneCatalogueDefinition into, List<ContentError> errors)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            errors.Add(new ContentError(file, path, $"expected a room object, found {JsonFields.Describe(e)}"));
            return null;
        }

        var f = new JsonFields(e, file, path, errors, Known);
        // Taken after the JsonFields is built, so only errors logged from here on make the room
        // drop out.
        var before = errors.Count;
        var id = f.String("id");
        var name = f.String("name");
        // Looks at accepted rooms only, so an id seen earlier on a rejected room can still be
        // used.
        if (id != null && into.Zones.Exists(z => z.Id == id))
        {
            f.Error("id", $"\"{id}\" is used by an earlier room");
        }

        var wall = f.Colour("wall");
        var lower = f.Colour("lower");
        var trim = f.Colour("trim");
        var floor = f.Colour("floor");
        var accent = f.Colour("accent");
        var sky = f.Colour("sky");
        var props = new List<string>();
        if (f.Array("props") is { } list)
        {
            var i = 0;
            foreach (var p in list.EnumerateArray())
            {
                var prop = p.ValueKind == JsonValueKind.String ? p.GetString() : null;
                if (prop == null || Array.IndexOf(KnownProps, prop) < 0)
                {
                    errors.Add(new ContentError(file, $"{path}.props[{i}]", $"{JsonFields.Describe(p)} is not a prop; expected one of {string.Join(", ", KnownProps)}"));
                }
                else
                {
                    props.Add(prop);
                }

                i++;
            }
        }

        // A duplicate id or an unknown prop can leave all these variables non-null, so the error
        // count is what rejects such rooms. Testing after every field is read lets one pass report
        // several problems.
        if (errors.Count > before || id == null || name == null || wall is not { } w || lower is not { } l || trim is not { } t || floor is not { } fl || accent is not { } a || sky is not { } s)
        {
            return null;
        }

        return new ZoneDefinition(id, name, w, l, t, fl, a, s, props);
    }
}
