/*
 * Describes a box by two corners and derives centre, size and grown copies from them without
 * changing the original. Both Encapsulate overloads and Transform assume Min is no greater than
 * Max on each axis, which the constructor does not check.
 */
using System.Numerics;

namespace Chillbox.Engine.Rendering;

/// <summary>Axis-aligned box given by its minimum and maximum corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - (size * 0.5f), center + (size * 0.5f));

    /// <summary>
    /// Points on the faces count as inside.
    /// </summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    public Bounds Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    public Bounds Encapsulate(Bounds b) => new(Vector3.Min(Min, b.Min), Vector3.Max(Max, b.Max));

    /// <summary>The box that holds this one after a transform (all eight corners transformed).</summary>
    public Bounds Transform(Matrix4x4 m)
    {
        // Corner 0 seeds the result, so the loop starts at 1.
        var first = Vector3.Transform(Min, m);
        var result = new Bounds(first, first);
        for (var i = 1; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick Max for X, Y and Z: i = 5 gives (Max.X, Min.Y, Max.Z).
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            result = result.Encapsulate(Vector3.Transform(corner, m));
        }

        return result;
    }
}
