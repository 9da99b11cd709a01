using System.Numerics;

namespace Chillbox.Engine.UI;

/// <summary>The shapes a filled image covers, shared by every backend.</summary>
public static class ImageGeometry
{
    /// <summary>Largest number of points <see cref="RadialFill"/> writes.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The part of a rectangle a horizontal or vertical fill covers, and the matching 0..1 share of the sprite.</summary>
    public static (Rect Area, Rect Uv) LinearFill(Rect rect, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var w = rect.Width * amount;
            return origin == 1
                ? (new Rect(rect.XMax - w, rect.Y, w, rect.Height), new Rect(1f - amount, 0f, amount, 1f))
                : (new Rect(rect.X, rect.Y, w, rect.Height), new Rect(0f, 0f, amount, 1f));
        }

        var h = rect.Height * amount;
        return origin == 1
            ? (new Rect(rect.X, rect.YMax - h, rect.Width, h), new Rect(0f, 1f - amount, 1f, amount))
            : (new Rect(rect.X, rect.Y, rect.Width, h), new Rect(0f, 0f, 1f, amount));
    }

    /// <summary>
    /// A fan of points (centre first, then the edge from the start angle around the sweep) that a radial
    /// fill covers; returns how many points were written into <paramref name="points"/>.
    /// </summary>
    public static int RadialFill(Rect rect, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return 0;
        }

        var c = rect.Center;
        var start = origin switch
        {
            1 => 0f,
            2 => MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        var sweep = amount * 2f * MathF.PI;
        var sign = clockwise ? -1f : 1f;
        var n = 0;
        points[n++] = c;
        points[n++] = EdgePoint(rect, start);

        // Corners inside the sweep, in sweep order.
        var hw = rect.Width * 0.5f;
        var hh = rect.Height * 0.5f;
        Span<float> offsets = stackalloc float[4];
        var count = 0;
        for (var k = 0; k < 4; k++)
        {
            var cornerAngle = MathF.Atan2(k < 2 ? hh : -hh, k is 0 or 3 ? hw : -hw);
            var d = Wrap((cornerAngle - start) * sign);
            if (d > 0f && d < sweep)
            {
                var j = count++;
                while (j > 0 && offsets[j - 1] > d)
                {
                    offsets[j] = offsets[j - 1];
                    j--;
                }

                offsets[j] = d;
            }
        }

        for (var k = 0; k < count; k++)
        {
            points[n++] = EdgePoint(rect, start + (sign * offsets[k]));
        }

        points[n++] = EdgePoint(rect, start + (sign * sweep));
        return n;
    }

    private static float Wrap(float a)
    {
        var twoPi = 2f * MathF.PI;
        a %= twoPi;
        return a < 0f ? a + twoPi : a;
    }

    private static Vector2 EdgePoint(Rect rect, float angle)
    {
        var dx = MathF.Cos(angle);
        var dy = MathF.Sin(angle);
        var hw = rect.Width * 0.5f;
        var hh = rect.Height * 0.5f;
        var tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.PositiveInfinity;
        var ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.PositiveInfinity;
        var t = MathF.Min(tx, ty);
        return rect.Center + new Vector2(dx * t, dy * t);
    }
}
