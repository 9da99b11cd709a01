/*
 * Generates meshes by appending vertices and indices to a fresh MeshBuilder and turning it into a
 * Mesh at the end, so no state survives a call. Boxes are six AddFace grids, cylinders and cones
 * share Frustum, and spheres and capsules share the private Capsule. Indices are computed from the
 * order in which vertices were added, so the vertex loops and the triangle loops after them must
 * change together.
 */
using System.Numerics;

namespace Chillbox.Engine.Rendering;

/// <summary>Procedural shapes centred on the origin (Y up), and combination of parts into one mesh.</summary>
public static class MeshPrimitives
{
    /// <summary>
    /// Radius 0 turns rounding off, leaving four vertices a face: 24 vertices and 12 triangles in
    /// all.
    /// </summary>
    public static Mesh Box(Vector3 size) => RoundedBox(size, 0f, 1);

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/> over <paramref name="segments"/> steps.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3)
    {
        var half = size * 0.5f;
        // Capped at the smallest half-size, so the inner box below never gets a negative side.
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z))));
        segments = radius > 0f ? Math.Max(1, segments) : 0;
        var inner = half - new Vector3(radius);
        var b = new MeshBuilder();

        // Each face: normal n and in-face axes u, v with cross(v, u) = n, so the grid quads wind out of the face.
        AddFace(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, half, inner, radius, segments);
        AddFace(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, half, inner, radius, segments);
        AddFace(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, half, inner, radius, segments);
        AddFace(b, -Vector3.UnitY, -Vector3.UnitX, Vector3.UnitZ, half, inner, radius, segments);
        AddFace(b, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, half, inner, radius, segments);
        AddFace(b, -Vector3.UnitZ, -Vector3.UnitY, Vector3.UnitX, half, inner, radius, segments);
        return b.ToMesh(radius > 0f ? "RoundedBox" : "Box");
    }

    /// <summary>Upright cylinder with caps; <paramref name="height"/> along Y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24) => Frustum("Cylinder", radius, radius, height, segments);

    /// <summary>Upright cone, base down, apex at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24) => Frustum("Cone", radius, 0f, height, segments);

    /// <summary>
    /// A height of twice the radius leaves no straight part between the caps.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 12) =>
        Capsule(radius, 2f * radius, segments, rings, "Sphere");

    /// <summary>Upright capsule; <paramref name="height"/> is the full height including both caps.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 12) =>
        Capsule(radius, height, segments, rings, "Capsule");

    /// <summary>Merges parts into one mesh; the part colour multiplies the vertex colours.</summary>
    public static Mesh Combine(string name, ReadOnlySpan<MeshPart> parts)
    {
        // Vertex counts add up across parts, and ToMesh throws when the total exceeds
        // Mesh.MaxVertices. No parts gives an empty mesh.
        var b = new MeshBuilder();
        foreach (var p in parts)
        {
            b.Append(p.Mesh, p.Transform, p.Color);
        }

        return b.ToMesh(name);
    }

    /// <summary>
    /// Lays a grid over one flat side of the box, then pulls its border onto the rounding. Each
    /// face has its own vertices, so sharp boxes keep a separate normal per side.
    /// </summary>
    private static void AddFace(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 half, Vector3 inner, float radius, int segments)
    {
        var hu = Dot(half, u);
        var hv = Dot(half, v);
        var iu = Dot(inner, u);
        var iv = Dot(inner, v);
        var hn = Dot(half, n);
        // Each rounded band needs segments + 1 coordinates: 3 segments give 8 per axis, 0 segments
        // just the two edges.
        Span<float> us = stackalloc float[(2 * segments) + 2];
        Span<float> vs = stackalloc float[(2 * segments) + 2];
        Coordinates(us, hu, iu, segments);
        Coordinates(vs, hv, iv, segments);
        var start = b.VertexCount;
        for (var j = 0; j < vs.Length; j++)
        {
            for (var i = 0; i < us.Length; i++)
            {
                var q = (n * hn) + (u * us[i]) + (v * vs[j]);
                // The nearest point of the inner box is the centre of the rounding. In the flat
                // middle it lies straight below q, so the vertex stays in place; near an edge or
                // corner the offset tilts and the vertex lands on a cylinder or sphere around it.
                // Neighbouring faces start from the same q on a shared edge, so their borders
                // meet.
                var c = Vector3.Clamp(q, -inner, inner);
                var d = q - c;
                var normal = radius > 0f && d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                var pos = radius > 0f ? c + (normal * radius) : q;
                // Taken from the flat grid before rounding, so the texture covers the face from 0
                // to 1.
                var uv = new Vector2((us[i] + hu) / (2f * hu), (vs[j] + hv) / (2f * hv));
                b.AddVertex(pos, normal, uv);
            }
        }

        var w = us.Length;
        for (var j = 0; j < vs.Length - 1; j++)
        {
            for (var i = 0; i < w - 1; i++)
            {
                var a = start + (j * w) + i;
                // Steps along v first, then u, which matches cross(v, u) = n and keeps the front
                // outside.
                b.AddQuad(a, a + w, a + w + 1, a + 1);
            }
        }
    }

    private static void Coordinates(Span<float> dst, float half, float inner, int segments)
    {
        if (segments == 0)
        {
            dst[0] = -half;
            dst[1] = half;
            return;
        }

        // Fills from both ends inwards. With half 1, inner 0.8 and 2 segments the result is -1,
        // -0.9, -0.8, 0.8, 0.9, 1; the wide middle gap is the flat part.
        var band = half - inner;
        for (var k = 0; k <= segments; k++)
        {
            var t = (float)k / segments;
            dst[k] = -half + (band * t);
            dst[dst.Length - 1 - k] = half - (band * t);
        }
    }

    /// <summary>
    /// The absolute value lets negative axes read a positive half-size: (1, 2, 3) along -Z gives 3.
    /// </summary>
    private static float Dot(Vector3 a, Vector3 b) => MathF.Abs(Vector3.Dot(a, b));

    private static Mesh Frustum(string name, float bottomRadius, float topRadius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var h = height * 0.5f;
        // The side's normal rises by this much per unit outwards: bottom radius 1, top 0 and
        // height 2 give 0.5, and a cylinder gives 0.
        var slope = (bottomRadius - topRadius) / height;
        // Runs one step past the last segment to repeat the first position with u = 1; without it
        // the last strip would squeeze the whole texture backwards.
        for (var i = 0; i <= segments; i++)
        {
            var a = 2f * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var normal = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            var u = (float)i / segments;
            b.AddVertex((dir * bottomRadius) + new Vector3(0f, -h, 0f), normal, new Vector2(u, 0f));
            b.AddVertex((dir * topRadius) + new Vector3(0f, h, 0f), normal, new Vector2(u, 1f));
        }

        for (var i = 0; i < segments; i++)
        {
            // Vertices come in bottom and top pairs, so s is a bottom vertex and s + 1 the top one
            // above it.
            var s = i * 2;
            // NOTE: angle grows from +X towards +Z, which is clockwise seen from above in these axes.
            b.AddQuad(s, s + 1, s + 3, s + 2);
        }

        AddCap(b, bottomRadius, -h, -1f, segments);
        if (topRadius > 0f)
        {
            AddCap(b, topRadius, h, 1f, segments);
        }

        return b.ToMesh(name);
    }

    /// <summary>
    /// The rim is added again instead of reusing the side's vertices, because the cap needs normals
    /// along Y for a hard edge.
    /// </summary>
    private static void AddCap(MeshBuilder b, float radius, float y, float side, int segments)
    {
        var normal = new Vector3(0f, side, 0f);
        var center = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = 2f * MathF.PI * i / segments;
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);
            b.AddVertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + (c * 0.5f), 0.5f + (s * 0.5f)));
        }

        for (var i = 0; i < segments; i++)
        {
            // The rim order reverses with the side, so the top cap faces up and the bottom cap
            // faces down.
            if (side > 0f)
            {
                b.AddTriangle(center, first + i + 1, first + i);
            }
            else
            {
                b.AddTriangle(center, first + i, first + i + 1);
            }
        }
    }

    private static Mesh Capsule(float radius, float height, int segments, int rings, string name)
    {
        segments = Math.Max(3, segments);
        // Rounded up to an even count (5 becomes 6) so that a row falls exactly on the equator,
        // where a capsule is split.
        rings = Math.Max(2, rings + (rings % 2));
        // Half the length of the straight part; a height below twice the radius gives 0 and thus a
        // full sphere.
        var cyl = MathF.Max(0f, (height * 0.5f) - radius);
        var b = new MeshBuilder();
        // Row 0 is the bottom pole. A capsule doubles the equator row so the straight part gets its own
        // rows; a sphere has no straight part and does not.
        var doubled = cyl > 0f;
        var rows = rings + (doubled ? 2 : 1);
        for (var r = 0; r < rows; r++)
        {
            // With 12 rings a capsule has 14 rows, and rows 6 and 7 both get k = 6, the equator.
            // The offset then moves row 6 down and row 7 up by cyl, and the strip between them is
            // the straight wall.
            var k = !doubled || r <= rings / 2 ? r : r - 1;
            var phi = (MathF.PI * k / rings) - (MathF.PI / 2f);
            var offset = !doubled ? 0f : r <= rings / 2 ? -cyl : cyl;
            for (var i = 0; i <= segments; i++)
            {
                var a = 2f * MathF.PI * i / segments;
                var n = new Vector3(MathF.Cos(phi) * MathF.Cos(a), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(a));
                var p = (n * radius) + new Vector3(0f, offset, 0f);
                b.AddVertex(p, n, new Vector2((float)i / segments, (p.Y + (height * 0.5f)) / MathF.Max(height, 1e-6f)));
            }
        }

        var w = segments + 1;
        for (var r = 0; r < rows - 1; r++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = (r * w) + i;
                // NOTE: next to a pole one corner pair meets in a point; emit only the triangle with area.
                if (r != rows - 2)
                {
                    // In the last strip a + w and a + w + 1 are both at the top pole, so this
                    // triangle would be empty.
                    b.AddTriangle(a, a + w, a + w + 1);
                }

                if (r != 0)
                {
                    // In the first strip a and a + 1 are both at the bottom pole.
                    b.AddTriangle(a, a + w + 1, a + 1);
                }
            }
        }

        return b.ToMesh(name);
    }
}
