using System.Numerics;
using EngineColor = Chillbox.Engine.Mathematics.Color;

namespace Chillbox.Engine.Raylib;

/// <summary>Conversions between engine values and Raylib's.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new((byte)(Clamp(c.R) * 255f + 0.5f), (byte)(Clamp(c.G) * 255f + 0.5f), (byte)(Clamp(c.B) * 255f + 0.5f), (byte)(Clamp(c.A) * 255f + 0.5f));

    /// <summary>
    /// System.Numerics matrices multiply row vectors; Raylib's are laid out for column vectors.
    /// WARNING: every matrix handed to Raylib or rlgl goes through here, or the scene draws transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    private static float Clamp(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
