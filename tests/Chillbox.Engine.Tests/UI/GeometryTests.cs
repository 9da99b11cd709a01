/*
 * Checks the pure arithmetic behind the UI, without a world or frames: the scale a canvas takes
 * for a screen size, and the shapes that a partly filled image covers. Inputs are round numbers,
 * so the expected scales, rectangles and areas can be worked out by hand.
 */
using System.Numerics;
using Chillbox.Engine.UI;

namespace Chillbox.Engine.Tests.UI;

public sealed class GeometryTests
{
    /// <summary>
    /// At 540 by 1920 the width asks for 0.5 and the height for 1. An even blend gives 0.70711, the
    /// square root of 0.5 * 1, and not the average 0.75.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 1920, 0f, 0.5f)]
    [InlineData(540, 1920, 1f, 1f)]
    [InlineData(540, 1920, 0.5f, 0.70711f)]
    public void Canvas_scaler_matches_width_height_or_a_blend(int w, int h, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ScaleFor(w, h), 4);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 50f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 50f, 100f, 50f)]
    public void Linear_fill_covers_the_share_from_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var (area, uv) = ImageGeometry.LinearFill(new Rect(0f, 0f, 100f, 100f), method, origin, 0.5f);
        // The texture part must shrink by the same share as the area, so that a filled image is
        // cut off and not squeezed.
        Assert.Equal(new Rect(x, y, w, h), area);
        Assert.Equal(new Rect(x / 100f, y / 100f, w / 100f, h / 100f), uv);
    }

    /// <summary>
    /// Half a turn takes five points: the centre, the start, two corners and the end. A full turn
    /// passes four corners and repeats the start as its end, which makes seven.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2, true, 4)]   // from the top, clockwise to the right edge: centre, top, corner, right
    [InlineData(0.5f, 0, false, 5)]
    [InlineData(1f, 0, true, 7)]
    [InlineData(0f, 0, true, 0)]
    public void Radial_fill_fans_out_from_the_centre(float amount, int origin, bool clockwise, int points)
    {
        Span<Vector2> fan = stackalloc Vector2[ImageGeometry.MaxRadialPoints];
        var rect = new Rect(0f, 0f, 100f, 100f);
        var n = ImageGeometry.RadialFill(rect, origin, amount, clockwise, fan);

        Assert.Equal(points, n);
        if (n == 0)
        {
            return;
        }

        Assert.Equal(rect.Center, fan[0]);
        // Adds up the triangles between the centre and each pair of neighbouring rim points, half
        // the cross product each. A quarter of the 100 by 100 square must come to 2500, so a
        // missing corner shows up as lost area.
        var area = 0f;
        for (var i = 1; i < n - 1; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) * 0.5f;
            Assert.True(rect.Contains(fan[i]) && rect.Contains(fan[i + 1]));
        }

        Assert.Equal(amount * 100f * 100f, area, 1);
    }
}
