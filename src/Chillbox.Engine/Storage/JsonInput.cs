using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Chillbox.Engine.Storage;

/// <summary>
/// Parses JSON that comes from outside the program (files, settings, remote values) within fixed bounds:
/// size, nesting and valid UTF-8, checked before any string is read, so a damaged or hostile document
/// gives one message instead of an exception or a stall. Also cuts values for messages.
/// </summary>
public static class JsonInput
{
    /// <summary>Documents bigger than this are refused unread.</summary>
    public const int DefaultMaxBytes = 8 * 1024 * 1024;

    /// <summary>Deeper nesting is refused; no document we read needs more than a few levels.</summary>
    public const int DefaultMaxDepth = 32;

    /// <summary>Longest value quoted in a message.</summary>
    public const int ShownLength = 60;

    /// <summary>
    /// Parses <paramref name="bytes"/>; on failure returns false with a short reason ("not valid UTF-8",
    /// "larger than …", the parser's message) and no document. The caller disposes the document.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, [NotNullWhen(true)] out JsonDocument? document, out string error, int maxBytes = DefaultMaxBytes, int maxDepth = DefaultMaxDepth, bool allowComments = false)
    {
        document = null;
        if (bytes.Length > maxBytes)
        {
            error = $"larger than {maxBytes} bytes";
            return false;
        }

        var span = bytes.Span;
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
            span = bytes.Span;
        }

        // NOTE: the parser leaves invalid UTF-8 inside strings for GetString to trip over later; refuse it here.
        if (!Utf8.IsValid(span))
        {
            error = "not valid UTF-8";
            return false;
        }

        try
        {
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions
            {
                MaxDepth = maxDepth,
                CommentHandling = allowComments ? JsonCommentHandling.Skip : JsonCommentHandling.Disallow,
                AllowTrailingCommas = allowComments,
            });
            if (!HasOnlyReadableText(document.RootElement))
            {
                document.Dispose();
                document = null;
                error = "holds a text escape that is not valid text (a lone surrogate)";
                return false;
            }

            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + Cut(e.Message, 200);
            return false;
        }
    }

    /// <summary>Text form of the byte form.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out JsonDocument? document, out string error, int maxBytes = DefaultMaxBytes, int maxDepth = DefaultMaxDepth, bool allowComments = false)
    {
        if (text.Length > maxBytes)
        {
            document = null;
            error = $"larger than {maxBytes} bytes";
            return false;
        }

        // NOTE: lone surrogates in a .NET string become U+FFFD here rather than an exception later.
        return TryParse(Encoding.UTF8.GetBytes(text), out document, out error, maxBytes, maxDepth, allowComments);
    }

    /// <summary>The string of <paramref name="e"/>, or null when it is not a string or holds an escape that is not text (a lone surrogate).</summary>
    public static string? TryGetString(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        try
        {
            return e.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>False when some string or name holds an escape that is not text (GetString would throw on it).</summary>
    public static bool HasOnlyReadableText(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                return TryGetString(e) != null;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    if (!HasOnlyReadableText(item))
                    {
                        return false;
                    }
                }

                return true;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    try
                    {
                        _ = p.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        return false;
                    }

                    if (!HasOnlyReadableText(p.Value))
                    {
                        return false;
                    }
                }

                return true;
            default:
                return true;
        }
    }

    /// <summary>A value or name for a message: quoted, cut to a readable length, an empty one shown as "".</summary>
    public static string Shown(string? value) => "\"" + Cut(value ?? "", ShownLength) + "\"";

    /// <summary>Cuts <paramref name="text"/> to <paramref name="max"/> characters, marking the cut.</summary>
    public static string Cut(string text, int max) =>
        text.Length <= max ? text : string.Concat(text.AsSpan(0, max), $"… ({text.Length} characters)");
}
