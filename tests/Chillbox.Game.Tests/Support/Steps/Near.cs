using System.Numerics;

namespace Chillbox.Tests.Steps;

/// <summary>Equality within a tolerance, with the two values in the message.</summary>
public static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float within = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");

    /// <summary>The same rotation (q and -q are one rotation).</summary>
    public static void Equal(Quaternion expected, Quaternion actual, float within = 1e-5f) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - within, $"expected {expected}, got {actual}");

    public static bool Same(Chillbox.Engine.Mathematics.Color a, Chillbox.Engine.Mathematics.Color b, float within = 0.01f) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < within;
}
