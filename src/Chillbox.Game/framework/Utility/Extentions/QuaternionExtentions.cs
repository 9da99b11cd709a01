using System.Numerics;

namespace Tavorin.Utility.Extentions;

public static class QuaternionExtentions
{
    /// <summary>Clamps each axis angle of a rotation to the given bounds (degrees); returns with w = 1.</summary>
    public static Quaternion ClampRotation(this Quaternion q, Vector3 boundsMin, Vector3 boundsMax)
    {
        q = new Quaternion(q.X / q.W, q.Y / q.W, q.Z / q.W, 1f);
        return new Quaternion(Clamp(q.X, boundsMin.X, boundsMax.X), Clamp(q.Y, boundsMin.Y, boundsMax.Y), Clamp(q.Z, boundsMin.Z, boundsMax.Z), 1f);

        static float Clamp(float c, float min, float max)
        {
            var angle = 2f * MathF.Atan(c) * (180f / MathF.PI);
            angle = Math.Clamp(angle, min, max);
            return MathF.Tan(0.5f * angle * (MathF.PI / 180f));
        }
    }
}
