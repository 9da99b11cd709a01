/*
 * Paints every emoji face in memory, checks the raw pixels, and lays the faces out in one PNG for
 * a person to look at. Each face must have enough opaque yellow and clear corners, and each pair
 * must differ visibly. Failures are gathered in a list rather than thrown at once, so the sheet is
 * written before the final assertion. It needs no window, as painting and export work on pixels in
 * ordinary memory.
 */
using Texture2D = Chillbox.Engine.Rendering.Texture2D;
using Raylib_cs;
using Tavorin.UI.Feedbacks;
using Xunit.Abstractions;

namespace Chillbox.Desktop.Tests;

/// <summary>The sixteen emoji faces: each a yellow face of its own, written side by side into one picture to look at.</summary>
public sealed unsafe class EmojiSheetTests(ITestOutputHelper output)
{
    private const int Columns = 4;
    private const int Gap = 24;

    [Fact]
    public void Each_face_is_a_yellow_disc_on_a_clear_ground_and_no_two_faces_look_alike()
    {
        var faces = new List<(EmojiType Type, Texture2D Face)>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Walks the enum by value, so Shy must stay the lowest and Sad the highest, with no gaps
        // between them.
        for (var t = EmojiType.Shy; t <= EmojiType.Sad; t++)
        {
            faces.Add((t, EmojiFaces.Paint(t)));
        }

        output.WriteLine($"sixteen faces painted on one thread in {clock.ElapsedMilliseconds} ms");

        var problems = new List<string>();
        foreach (var (type, face) in faces)
        {
            // The share is of the whole square, clear pixels included: even a full disc touching
            // all edges would reach only about 0.79, so 0.3 leaves room for eyes, mouth and other
            // features.
            var yellow = Share(face, static (r, g, b, a) => a > 250 && r > 230 && g > 180 && b < 110);
            if (yellow < 0.3f || face.GetPixel(2, 2).A != 0 || face.GetPixel(face.Width - 3, face.Height - 3).A != 0)
            {
                problems.Add($"{type}: {yellow:P0} yellow, corners not clear");
            }
        }

        for (var i = 0; i < faces.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a face with itself: 120 pairs
            // for sixteen faces.
            for (var j = i + 1; j < faces.Count; j++)
            {
                var differ = Differing(faces[i].Face, faces[j].Face);
                if (differ < 0.02f)
                {
                    problems.Add($"{faces[i].Type} and {faces[j].Type} differ in only {differ:P1} of their pixels");
                }
            }
        }

        var sheet = Path.Combine(AppRun.TempFolder(), "emoji-sheet.png");
        // Must come before the assertion on problems, so a failing run still leaves a picture to
        // inspect.
        WriteSheet(faces.ConvertAll(f => f.Face), sheet);
        output.WriteLine($"sheet: {sheet}");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal((Columns * (EmojiFaces.SIZE + Gap)) + Gap, new Picture(sheet).Width);
    }

    private static float Share(Texture2D t, Func<byte, byte, byte, byte, bool> test)
    {
        var n = 0;
        var px = t.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            n += test(px[i], px[i + 1], px[i + 2], px[i + 3]) ? 1 : 0;
        }

        return n / (px.Length / 4f);
    }

    /// <summary>
    /// A pixel counts as different when its largest channel gap, alpha included, exceeds 50: a gap
    /// of 60 in one channel counts, gaps of 50 in all four do not. Both textures must have the same
    /// size, since one index runs through both.
    /// </summary>
    private static float Differing(Texture2D a, Texture2D b)
    {
        var n = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            var d = 0;
            for (var c = 0; c < 4; c++)
            {
                d = Math.Max(d, Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]));
            }

            n += d > 50 ? 1 : 0;
        }

        return n / (a.Pixels.Length / 4f);
    }

    /// <summary>The faces in type order, left to right and top to bottom, over the windows' card colour.</summary>
    private static void WriteSheet(List<Texture2D> faces, string path)
    {
        var cell = EmojiFaces.SIZE + Gap;
        // Rounds up so a part-filled last row still gets its space: 16 faces give 19 / 4 = 4 rows,
        // 17 would give 5.
        var rows = (faces.Count + Columns - 1) / Columns;
        var width = (Columns * cell) + Gap;
        var height = (rows * cell) + Gap;
        var image = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0xFF, 0xF8, 0xEC, 0xFF));
        var dst = (byte*)image.Data;
        for (var f = 0; f < faces.Count; f++)
        {
            var face = faces[f];
            var ox = Gap + ((f % Columns) * cell);
            var oy = Gap + ((f / Columns) * cell);
            for (var y = 0; y < face.Height; y++)
            {
                for (var x = 0; x < face.Width; x++)
                {
                    // NOTE: texture rows run bottom to top, picture rows top to bottom.
                    var src = (((face.Height - 1 - y) * face.Width) + x) * 4;
                    var at = (((oy + y) * width) + ox + x) * 4;
                    var alpha = face.Pixels[src + 3] / 255f;
                    for (var c = 0; c < 3; c++)
                    {
                        // Blends by the face's alpha over the card colour already there: at alpha
                        // 0 the card stays, and black at alpha 128 over 255 gives 127. The sheet's
                        // own alpha byte is not written, so it stays opaque.
                        dst[at + c] = (byte)MathF.Round((face.Pixels[src + c] * alpha) + (dst[at + c] * (1f - alpha)));
                    }
                }
            }
        }

        Assert.True(Raylib.ExportImage(image, path), $"cannot write {path}");
        // The pixels are native memory the garbage collector does not manage, and dst points into
        // them, so this comes after the last use.
        Raylib.UnloadImage(image);
    }
}
