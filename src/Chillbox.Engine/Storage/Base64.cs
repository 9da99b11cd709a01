namespace Chillbox.Engine.Storage;

/// <summary>Base64 text for binary blobs kept in preferences or JSON.</summary>
public static class Base64
{
    public static string Encode(byte[] bytes) => Convert.ToBase64String(bytes);

    /// <summary>Decodes standard Base64 (whitespace ignored); false with an empty array for null or malformed text.</summary>
    public static bool TryDecode(string? text, out byte[] bytes)
    {
        bytes = [];
        if (text == null)
        {
            return false;
        }

        // NOTE: decoded length never exceeds three bytes per four characters.
        var buffer = new byte[(text.Length / 4 * 3) + 3];
        if (!Convert.TryFromBase64String(text, buffer, out var written))
        {
            return false;
        }

        bytes = buffer.AsSpan(0, written).ToArray();
        return true;
    }
}
