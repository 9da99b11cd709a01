using System.Buffers.Binary;

namespace Chillbox.Engine.Raylib.Fonts;

/// <summary>
/// Reads just enough of a TrueType/OpenType file: pulls one face out of a collection (.ttc) as a standalone
/// file, and answers which characters a face maps to a glyph.
/// NOTE: raylib's loader reads face 0 of a plain font only; given a collection it silently falls back to its own font.
/// </summary>
public sealed class TrueTypeFile
{
    private readonly byte[] data;
    private readonly int cmapSubtable;
    private readonly int cmapFormat;

    private TrueTypeFile(byte[] data)
    {
        this.data = data;
        (cmapSubtable, cmapFormat) = FindCmap(data);
    }

    /// <summary>The bytes of a standalone face.</summary>
    public byte[] Data => data;

    /// <summary>Loads a font file; for a collection, the face at <paramref name="faceIndex"/>. Null when the bytes are not a font.</summary>
    public static TrueTypeFile? Load(byte[] bytes, int faceIndex = 0)
    {
        try
        {
            var face = IsCollection(bytes) ? ExtractFace(bytes, faceIndex) : bytes;
            return FindTable(face, 0, "cmap") < 0 ? null : new TrueTypeFile(face);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
        catch (IndexOutOfRangeException)
        {
            return null;
        }
    }

    public static bool IsCollection(ReadOnlySpan<byte> bytes) => bytes.Length >= 12 && bytes[0] == 't' && bytes[1] == 't' && bytes[2] == 'c' && bytes[3] == 'f';

    /// <summary>Rebuilds face <paramref name="index"/> of a collection as a plain font file (tables copied, offsets rewritten).</summary>
    public static byte[] ExtractFace(byte[] ttc, int index)
    {
        var count = (int)U32(ttc, 8);
        if (index < 0 || index >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"The collection has {count} faces.");
        }

        var start = (int)U32(ttc, 12 + (4 * index));
        var numTables = U16(ttc, start + 4);
        var headerSize = 12 + (16 * numTables);
        var size = headerSize;
        for (var i = 0; i < numTables; i++)
        {
            size += Align4((int)U32(ttc, start + 12 + (16 * i) + 12));
        }

        var result = new byte[size];
        Array.Copy(ttc, start, result, 0, 12);
        var at = headerSize;
        for (var i = 0; i < numTables; i++)
        {
            var rec = start + 12 + (16 * i);
            var offset = (int)U32(ttc, rec + 8);
            var length = (int)U32(ttc, rec + 12);
            Array.Copy(ttc, rec, result, 12 + (16 * i), 8);
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + (16 * i) + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + (16 * i) + 12), (uint)length);
            Array.Copy(ttc, offset, result, at, length);
            at += Align4(length);
        }

        return result;
    }

    /// <summary>True when the face maps the character to a real glyph.</summary>
    public bool Covers(int codepoint)
    {
        if (cmapSubtable < 0)
        {
            return false;
        }

        return cmapFormat == 12 ? Covers12(codepoint) : Covers4(codepoint);
    }

    private static int Align4(int n) => (n + 3) & ~3;

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static int FindTable(byte[] font, int start, string tag)
    {
        var numTables = U16(font, start + 4);
        for (var i = 0; i < numTables; i++)
        {
            var rec = start + 12 + (16 * i);
            if (font[rec] == tag[0] && font[rec + 1] == tag[1] && font[rec + 2] == tag[2] && font[rec + 3] == tag[3])
            {
                return (int)U32(font, rec + 8);
            }
        }

        return -1;
    }

    private static (int Offset, int Format) FindCmap(byte[] font)
    {
        var cmap = FindTable(font, 0, "cmap");
        var n = U16(font, cmap + 2);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < n; i++)
        {
            var rec = cmap + 4 + (8 * i);
            var platform = U16(font, rec);
            var encoding = U16(font, rec + 2);
            var sub = cmap + (int)U32(font, rec + 4);
            var format = U16(font, sub);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            // NOTE: format 12 covers characters beyond the first 65536; prefer it when present.
            if (format == 12 || (format == 4 && bestFormat != 12))
            {
                best = sub;
                bestFormat = format;
            }
        }

        return (best, bestFormat);
    }

    private bool Covers4(int cp)
    {
        if (cp > 0xFFFF)
        {
            return false;
        }

        var t = cmapSubtable;
        var segCount = U16(data, t + 6) / 2;
        var ends = t + 14;
        var starts = ends + (2 * segCount) + 2;
        var deltas = starts + (2 * segCount);
        var ranges = deltas + (2 * segCount);
        for (var i = 0; i < segCount; i++)
        {
            var end = U16(data, ends + (2 * i));
            if (end < cp)
            {
                continue;
            }

            var start = U16(data, starts + (2 * i));
            if (start > cp)
            {
                return false;
            }

            var delta = U16(data, deltas + (2 * i));
            var rangeAt = ranges + (2 * i);
            var range = U16(data, rangeAt);
            if (range == 0)
            {
                return ((cp + delta) & 0xFFFF) != 0;
            }

            var glyph = U16(data, rangeAt + range + (2 * (cp - start)));
            return glyph != 0;
        }

        return false;
    }

    private bool Covers12(int cp)
    {
        var t = cmapSubtable;
        var groups = (int)U32(data, t + 12);
        for (var i = 0; i < groups; i++)
        {
            var g = t + 16 + (12 * i);
            var start = U32(data, g);
            var end = U32(data, g + 4);
            if (cp >= start && cp <= end)
            {
                return U32(data, g + 8) + (uint)(cp - start) != 0;
            }
        }

        return false;
    }
}
