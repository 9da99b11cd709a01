/*
 * Checks the shape painter, which fills a picture from layers of signed-distance shapes, against a
 * plain reference that visits one pixel at a time. Shapes are laid out in a unit square with y
 * upwards, and their distance is negative inside. Cases crosses the named shapes with sizes, and
 * PaintEachPixel with Over redoes each picture through Shape.At; every byte must agree. Further
 * tests pin blending, allocation and the accuracy of the vector angle that arcs rely on.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Rendering.Painting;

namespace Chillbox.Engine.Tests.Rendering.Painting;

public sealed class ShapePainterTests
{
    private static readonly Color Ink = Color.FromBytes(0x5A, 0x35, 0x14);
    /// <summary>
    /// Translucent, so the middle layer tests blending over what is already painted and not just
    /// replacing it.
    /// </summary>
    private static readonly Color Glass = new(0.62f, 0.86f, 1f, 0.35f);

    /// <summary>Every kind of shape and way of combining them, each named for the table.</summary>
    private static readonly Dictionary<string, Shape> Shapes = new()
    {
        ["circle"] = Shape.Circle(new Vector2(0.5f), 0.4f),
        ["ellipse"] = Shape.Ellipse(new Vector2(0.45f, 0.55f), new Vector2(0.3f, 0.12f)),
        ["rounded box"] = Shape.RoundedBox(new Vector2(0.5f, 0.4f), new Vector2(0.38f, 0.2f), 0.04f),
        ["stroke"] = Shape.Segment(new Vector2(0.2f, 0.52f), new Vector2(0.8f, 0.72f)).Grown(0.12f),
        ["arc across the wrap"] = Shape.Arc(new Vector2(0.5f), 0.28f, 60f, 360f).Grown(0.07f),
        ["arc under its centre"] = Shape.Arc(new Vector2(0.5f, 0.6f), 0.2f, -145f, -35f).Grown(0.03f),
        ["triangle, both windings"] = Shape.Union(Shape.Triangle(new Vector2(0.1f, 0.1f), new Vector2(0.5f, 0.9f), new Vector2(0.6f, 0.2f)), Shape.Triangle(new Vector2(0.9f, 0.1f), new Vector2(0.7f, 0.2f), new Vector2(0.8f, 0.9f))),
        ["star polygon"] = Shape.Polygon(StarCorners()),
        ["wedge in a ring"] = Shape.Intersect(Shape.Circle(new Vector2(0.5f), 0.45f), Shape.Circle(new Vector2(0.5f), 0.25f).Inverted(), Shape.Wedge(new Vector2(0.5f), 20f, 110f)),
        ["half disc"] = Shape.Intersect(Shape.Circle(new Vector2(0.5f), 0.45f), Shape.Above(0.5f), Shape.Below(0.8f).Inverted().Inverted()),
        ["ring"] = Shape.Circle(new Vector2(0.5f), 0.3f).Outline().Grown(0.05f),
        ["moved and turned"] = Shape.Union(Shape.RoundedBox(new Vector2(0.5f), new Vector2(0.3f, 0.1f), 0.05f).Turned(new Vector2(0.5f), MathF.Cos(-0.6f), MathF.Sin(-0.6f)), Shape.Polygon(StarCorners()).Moved(new Vector2(-0.1f, 0.2f))),
        ["nested deep"] = Shape.Intersect(Shape.Union(Shape.Circle(new Vector2(0.3f), 0.2f), Shape.Union(Shape.Circle(new Vector2(0.7f), 0.2f), Shape.Segment(new Vector2(0.3f), new Vector2(0.7f)).Grown(0.05f).Moved(new Vector2(0.02f, 0f)))), Shape.Below(0.75f)),
    };

    /// <summary>
    /// Hands out names, which the test looks up in Shapes again. Thirteen shapes at three sizes
    /// give 39 cases.
    /// </summary>
    public static TheoryData<string, int> Cases()
    {
        var cases = new TheoryData<string, int>();
        foreach (var name in Shapes.Keys)
        {
            // NOTE: sizes that are not whole vectors, a single pixel and the icons' own size.
            foreach (var size in new[] { 1, 37, 128 })
            {
                cases.Add(name, size);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Painting_a_row_at_a_time_gives_the_same_pixels_as_painting_each_pixel(string shape, int size)
    {
        // The shape, a see-through copy shrunk by 0.04, then an ink dot in the centre. The dot
        // leaves some byte set even at size 1, where the only pixel centre is (0.5, 0.5): it lies
        // 0.1 inside the dot, which gives a coverage of 0.6.
        PaintLayer[] layers = [new(Color.FromBytes(0xE0, 0x8E, 0x0B), Shapes[shape]), new(Glass, Shapes[shape].Grown(-0.04f)), new(Ink, Shape.Circle(new Vector2(0.5f), 0.1f))];

        var painted = ShapePainter.Paint(shape, size, layers);

        var reference = PaintEachPixel(size, layers);
        // Counts the differing bytes, so a failure says how many are off.
        var differ = 0;
        for (var i = 0; i < reference.Pixels.Length; i++)
        {
            differ += reference.Pixels[i] == painted.Pixels[i] ? 0 : 1;
        }

        Assert.Equal(0, differ);
        Assert.Contains(painted.Pixels, v => v != 0);
    }

    [Fact]
    public void Layers_blend_by_coverage_and_a_picture_is_clear_where_nothing_covers_it()
    {
        // The circle's radius is 16.5 pixels, and the half-transparent blue covers only the lower
        // half.
        var t = ShapePainter.Paint("Dot", 64, [new(Color.Red, Shape.Circle(new Vector2(0.5f), 16.5f / 64f)), new(new Color(0f, 0f, 1f, 0.5f), Shape.Below(0.5f))]);

        Assert.Equal(Color.Red, t.GetPixel(32, 40));
        Assert.Equal(Color.Clear, t.GetPixel(2, 60));
        // NOTE: half a blue over the red, both 127.5, rounded to even.
        Assert.Equal([128, 0, 128, 255], t.Pixels.AsSpan(((20 * 64) + 32) * 4, 4).ToArray());
        // This pixel's centre is (16.5, 0.5) pixels from the middle, so 16.508 away and 0.008
        // outside the circle: coverage is about 0.49. The blue layer ends half a pixel below that
        // centre and adds nothing.
        var edge = t.GetPixel(48, 32);
        Assert.InRange(edge.A, 0.45f, 0.55f);
        Assert.Equal("Dot", t.Name);
        Assert.Equal(1, t.Version);
    }

    [Fact]
    public void Steady_painting_allocates_only_the_texture()
    {
        PaintLayer[] layers = [new(Color.White, Shapes["nested deep"]), new(Ink, Shapes["arc across the wrap"])];
        var pixels = new byte[96 * 96 * 4];
        // The first call takes any one-time allocations, so the measured second call shows the
        // steady state.
        ShapePainter.Paint(pixels, 96, layers);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ShapePainter.Paint(pixels, 96, layers);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_vector_angle_stays_well_inside_the_margin_that_sends_arc_ends_to_the_exact_angle()
    {
        // NOTE: arcs decide by the vector angle wherever it is farther than the margin from a bound; a worse angle would move arc ends.
        var worst = 0f;
        var xs = new float[Vector<float>.Count];
        var ys = new float[Vector<float>.Count];
        for (var k = 0; k < 400_000; k += xs.Length)
        {
            for (var j = 0; j < xs.Length; j++)
            {
                var step = k + j;
                // Radii run from 1e-6 to just under 1 and repeat every 997 steps, while the angle
                // keeps turning, about 872 times in all.
                var radius = MathF.Pow(10f, -6f + (6f * (step % 997) / 997f));
                var turn = step * 0.0137f;
                xs[j] = radius * MathF.Cos(turn);
                ys[j] = radius * MathF.Sin(turn);
            }

            var angles = ShapeMath.AngleDegrees(new Vector<float>(xs), new Vector<float>(ys));
            for (var j = 0; j < xs.Length; j++)
            {
                var error = MathF.Abs(angles[j] - (MathF.Atan2(ys[j], xs[j]) * 180f / MathF.PI));
                // Angles wrap, so 359.9 against -0.1 is no error: a difference of 360 becomes 0.
                worst = MathF.Max(worst, MathF.Min(error, 360f - error));
            }
        }

        Assert.InRange(worst, 0f, ShapeMath.AngleMargin / 10f);
    }

    /// <summary>The per-pixel painter the row painter replaced: each pixel's distance through <see cref="Shape.At"/>.</summary>
    private static Texture2D PaintEachPixel(int size, PaintLayer[] layers)
    {
        var tex = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var c = Color.Clear;
                // Later layers go over earlier ones, so the order of the array shows in the
                // picture.
                foreach (var (color, shape) in layers)
                {
                    // Distance times size is in pixels. An edge through the pixel's centre covers
                    // half of it; half a pixel inside gives 1, half a pixel outside gives 0.
                    var cover = MathUtil.Clamp01(0.5f - (shape.At(p) * size));
                    c = Over(c, color, cover * color.A);
                }

                tex.SetPixel(x, y, c);
            }
        }

        return tex;
    }

    /// <summary>
    /// Source-over for colours that are not premultiplied. The alpha argument already holds
    /// coverage times the colour's own alpha, so over.A is not read.
    /// </summary>
    private static Color Over(Color under, Color over, float alpha)
    {
        var a = alpha + (under.A * (1f - alpha));
        // Nothing covers the pixel; without this Mix would divide by zero.
        if (a <= 0f)
        {
            return Color.Clear;
        }

        // Weights each colour by its alpha, then divides by the total: half a blue over opaque red
        // gives a = 1 with red and blue at 0.5.
        float Mix(float o, float u) => ((o * alpha) + (u * under.A * (1f - alpha))) / a;
        return new Color(Mix(over.R, under.R), Mix(over.G, under.G), Mix(over.B, under.B), a);
    }

    /// <summary>
    /// Ten corners 36 degrees apart, anticlockwise from the top, on radii 0.4 and 0.18 by turns.
    /// The inner ones make the polygon concave.
    /// </summary>
    private static Vector2[] StarCorners()
    {
        var corners = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            corners[i] = new Vector2(0.5f, 0.47f) + ((i % 2 == 0 ? 0.4f : 0.18f) * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }

        return corners;
    }
}
