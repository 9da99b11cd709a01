using System.Runtime.InteropServices;
using Chillbox.Engine.Logging;
using Raylib_cs;

namespace Chillbox.Engine.Raylib.Fonts;

/// <summary>
/// The one owner of the UI fonts. Atlases are built at the pixel size they are drawn (on a ladder of sizes,
/// so an animated label does not rebuild every frame), from a system face that covers Latin and CJK when
/// there is one, else a Latin face plus a CJK face, and our own stroke glyphs for what neither has.
/// The glyphs of a new atlas are rasterised and packed on the thread pool while the nearest built atlas
/// draws in its place; only its texture is made on the main thread, so a window that shows a new text size
/// does not stall its frame. Create it after the window exists; dispose it before the window closes.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    private static readonly int[] Ladder = [8, 9, 10, 11, 12, 13, 14, 15, 16, 18, 20, 22, 24, 26, 28, 30, 32, 36, 40, 44, 48, 52, 56, 60, 64, 72, 80, 88, 96, 104, 112, 128, 144, 160, 176, 192, 224, 256];

    private readonly TrueTypeFile? primary;
    private readonly TrueTypeFile? secondary;
    private readonly HashSet<int> codepoints = [];
    private readonly Dictionary<int, FontAtlas> atlases = [];
    private readonly Dictionary<int, Task<AtlasImage>> building = [];
    private readonly int[] askedStreak = new int[Ladder.Length];
    private readonly int[] askedFrame = new int[Ladder.Length];
    private readonly Log log;
    private int frame = 1;
    private int codepointsVersion;

    public FontLibrary(Log log)
        : this(log, FontFaces.Find())
    {
    }

    /// <param name="faces">Faces found beforehand (on another thread, while the window opened).</param>
    public FontLibrary(Log log, FontFaces faces)
    {
        this.log = log;
        foreach (var problem in faces.Problems)
        {
            log.Warning(problem);
        }

        (primary, secondary) = (faces.Primary, faces.Secondary);
        Description = faces.Description;
        log.Info($"Fonts: {Description}");
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            codepoints.Add(c);
        }

        codepoints.Add(0x2026);
        codepoints.Add(0x2192);
        codepoints.Add(0x2022);
        foreach (var c in StrokeGlyphs.Codepoints)
        {
            codepoints.Add(c);
        }
    }

    /// <summary>Describes the faces in use, for the log and tests.</summary>
    public string Description { get; }

    /// <summary>True when a system face supplies CJK glyphs (else our stroke glyphs draw them).</summary>
    public bool HasSystemCjk => (primary != null && primary.Covers(0x5B8C)) || (secondary != null && secondary.Covers(0x5B8C));

    /// <summary>The atlas size used for a drawn pixel size: the next step of the ladder at or above it.</summary>
    public static int AtlasSizeFor(float pixelSize) => Ladder[LadderStep(pixelSize)];

    private static int LadderStep(float pixelSize)
    {
        for (var i = 0; i < Ladder.Length; i++)
        {
            if (Ladder[i] >= pixelSize - 0.01f)
            {
                return i;
            }
        }

        return Ladder.Length - 1;
    }

    /// <summary>The built, current atlas closest to a ladder step, the larger one first at equal distance; null when none.</summary>
    private FontAtlas? Nearest(int step)
    {
        for (var d = 1; d < Ladder.Length; d++)
        {
            foreach (var i in (ReadOnlySpan<int>)[step + d, step - d])
            {
                if (i >= 0 && i < Ladder.Length && atlases.TryGetValue(Ladder[i], out var a) && !a.Stale)
                {
                    return a;
                }
            }
        }

        return null;
    }

    /// <summary>Makes sure every character of the text gets into the atlases (rebuilt lazily on next use).</summary>
    public void Require(string text)
    {
        var added = false;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value >= 32 && codepoints.Add(r.Value))
            {
                added = true;
            }
        }

        if (added)
        {
            codepointsVersion++;
            foreach (var a in atlases.Values)
            {
                a.Stale = true;
            }
        }
    }

    /// <summary>Frames a label must keep asking for a missing size before its atlas is built.</summary>
    public const int SettleFrames = 12;

    /// <summary>Call once before each frame's drawing.</summary>
    public void BeginFrame() => frame++;

    /// <summary>
    /// The atlas for a drawn pixel size. A size no atlas has yet is drawn scaled from the nearest built atlas
    /// until a label has asked for it <see cref="SettleFrames"/> frames in a row, so a label that grows or
    /// shrinks in a tween does not build (and allocate) an atlas for each size it passes; then the atlas is
    /// built off the main thread, the nearest one (or the stale one of the size) drawing until it is ready.
    /// </summary>
    public FontAtlas Get(float pixelSize)
    {
        var step = LadderStep(pixelSize);
        var size = Ladder[step];
        if (atlases.TryGetValue(size, out var atlas) && !atlas.Stale)
        {
            return atlas;
        }

        if (askedFrame[step] != frame)
        {
            askedStreak[step] = askedFrame[step] == frame - 1 ? askedStreak[step] + 1 : 1;
            askedFrame[step] = frame;
        }

        if (building.TryGetValue(size, out var task) && task.IsCompleted)
        {
            building.Remove(size);
            atlas = Replace(size, task);
            if (!atlas.Stale)
            {
                return atlas;
            }
        }

        var stand = atlas ?? Nearest(step);
        if (stand != null && (building.ContainsKey(size) || (atlas == null && askedStreak[step] < SettleFrames)))
        {
            return stand;
        }

        if (stand == null || !CanBuildAside)
        {
            // NOTE: nothing drawn yet to stand in (the first text of the run), or no face to read on another thread.
            return Replace(size, Task.FromResult(BuildImage(size, [.. codepoints], codepointsVersion)));
        }

        var cps = codepoints.ToArray();
        var version = codepointsVersion;
        building[size] = Task.Run(() => BuildImage(size, cps, version));
        return stand;
    }

    /// <summary>Atlases being built off the main thread.</summary>
    public int Building => building.Count;

    public void Dispose()
    {
        foreach (var task in building.Values)
        {
            // NOTE: a build in flight owns native memory; it is waited for and freed with the rest.
            if (Finished(task) is { } image)
            {
                image.Free();
            }
        }

        building.Clear();
        foreach (var a in atlases.Values)
        {
            Raylib_cs.Raylib.UnloadFont(a.Font);
        }

        atlases.Clear();
    }

    /// <summary>The faces are files read into memory: their glyphs can be rasterised on any thread.</summary>
    private bool CanBuildAside => primary != null;

    /// <summary>On the main thread: the texture of a built image becomes the atlas of its size, replacing the old one.</summary>
    private FontAtlas Replace(int size, Task<AtlasImage> task)
    {
        var image = Finished(task) ?? BuildImage(size, [.. codepoints], codepointsVersion);
        if (atlases.TryGetValue(size, out var old))
        {
            Raylib_cs.Raylib.UnloadFont(old.Font);
        }

        var font = new Font
        {
            BaseSize = size,
            GlyphCount = image.Count,
            GlyphPadding = AtlasImage.Padding,
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(image.Image),
            Recs = image.Recs,
            Glyphs = image.Glyphs,
        };
        Raylib_cs.Raylib.UnloadImage(image.Image);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var atlas = new FontAtlas(font) { Stale = image.Version != codepointsVersion };
        atlases[size] = atlas;
        return atlas;
    }

    /// <summary>The image of a finished build; null (logged) when the build failed.</summary>
    private AtlasImage? Finished(Task<AtlasImage> task)
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
#pragma warning disable CA1031 // a failed build is logged and built again on the main thread
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Warning($"A font atlas could not be built aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Rasterises and packs the glyphs of <paramref name="cps"/> at <paramref name="size"/>; no GPU work, so any thread.</summary>
    private AtlasImage BuildImage(int size, int[] cps, int version)
    {
        var fromPrimary = new List<int>();
        var fromSecondary = new List<int>();
        var fromStrokes = new List<int>();
        foreach (var cp in cps)
        {
            if (primary != null && primary.Covers(cp))
            {
                fromPrimary.Add(cp);
            }
            else if (secondary != null && secondary.Covers(cp))
            {
                fromSecondary.Add(cp);
            }
            else if (StrokeGlyphs.Has(cp))
            {
                fromStrokes.Add(cp);
            }
            else if (primary == null && cp < 127)
            {
                fromPrimary.Add(cp);
            }
        }

        var total = fromPrimary.Count + fromSecondary.Count + fromStrokes.Count;
        // NOTE: raylib frees the glyph array and images in UnloadFont, so they come from its allocator.
        var glyphs = (GlyphInfo*)Raylib_cs.Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        var n = 0;
        n += LoadFrom(primary, fromPrimary, size, glyphs + n);
        n += LoadFrom(secondary, fromSecondary, size, glyphs + n);
        foreach (var cp in fromStrokes)
        {
            glyphs[n++] = StrokeGlyph(cp, size);
        }

        Rectangle* recs = null;
        var atlasImage = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, n, size, AtlasImage.Padding, 1);
        return new AtlasImage(glyphs, recs, n, atlasImage, version);
    }

    private static int LoadFrom(TrueTypeFile? face, List<int> cps, int size, GlyphInfo* dst)
    {
        if (cps.Count == 0)
        {
            return 0;
        }

        if (face == null)
        {
            // NOTE: no Latin face at all: take raylib's own bitmap font glyphs, scaled.
            var def = Raylib_cs.Raylib.GetFontDefault();
            var k = 0;
            foreach (var cp in cps)
            {
                var idx = Raylib_cs.Raylib.GetGlyphIndex(def, cp);
                var image = Raylib_cs.Raylib.ImageFromImage(Raylib_cs.Raylib.LoadImageFromTexture(def.Texture), def.Recs[idx]);
                Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayscale);
                dst[k++] = new GlyphInfo { Value = cp, OffsetX = def.Glyphs[idx].OffsetX, OffsetY = def.Glyphs[idx].OffsetY, AdvanceX = def.Glyphs[idx].AdvanceX, Image = image };
            }

            return k;
        }

        // NOTE: each glyph is rasterised on its own, so a few cores share the work: the first atlas is built
        // while the loading screen's first frame waits for it, the others beside play are ready sooner.
        var arr = cps.ToArray();
        var data = face.Data;
        var chunks = Math.Clamp(arr.Length / GlyphsPerChunk, 1, MaxChunks);
        var loaded = new IntPtr[chunks];
        fixed (byte* pData = data)
        fixed (int* pCps = arr)
        {
            var (fontData, codes, length) = ((IntPtr)pData, (IntPtr)pCps, data.Length);
            Parallel.For(0, chunks, i =>
            {
                var (from, count) = Chunk(arr.Length, chunks, i);
                loaded[i] = (IntPtr)Raylib_cs.Raylib.LoadFontData((byte*)fontData, length, size, (int*)codes + from, count, FontType.Default);
            });
        }

        var n = 0;
        for (var i = 0; i < chunks; i++)
        {
            if (loaded[i] == IntPtr.Zero)
            {
                continue;
            }

            var count = Chunk(arr.Length, chunks, i).Count;
            Buffer.MemoryCopy((void*)loaded[i], dst + n, (long)count * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            n += count;

            // NOTE: the images now belong to the merged array; free only the array itself.
            Raylib_cs.Raylib.MemFree((void*)loaded[i]);
        }

        return n;
    }

    private const int GlyphsPerChunk = 48;
    private const int MaxChunks = 4;

    private static (int From, int Count) Chunk(int total, int chunks, int i)
    {
        var from = total * i / chunks;
        return (from, (total * (i + 1) / chunks) - from);
    }

    private static GlyphInfo StrokeGlyph(int cp, int size)
    {
        // Sized and placed to sit on the Latin baseline: about 0.86 of the line, from 0.04 below its top.
        var px = Math.Max(4, (int)MathF.Round(size * 0.86f));
        var data = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(px * px));
        StrokeGlyphs.Render(cp, px, 0.09f, new Span<byte>(data, px * px));
        var image = new Image { Data = data, Width = px, Height = px, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        return new GlyphInfo { Value = cp, OffsetX = (int)MathF.Round(size * 0.03f), OffsetY = (int)MathF.Round(size * 0.04f), AdvanceX = px + (int)MathF.Round(size * 0.08f), Image = image };
    }

    /// <summary>A packed atlas image with its glyphs, before its texture exists; raylib's memory until it becomes a font.</summary>
    private sealed class AtlasImage(GlyphInfo* glyphs, Rectangle* recs, int count, Image image, int version)
    {
        public const int Padding = 2;

        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public int Count { get; } = count;

        public Image Image { get; } = image;

        /// <summary>The character set's version it was built from; an older one is stale on arrival.</summary>
        public int Version { get; } = version;

        public void Free()
        {
            Raylib_cs.Raylib.UnloadFontData(Glyphs, Count);
            Raylib_cs.Raylib.MemFree(Recs);
            Raylib_cs.Raylib.UnloadImage(Image);
        }
    }
}
