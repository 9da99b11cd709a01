/*
 * Draws the UI draw list in order, so later graphics cover earlier ones. FindCover gives the index
 * of the last graphic that hides everything beneath it, which can be passed to Draw as its
 * starting point. Draw stores the play area, sets a scissor box for each graphic and hands it to
 * DrawImage or DrawText. UI coordinates have y pointing up, and the ToWindow methods turn them
 * into window pixels with y down. Label layouts are cached between frames and dropped some time
 * after their label is destroyed.
 */
using System.Numerics;
using Chillbox.Engine.Raylib.Fonts;
using Chillbox.Engine.UI;
using Raylib_cs;
using EngineColor = Chillbox.Engine.Mathematics.Color;
using EngineRect = Chillbox.Engine.UI.Rect;
using EngineImage = Chillbox.Engine.UI.Image;

namespace Chillbox.Engine.Raylib;

/// <summary>Draws the UI draw list over the 3D view: images (plain, rounded, filled, sprites) and labels.</summary>
internal sealed class UiRenderer
{
    /// <summary>
    /// Eight directions of about equal length (0.707 is roughly 1 / √2), so the outline is as thick
    /// on the diagonals as on the sides.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.707f, 0.707f), new(-0.707f, 0.707f), new(0.707f, -0.707f), new(-0.707f, -0.707f),
    ];

    private readonly GpuResources gpu;
    private readonly FontLibrary fonts;
    /// <summary>
    /// One layout for each label, so text is broken into lines again only when Matches fails.
    /// </summary>
    private readonly Dictionary<Text, TextLayout> layouts = [];
    /// <summary>
    /// Shared buffer for radial fills, valid only from the RadialFill call to the DrawFan call that
    /// follows it.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[ImageGeometry.MaxRadialPoints];
    private readonly List<Text> dead = [];
    /// <summary>
    /// Set at the start of Draw. Both ToWindow methods read it, so they give correct results only
    /// after that.
    /// </summary>
    private PlayArea area;
    /// <summary>
    /// Has meaning only while clipping is true.
    /// </summary>
    private EngineRect currentClip;
    private bool clipping;
    private int frame;

    public UiRenderer(GpuResources gpu, FontLibrary fonts)
    {
        this.gpu = gpu;
        this.fonts = fonts;
    }

    /// <summary>
    /// The last graphic of the draw list that hides the whole play area: a plain image, fully opaque as drawn,
    /// over all of it and clipped by nothing. What is drawn before it cannot be seen; -1 when there is none.
    /// </summary>
    public static int FindCover(IReadOnlyList<Graphic> list, PlayArea playArea)
    {
        // Searches from the end, so the first hit is the topmost cover and the most graphics can
        // be skipped.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is EngineImage image && Covers(image, playArea))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Covers(EngineImage image, PlayArea playArea)
    {
        // Opacity is judged on the byte that will be drawn: alpha 0.999 rounds to 255 and counts,
        // 0.998 gives 254 and does not. Sprites are ruled out because their texture may have
        // see-through parts, and filled images because they may cover only part of their
        // rectangle.
        if (image.Sprite != null || image.Type != ImageType.Simple || RaylibConvert.ToRaylib(image.DrawColor).A != 255)
        {
            return false;
        }

        var rt = image.RectTransform;
        // The same half-pixel limit as in DrawImage, below which the corners are drawn square. The
        // two must agree, or an image with rounded corners could pass as a full cover.
        if (image.CornerRadius * rt.ScreenScale.Y > 0.5f)
        {
            return false;
        }

        var shown = rt.ScreenRect.Intersect(image.ClipRect);
        return shown.X <= 0f && shown.Y <= 0f && shown.XMax >= playArea.Width && shown.YMax >= playArea.Height;
    }

    /// <summary>Draws the draw list from <paramref name="first"/> on (the graphics before it are hidden under it).</summary>
    public void Draw(UiSystem ui, PlayArea playArea, int first = 0)
    {
        area = playArea;
        // Makes the first SetClip start a scissor box whatever currentClip still holds from the
        // last frame.
        clipping = false;
        fonts.BeginFrame();
        var full = new EngineRect(0f, 0f, playArea.Width, playArea.Height);
        Rlgl.DisableBackfaceCulling();
        var list = ui.DrawList;
        // Accepts the -1 that FindCover returns when nothing covers the area, and then draws the
        // whole list.
        for (var i = Math.Max(0, first); i < list.Count; i++)
        {
            var g = list[i];
            var color = g.DrawColor;
            // Skipped before SetClip, so an invisible graphic causes no scissor change.
            if (color.A <= 0.002f)
            {
                continue;
            }

            SetClip(g.ClipRect, full);
            switch (g)
            {
                case EngineImage image:
                    DrawImage(image, color);
                    break;
                case Text text:
                    DrawText(text, color);
                    break;
                default:
                    break;
            }
        }

        if (clipping)
        {
            Raylib_cs.Raylib.EndScissorMode();
        }

        // NOTE: the batch draws at flush time, so flush before culling comes back on or the fan triangles vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Runs the cleanup on every 600th Draw, which spreads the cost of walking the cache.
        if (++frame % 600 == 0)
        {
            ForgetDestroyedLabels();
        }
    }

    private void ForgetDestroyedLabels()
    {
        // NOTE: walk the pairs, not .Keys, which would allocate its collection on first use.
        foreach (var pair in layouts)
        {
            if (pair.Key.IsDestroyed)
            {
                dead.Add(pair.Key);
            }
        }

        // Removal waits until the walk is over, so the dictionary is not changed while it is being
        // enumerated.
        for (var i = 0; i < dead.Count; i++)
        {
            layouts.Remove(dead[i]);
        }

        dead.Clear();
    }

    /// <summary>
    /// Window rectangles start at their top edge, so YMax is the one flipped. In an area 600 high
    /// at Y 0, a rectangle with Y 50 and height 100 has YMax 150 and lands at window y 450.
    /// </summary>
    private Rectangle ToWindow(EngineRect r) => new(area.X + r.X, area.Y + (area.Height - r.YMax), r.Width, r.Height);

    private Vector2 ToWindow(Vector2 p) => new(area.X + p.X, area.Y + (area.Height - p.Y));

    private void SetClip(EngineRect clip, EngineRect full)
    {
        // NOTE: always at least the play area: parked and slid-out elements must not show in the side bars.
        clip = clip.Intersect(full);
        // Neighbours with the same clip share one scissor box. Raylib flushes its batch at each
        // scissor change, so this also saves draw calls.
        if (clipping && clip == currentClip)
        {
            return;
        }

        if (clipping)
        {
            Raylib_cs.Raylib.EndScissorMode();
        }

        clipping = true;
        currentClip = clip;
        var w = ToWindow(clip);
        Raylib_cs.Raylib.BeginScissorMode((int)w.X, (int)w.Y, (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
    }

    private void DrawImage(EngineImage image, EngineColor color)
    {
        var rt = image.RectTransform;
        var rect = rt.ScreenRect;
        var tint = RaylibConvert.ToRaylib(color);
        var sprite = image.Sprite;
        // Fits the sprite's shape inside the rectangle and centres it. A 200 by 100 region in a
        // 100 by 100 rectangle has aspect 2, so width is min(100, 200) = 100 and height 50. The
        // height checks keep zero out of the divisions.
        if (sprite != null && image.PreserveAspect && sprite.Region.Height > 0f && rect.Height > 0f)
        {
            var aspect = sprite.Region.Width / sprite.Region.Height;
            var w = MathF.Min(rect.Width, rect.Height * aspect);
            var h = w / aspect;
            rect = new EngineRect(rect.Center.X - (w * 0.5f), rect.Center.Y - (h * 0.5f), w, h);
        }

        // A radial fill is not a rectangle, so it goes out as a triangle fan. This comes before
        // the corner code, so CornerRadius has no effect here.
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            var n = ImageGeometry.RadialFill(rect, image.FillOrigin, image.FillAmount, image.FillClockwise, fan);
            DrawFan(n, rect, sprite, tint);
            return;
        }

        // The part of the sprite to show, as fractions of its region. It stays whole unless a
        // linear fill cuts it along with the shape.
        var uv = new EngineRect(0f, 0f, 1f, 1f);
        var shape = rect;
        if (image.Type == ImageType.Filled)
        {
            (shape, uv) = ImageGeometry.LinearFill(rect, image.FillMethod, image.FillOrigin, image.FillAmount);
            if (shape.Width <= 0f || shape.Height <= 0f)
            {
                return;
            }
        }

        if (sprite == null)
        {
            var radius = image.CornerRadius * rt.ScreenScale.Y;
            if (radius > 0.5f)
            {
                // NOTE: a filled rounded bar keeps its rounded ends: draw it whole, clipped to the filled part.
                var clipped = image.Type == ImageType.Filled;
                if (clipped)
                {
                    PushClip(shape);
                }

                var wr = ToWindow(rect);
                // Raylib wants roundness as a share of half the shorter side, not a radius. Radius
                // 10 on a 200 by 40 bar gives 20 / 40 = 0.5. The inner Max avoids dividing by
                // zero, and the outer Min caps the result at fully round ends.
                var roundness = MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(wr.Width, wr.Height)));
                Raylib_cs.Raylib.DrawRectangleRounded(wr, roundness, 8, tint);
                if (clipped)
                {
                    PopClip();
                }
            }
            else
            {
                Raylib_cs.Raylib.DrawRectangleRec(ToWindow(shape), tint);
            }

            return;
        }

        var tex = gpu.GetTexture(sprite.Texture);
        var region = sprite.Region;
        // Our images run bottom row first, so a negative source height draws them upright.
        var source = new Rectangle(
            region.X + (uv.X * region.Width),
            region.Y + (uv.Y * region.Height),
            uv.Width * region.Width,
            -(uv.Height * region.Height));
        Raylib_cs.Raylib.DrawTexturePro(tex, source, ToWindow(shape), Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Narrows the scissor box for one shape without touching currentClip, which PopClip needs to
    /// restore it. Only one level is remembered, so calls must come in pairs and must not nest.
    /// </summary>
    private void PushClip(EngineRect r)
    {
        var c = clipping ? currentClip.Intersect(r) : r;
        if (clipping)
        {
            Raylib_cs.Raylib.EndScissorMode();
        }

        var w = ToWindow(c);
        Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
    }

    private void PopClip()
    {
        // Ending the scissor flushes the batch, so the shape is drawn while the narrow box still
        // applies.
        Raylib_cs.Raylib.EndScissorMode();
        if (clipping)
        {
            var w = ToWindow(currentClip);
            Raylib_cs.Raylib.BeginScissorMode((int)w.X, (int)w.Y, (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
        }
    }

    private void DrawFan(int n, EngineRect rect, Sprite? sprite, Raylib_cs.Color tint)
    {
        // Fewer than three points enclose no area, as with an empty fill.
        if (n < 3)
        {
            return;
        }

        var tex = gpu.GetTexture(sprite?.Texture);
        // Without a sprite the region is one unit wide and high, so the texture coordinates span a
        // single texel of the texture returned for null.
        var region = sprite?.Region ?? new EngineRect(0f, 0f, 1f, 1f);
        // NOTE: after Begin: a change of draw mode resets the batch entry's texture to the default one.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Every triangle shares fan[0]. Five points give (0, 1, 2), (0, 2, 3) and (0, 3, 4), which
        // is n - 2 triangles.
        for (var i = 1; i < n - 1; i++)
        {
            Vertex(fan[0], rect, region, tex);
            Vertex(fan[i], rect, region, tex);
            Vertex(fan[i + 1], rect, region, tex);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 p, EngineRect rect, EngineRect region, Texture2D tex)
    {
        // Position within the rectangle as a fraction, so a partial fill shows the matching part
        // of the sprite instead of squeezing it. The small minimum guards against a rectangle of
        // zero size. v grows upwards with p.Y, which suits images stored bottom row first, so no
        // flip is needed.
        var u = (p.X - rect.X) / MathF.Max(1e-6f, rect.Width);
        var v = (p.Y - rect.Y) / MathF.Max(1e-6f, rect.Height);
        // Must come before Vertex2f, because rlgl attaches the current texture coordinate to each
        // vertex as it is added.
        Rlgl.TexCoord2f((region.X + (u * region.Width)) / tex.Width, (region.Y + (v * region.Height)) / tex.Height);
        var w = ToWindow(p);
        Rlgl.Vertex2f(w.X, w.Y);
    }

    private void DrawText(Text text, EngineColor color)
    {
        var value = text.Value;
        if (value.Length == 0)
        {
            return;
        }

        var rt = text.RectTransform;
        var rect = rt.ScreenRect;
        var pixelSize = text.FontSize * rt.ScreenScale.Y;
        if (pixelSize < 1f)
        {
            return;
        }

        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(text, layout);
        }

        // True for a new layout or changed text. The characters are handed to the font library
        // before the atlas is fetched; unchanged text skips this, since Build stored its version.
        if (layout.Version != text.Version)
        {
            fonts.Require(value);
        }

        var atlas = fonts.Get(pixelSize);
        // The atlas is part of the check, so a different one from the font library also forces a
        // rebuild, even when the text is the same.
        if (!layout.Matches(text.Version, pixelSize, rect.Width, text.Wrap, atlas))
        {
            layout.Build(value, text.Version, pixelSize, rect.Width, text.Wrap, atlas);
        }

        var lineHeight = pixelSize * text.LineSpacing;
        var blockHeight = lineHeight * layout.LineCount;
        // Both factors share out the free space. A rectangle 60 high with its top at 100 and a
        // block 20 high leaves 40; the middle factor 0.5 puts the block's top at 80. A block
        // taller than the rectangle gives a negative remainder and sticks out evenly when centred.
        var (ax, ay) = Align(text.Alignment);
        // Top of the text block in screen space (y up).
        var top = rect.YMax - ((rect.Height - blockHeight) * ay);
        var outline = text.OutlineWidth * rt.ScreenScale.Y;
        if (outline > 0.1f)
        {
            // The outline's alpha is multiplied by the label's, so both fade together: 0.5 and 0.5
            // give 0.25.
            var oc = RaylibConvert.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.A * color.A));
            // Draws eight shifted copies first, so the label's own glyphs end up on top. An
            // outlined label therefore costs nine passes over its glyphs.
            for (var d = 0; d < OutlineDirections.Length; d++)
            {
                DrawGlyphs(layout, atlas, rect, top, lineHeight, ax, pixelSize, OutlineDirections[d] * outline, oc);
            }
        }

        DrawGlyphs(layout, atlas, rect, top, lineHeight, ax, pixelSize, Vector2.Zero, RaylibConvert.ToRaylib(color));
    }

    private void DrawGlyphs(TextLayout layout, FontAtlas atlas, EngineRect rect, float top, float lineHeight, float ax, float pixelSize, Vector2 offset, Raylib_cs.Color tint)
    {
        for (var line = 0; line < layout.LineCount; line++)
        {
            var x0 = rect.X + ((rect.Width - layout.LineWidth(line)) * ax);
            var lineTop = top - (line * lineHeight);
            for (var i = layout.LineStart(line); i < layout.LineEnd(line); i++)
            {
                var cp = layout.Codepoint(i);
                // Spaces have nothing to draw; their width is already in the x positions of the
                // glyphs after them.
                if (cp == ' ')
                {
                    continue;
                }

                // Window coordinates: x from the left, y down from the top.
                var screen = new Vector2(x0 + layout.X(i) + offset.X, lineTop + offset.Y);
                Raylib_cs.Raylib.DrawTextCodepoint(atlas.Font, cp, ToWindow(screen), pixelSize, tint);
            }
        }
    }

    /// <summary>
    /// X runs from 0 at the left to 1 at the right, Y from 0 at the top to 1 at the bottom. Any
    /// value not listed is treated as lower right.
    /// </summary>
    private static (float X, float Y) Align(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
