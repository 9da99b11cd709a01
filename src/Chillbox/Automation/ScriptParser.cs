/*
 * Turns the JSON text of an automation script into ScriptStep objects for ScriptPlayer. ParseFile
 * reads the file and calls Parse, which passes each array element to ParseStep; that picks a
 * helper by the step's only key. The helpers report bad input by throwing FormatException, and
 * Parse turns the first one into an error text carrying the step number. Callers get either a step
 * list or an error, never both.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tavorin.Platform;
using Chillbox.Engine.Storage;

namespace Chillbox.Automation;

/// <summary>Reads an automation script: a JSON list of one-key step objects. Errors name the step and the problem.</summary>
public static class ScriptParser
{
    /// <summary>
    /// Scripts give points in this fixed space whatever the real screen size; ScriptPlayer.ToScreen
    /// scales from it, so changing these values moves the points of existing scripts.
    /// </summary>
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static (List<ScriptStep>? Steps, string? Error) ParseFile(string path)
    {
        string text;
        try
        {
            // Only I/O and access failures become an error result; other exceptions reach the
            // caller.
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"Script '{path}' cannot be read: {e.Message}");
        }

        var (steps, error) = Parse(text);
        return (steps, error == null ? null : $"Script '{path}': {error}");
    }

    public static (List<ScriptStep>? Steps, string? Error) Parse(string json)
    {
        if (!JsonInput.TryParse(json, out var doc, out var error, allowComments: true))
        {
            // Adds the prefix only when the message lacks it, so it is not printed twice.
            return (null, error.StartsWith("not valid JSON", StringComparison.Ordinal) ? error : "not valid JSON: " + error);
        }

        // The elements are readable only while the document is open, so each step must copy its
        // values out inside this block.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                return (null, "the script must be a JSON list of steps, like [{\"tap\": [540, 960]}].");
            }

            var steps = new List<ScriptStep>();
            var n = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                // Counted before parsing, so the first step is 1. The number is stored in the step
                // and shows up in ScriptPlayer's log as its Line; it is the position in the list,
                // not a line of text.
                n++;
                try
                {
                    steps.Add(ParseStep(element, n));
                }
                catch (FormatException e)
                {
                    // One bad step rejects the whole script; the steps parsed so far are dropped.
                    return (null, $"step {n}: {e.Message}");
                }
            }

            return (steps, null);
        }
    }

    private static ScriptStep ParseStep(JsonElement e, int n)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("each step must be an object with one key, like {\"frames\": 10}.");
        }

        var props = e.EnumerateObject().ToList();
        // An empty object fails here with a count of 0, and {"tap": [1, 2], "wait": 1} with a
        // count of 2.
        if (props.Count != 1)
        {
            throw new FormatException($"a step has exactly one key; found {props.Count}.");
        }

        var p = props[0];
        return p.Name switch
        {
            "frames" => new ScriptStep(ScriptStepKind.Frames, n) { Frames = WholeNumber(p) },
            "wait" => new ScriptStep(ScriptStepKind.Wait, n) { Seconds = Seconds(p) },
            "press" => Pointer(ScriptStepKind.Press, p, n),
            "drag" => Pointer(ScriptStepKind.Drag, p, n),
            "release" => Pointer(ScriptStepKind.Release, p, n),
            "tap" => Pointer(ScriptStepKind.Tap, p, n),
            "screenshot" => new ScriptStep(ScriptStepKind.Screenshot, n) { Path = FileName(p) },
            "notification" => Notification(p, n),
            "emoji" => Pointer(ScriptStepKind.Emoji, p, n),
            _ => throw new FormatException($"unknown step '{p.Name}' (known: frames, wait, press, drag, release, tap, screenshot, notification, emoji)."),
        };
    }

    /// <summary>{"notification": {"title": …, "subtitle": …, "text": …}}: a tap on a push notification; the subtitle may be left out.</summary>
    private static ScriptStep Notification(JsonProperty p, int n)
    {
        if (p.Value.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("'notification' needs {\"title\": …, \"text\": …} with an optional \"subtitle\".");
        }

        // A missing field gives null, but a field present with any non-text value, JSON null
        // included, is an error.
        string? Field(string name) => p.Value.TryGetProperty(name, out var f)
            ? f.ValueKind == JsonValueKind.String ? f.GetString() : throw new FormatException($"'notification' field '{name}' must be text.")
            : null;

        // Unknown names are refused before the fields are read, so a misspelt "titel" is reported
        // instead of silently giving an empty title.
        foreach (var q in p.Value.EnumerateObject())
        {
            if (q.Name is not ("title" or "subtitle" or "text"))
            {
                throw new FormatException($"'notification' has no field '{q.Name}' (known: title, subtitle, text).");
            }
        }

        return new ScriptStep(ScriptStepKind.Notification, n)
        {
            Notification = new PushNotification(Field("title") ?? "", Field("subtitle"), Field("text") ?? ""),
        };
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws InvalidOperationException on a
    /// non-number, which Parse does not catch. 2.5, -1 and 3000000000 all end in the
    /// FormatException.
    /// </summary>
    private static int WholeNumber(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v) && v >= 0
            ? v
            : throw new FormatException($"'{p.Name}' needs a whole number of 0 or more.");

    /// <summary>
    /// Fractions are allowed; the range is 0 up to, but not including, 86400.
    /// </summary>
    private static float Seconds(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out var v) && v >= 0 && v < 86400
            ? (float)v
            : throw new FormatException($"'{p.Name}' needs a number of seconds of 0 or more.");

    /// <summary>
    /// Rejects blank text only; whether the path can be written is not checked here.
    /// </summary>
    private static string FileName(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(p.Value.GetString())
            ? p.Value.GetString()!
            : throw new FormatException($"'{p.Name}' needs a file name.");

    /// <summary>
    /// Accepts two forms: [x, y] fills Point, and an object with "target" fills Target.
    /// ScriptPlayer.PointFor tells them apart by whether Target is null.
    /// </summary>
    private static ScriptStep Pointer(ScriptStepKind kind, JsonProperty p, int n)
    {
        var v = p.Value;
        if (v.ValueKind == JsonValueKind.Array)
        {
            var items = v.EnumerateArray().ToList();
            if (items.Count != 2 || items[0].ValueKind != JsonValueKind.Number || items[1].ValueKind != JsonValueKind.Number
                || !items[0].TryGetDouble(out var x) || !items[1].TryGetDouble(out var y))
            {
                throw new FormatException($"'{p.Name}' needs [x, y] with two numbers.");
            }

            // The edges count as inside: [1080, 1920] passes and [1081, 0] does not.
            if (x < 0 || y < 0 || x > ReferenceWidth || y > ReferenceHeight)
            {
                throw new FormatException($"'{p.Name}' point [{x.ToString(CultureInfo.InvariantCulture)}, {y.ToString(CultureInfo.InvariantCulture)}] is outside the {ReferenceWidth} x {ReferenceHeight} screen.");
            }

            return new ScriptStep(kind, n) { Point = new Vector2((float)x, (float)y) };
        }

        if (v.ValueKind == JsonValueKind.Object)
        {
            string? name = null;
            // Any field name with a whole number is kept, as the resolver decides which ones it
            // reads. {"target": "cell", "box": 1, "row": 0, "col": 2} gives the name "cell" and
            // three numbers.
            var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var q in v.EnumerateObject())
            {
                // A numeric "target" falls to the next branch and is stored as a number, so name
                // stays null and the step is refused below.
                if (q.Name == "target" && q.Value.ValueKind == JsonValueKind.String)
                {
                    name = q.Value.GetString();
                }
                else if (q.Value.ValueKind == JsonValueKind.Number && q.Value.TryGetInt32(out var i))
                {
                    numbers[q.Name] = i;
                }
                else
                {
                    throw new FormatException($"'{p.Name}' target field '{q.Name}' must be a whole number.");
                }
            }

            // Only the presence of a name is checked; whether such a target exists is found out
            // when the step plays.
            return string.IsNullOrEmpty(name)
                ? throw new FormatException($"'{p.Name}' needs \"target\": a name.")
                : new ScriptStep(kind, n) { Target = new ScriptTarget(name, numbers) };
        }

        throw new FormatException($"'{p.Name}' needs [x, y] or {{\"target\": name}}.");
    }
}
