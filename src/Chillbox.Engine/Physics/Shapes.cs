/*
 * Solves the ray-sphere quadratic for SphereCollider and the caps of CapsuleCollider; dir need not
 * be unit length, as t counts in multiples of it.
 */
using System.Numerics;

namespace Chillbox.Engine.Physics;

internal static class Shapes
{
    /// <summary>Entry point of a ray into a sphere; false when it misses or starts inside.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var oc = origin - center;
        var a = Vector3.Dot(dir, dir);
        var b = 2f * Vector3.Dot(oc, dir);
        var c = Vector3.Dot(oc, oc) - (radius * radius);
        if (c <= 0f || a < 1e-12f)
        {
            return false;
        }

        var disc = (b * b) - (4f * a * c);
        if (disc < 0f)
        {
            return false;
        }

        t = (-b - MathF.Sqrt(disc)) / (2f * a);
        // The origin is outside here, so both roots share a sign and a negative one puts the
        // sphere behind the ray.
        if (t < 0f)
        {
            return false;
        }

        normal = Vector3.Normalize(oc + (dir * t));
        return true;
    }
}
