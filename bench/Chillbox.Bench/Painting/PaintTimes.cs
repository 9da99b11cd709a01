using System.Diagnostics;
using System.Globalization;
using Chillbox.Hosting;
using Tavorin.Content.Loading;
using Tavorin.UI.Icons;

namespace Chillbox.Bench.Painting;

/// <summary>
/// How long each picture painted in code takes and what it allocates: every painter of the game run on
/// this thread, in the start-up list's order: the first paint timed as the game sees it (once per run, cold code
/// included), then several more, their median kept. Allocation is counted per paint, the texture's own pixel
/// array included (its size is printed beside it).
/// </summary>
public static class PaintTimes
{
    public static int Run(int runs)
    {
        var content = ContentReader.Read(GameSession.ContentFolder());
        var pictures = PaintedPictures.All(content);

        // NOTE: the window's own drawn CJK glyphs (where no system font has them), at the sizes of a small and a large label.
        foreach (var size in new[] { 52, 103 })
        {
            pictures.Add(($"StrokeGlyphs{size}", () => StrokeGlyphSheet(size)));
        }
        var times = new double[runs];
        var rows = new List<(string Name, double First, double Median, long Bytes, int Pixels)>();
        foreach (var (name, paint) in pictures)
        {
            var cold = Stopwatch.GetTimestamp();
            var texture = paint();
            var first = Stopwatch.GetElapsedTime(cold).TotalMilliseconds;
            long bytes = 0;
            for (var r = 0; r < runs; r++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                texture = paint();
                times[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            Array.Sort(times);
            rows.Add((name, first, times[runs / 2], bytes, texture.Width * texture.Height));
        }

        var load = File.ReadAllText("/proc/loadavg").Split(' ')[0];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"painting: {rows.Count} pictures, median of {runs} paints each, machine load {load}, {Environment.ProcessorCount} cores"));
        Console.WriteLine("  picture                 first ms  median ms      B/paint  (pixels B)");
        foreach (var (name, first, median, bytes, pixels) in rows.OrderByDescending(r => r.Median))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-24} {first,9:F3} {median,9:F3} {bytes,12} {pixels * 4,11}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  total                    {rows.Sum(r => r.First),9:F3} {rows.Sum(r => r.Median),9:F3} {rows.Sum(r => r.Bytes),12} {rows.Sum(r => (long)r.Pixels * 4),11}"));
        return 0;
    }

    /// <summary>Every drawn CJK glyph at <paramref name="size"/> pixels, one after another as one-byte coverage in a texture's bytes (a quarter as many RGBA pixels).</summary>
    private static Chillbox.Engine.Rendering.Texture2D StrokeGlyphSheet(int size)
    {
        var codepoints = Chillbox.Engine.Raylib.Fonts.StrokeGlyphs.Codepoints.ToArray();
        var sheet = new Chillbox.Engine.Rendering.Texture2D(size, ((codepoints.Length * size) + 3) / 4);
        var coverage = sheet.Pixels.AsSpan();
        for (var i = 0; i < codepoints.Length; i++)
        {
            Chillbox.Engine.Raylib.Fonts.StrokeGlyphs.Render(codepoints[i], size, 0.09f, coverage.Slice(i * size * size, size * size));
        }

        return sheet;
    }
}
