/*
 * Checks that faces taken out of a font collection keep their tables, that character coverage
 * reads the same from a plain font and from a collection, and that the stroke glyphs can draw the
 * game's CJK characters. No collection file is needed: Collection packs plain fonts into one in
 * memory, and Tables reduces a font to sorted tag-and-hash strings, so two fonts compare equal
 * whatever their layout. The font tests read the DejaVu files from fixed Linux paths and fail
 * where those are absent.
 */
using System.Buffers.Binary;
using Chillbox.Engine.Raylib.Fonts;

namespace Chillbox.Desktop.Tests;

public sealed class TrueTypeFileTests
{
    private const string Sans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Mono = "/usr/share/fonts/truetype/dejavu/DejaVuSansMono.ttf";

    [Fact]
    public void Each_face_of_a_collection_comes_out_as_a_font_with_the_same_tables()
    {
        var sans = File.ReadAllBytes(Sans);
        var mono = File.ReadAllBytes(Mono);
        var ttc = Collection(sans, mono);

        Assert.True(TrueTypeFile.IsCollection(ttc));
        Assert.False(TrueTypeFile.IsCollection(sans));
        for (var face = 0; face < 2; face++)
        {
            var original = face == 0 ? sans : mono;
            var extracted = TrueTypeFile.ExtractFace(ttc, face);
            Assert.False(TrueTypeFile.IsCollection(extracted));
            Assert.Equal(Tables(original), Tables(extracted));
        }

        // Two faces were packed, so 0 and 1 are the valid indexes and 2 is the first one past the
        // end.
        Assert.Throws<ArgumentOutOfRangeException>(() => TrueTypeFile.ExtractFace(ttc, 2));
    }

    [Theory]
    [InlineData('A', true)]
    [InlineData('7', true)]
    [InlineData(0x00E9, true)]  // é
    [InlineData(0x5B8C, false)] // 完: DejaVu has no CJK
    [InlineData(0xAC00, false)] // Hangul: not in DejaVu
    public void Coverage_is_read_from_the_character_map(int codepoint, bool covered)
    {
        var direct = TrueTypeFile.Load(File.ReadAllBytes(Sans))!;
        // Sans is packed second, so face 1 is reached through the second directory offset, and its
        // table offsets count from the start of the whole collection.
        var fromCollection = TrueTypeFile.Load(Collection(File.ReadAllBytes(Mono), File.ReadAllBytes(Sans)), faceIndex: 1)!;

        Assert.Equal(covered, direct.Covers(codepoint));
        Assert.Equal(covered, fromCollection.Covers(codepoint));
    }

    [Fact]
    public void Our_stroke_glyphs_cover_every_cjk_character_the_game_shows()
    {
        var coverage = new byte[48 * 48];
        foreach (var text in new[] { "关卡", "完成", "获得 +", "获取 {0}X" })
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // CJK ideographs start at 0x4E00, so the space, the plus sign and the "{0}X"
                // placeholder are left out.
                if (rune.Value < 0x4E00)
                {
                    continue;
                }

                // The buffer is shared by all glyphs; without clearing it, ink from the previous
                // character would count towards this one.
                Array.Clear(coverage);
                Assert.True(StrokeGlyphs.Render(rune.Value, 48, 0.075f, coverage), $"no glyph for {rune}");
                var ink = coverage.Count(b => b > 128);
                // With 2304 pixels and integer division the bounds are 115 and 1152, so 116 to
                // 1151 inked pixels pass: neither a nearly blank cell nor a mostly filled one.
                Assert.True(ink is > 48 * 48 / 20 and < 48 * 48 / 2, $"{rune} has {ink} inked pixels");
            }
        }
    }

    /// <summary>Table tags with their bytes, sorted by tag: the content of a font regardless of layout.</summary>
    private static List<string> Tables(byte[] font)
    {
        var n = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var list = new List<string>();
        for (var i = 0; i < n; i++)
        {
            // A 12-byte font header, with the table count at byte 4, is followed by 16-byte
            // records of tag, checksum, offset and length.
            var rec = 12 + (16 * i);
            var tag = System.Text.Encoding.ASCII.GetString(font, rec, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 12));
            list.Add(tag + ":" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(font.AsSpan(offset, length))));
        }

        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>Packs plain fonts into a collection file, table data copied after the headers.</summary>
    private static byte[] Collection(params byte[][] fonts)
    {
        // A collection starts with tag, version and font count (12 bytes), then one 4-byte
        // directory offset per font, which makes 20 bytes for two fonts.
        var header = 12 + (4 * fonts.Length);
        var dirs = 0;
        foreach (var f in fonts)
        {
            dirs += 12 + (16 * BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4)));
        }

        var data = new List<byte>();
        var result = new byte[header + dirs];
        "ttcf"u8.CopyTo(result);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(8), (uint)fonts.Length);
        var dirAt = header;
        var dataStart = header + dirs;
        for (var k = 0; k < fonts.Length; k++)
        {
            var f = fonts[k];
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + (4 * k)), (uint)dirAt);
            var n = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
            Array.Copy(f, 0, result, dirAt, 12);
            for (var i = 0; i < n; i++)
            {
                var rec = 12 + (16 * i);
                // Only the tag and checksum are copied as they are; the offset has to be rewritten
                // because the table data moves.
                Array.Copy(f, rec, result, dirAt + rec, 8);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 8));
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 12));
                // The offset must be written before the table is appended, while data.Count still
                // marks where the table will begin.
                BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(dirAt + rec + 8), (uint)(dataStart + data.Count));
                BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(dirAt + rec + 12), (uint)length);
                data.AddRange(f.AsSpan(offset, length).ToArray());
                // Tables start on 4-byte boundaries: a 10-byte table gets two zero bytes, while
                // its recorded length stays 10.
                while (data.Count % 4 != 0)
                {
                    data.Add(0);
                }
            }

            dirAt += 12 + (16 * n);
        }

        return [.. result, .. data];
    }
}
