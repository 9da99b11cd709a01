using System.Text.Json;
using Chillbox.Engine.Storage;

namespace Tavorin.Platform;

/// <summary>Reads checked string fields of a settings object, reporting each bad or unknown field by file and name.</summary>
internal sealed class FieldReader(JsonElement root, string fileName, List<string> problems)
{
    private readonly HashSet<string> known = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>A text field; "" when absent or when it fails <paramref name="valid"/>.</summary>
    public string Text(string field, Func<string, bool> valid, string expected, bool showValue = true)
    {
        if (!TryGet(field, out var v))
        {
            return "";
        }

        if (v.ValueKind != JsonValueKind.String)
        {
            problems.Add($"{fileName}: field '{field}' must be a string; left empty.");
            return "";
        }

        var s = v.GetString() ?? "";
        if (s.Length > 0 && !valid(s))
        {
            var shown = showValue ? " " + Quoted(s) : "";
            problems.Add($"{fileName}: field '{field}'{shown} must be {expected}; left empty.");
            return "";
        }

        return s;
    }

    /// <summary>An array of exactly <paramref name="count"/> tokens of 6 lowercase letters or digits ("" for none).</summary>
    public IReadOnlyList<string> Tokens(string field, int count)
    {
        var tokens = new string[count];
        Array.Fill(tokens, "");
        if (!TryGet(field, out var v))
        {
            return tokens;
        }

        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
        {
            problems.Add($"{fileName}: field '{field}' must be an array of {count} strings; left empty.");
            return tokens;
        }

        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            var s = item.ValueKind == JsonValueKind.String ? item.GetString() ?? "" : null;
            if (s == null || (s.Length > 0 && !PublisherSettings.IsToken(s)))
            {
                problems.Add($"{fileName}: field '{field}' item {i} must be 6 lowercase letters or digits; left empty.");
            }
            else
            {
                tokens[i] = s;
            }

            i++;
        }

        return tokens;
    }

    public void ReportUnknown()
    {
        foreach (var p in root.EnumerateObject())
        {
            if (!known.Contains(p.Name))
            {
                problems.Add($"{fileName}: unknown field {Quoted(p.Name)}; ignored.");
            }
        }
    }

    /// <summary>A name or value for a message: cut to a readable length, an empty one shown as "".</summary>
    private static string Quoted(string s) => s.Length == 0 ? "\"\"" : $"'{JsonInput.Cut(s, JsonInput.ShownLength)}'";

    private bool TryGet(string field, out JsonElement value)
    {
        known.Add(field);
        foreach (var p in root.EnumerateObject())
        {
            if (string.Equals(p.Name, field, StringComparison.OrdinalIgnoreCase))
            {
                value = p.Value;
                return true;
            }
        }

        value = default;
        return false;
    }
}
