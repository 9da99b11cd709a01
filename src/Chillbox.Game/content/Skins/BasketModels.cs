/*
 * Builds the mesh of a basket skin from a shape name and two colours. Build starts a fresh
 * ModelKit, lays a base under the space given by BasketTemplate.InnerSize, raises the sides
 * through Walls, then adds the shape's trim and returns the finished mesh. The base's top lies at
 * y = 0 in each shape and the walls rise from there, so the floor level stays the same. Trim
 * heights follow the factors passed to Walls, so the two have to change together.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Tavorin.Content.Models;
using Tavorin.Content.Templates;

namespace Tavorin.Content.Skins;

/// <summary>
/// Basket bodies, one per shape, all around the same inner space as the basket's walls. The side towards the
/// camera (-x) stays low so the heap of items shows over it.
/// </summary>
public static class BasketModels
{
    /// <summary>
    /// A name that matches no case gets the crate, so an unknown shape still yields a basket. The
    /// kit is local to the call, which matters because SkinPaint.All reaches this method from a
    /// parallel loop.
    /// </summary>
    public static Mesh Build(string shape, Color c, Color a, string name)
    {
        var k = new ModelKit();
        var w = BasketTemplate.InnerSize;
        var dark = (c * 0.75f) with { A = 1f };
        switch (shape)
        {
            case "wicker":
                k.RoundBox(new Vector3(w.X + 0.12f, 0.1f, w.Z + 0.12f), new Vector3(0f, -0.05f, 0f), a, 0.3f);
                Walls(k, w, c, 0.07f, 1f, 0.55f);
                for (var band = 1; band <= 3; band++)
                {
                    var y = w.Y * band * 0.25f;
                    // The camera side gets no band: its wall ends at 0.55 of the inner height, so
                    // the band at 0.75 would float above it.
                    k.Box(new Vector3(0.09f, 0.05f, w.Z + 0.14f), new Vector3((w.X + 0.04f) * 0.5f, y, 0f), a);
                    k.Box(new Vector3(w.X + 0.14f, 0.05f, 0.09f), new Vector3(0f, y, (w.Z + 0.04f) * 0.5f), a)
                        .Box(new Vector3(w.X + 0.14f, 0.05f, 0.09f), new Vector3(0f, y, -(w.Z + 0.04f) * 0.5f), a);
                }

                k.Torus(0.45f, 0.05f, new Vector3(0f, w.Y, 0f), a, new Vector3(1f, 1f, 1f), new Vector3(90f, 90f, 0f));
                break;
            case "bucket":
                k.RoundBox(new Vector3(w.X + 0.1f, 0.08f, w.Z + 0.1f), new Vector3(0f, -0.04f, 0f), c, 0.4f);
                Walls(k, w, c, 0.08f, 1f, 0.55f);
                k.Box(new Vector3(w.X + 0.18f, 0.1f, 0.1f), new Vector3(0f, w.Y * 0.5f, (w.Z + 0.06f) * 0.5f), a)
                    .Box(new Vector3(w.X + 0.18f, 0.1f, 0.1f), new Vector3(0f, w.Y * 0.5f, -(w.Z + 0.06f) * 0.5f), a)
                    .Box(new Vector3(0.1f, 0.1f, w.Z + 0.18f), new Vector3((w.X + 0.06f) * 0.5f, w.Y * 0.5f, 0f), a);
                for (var s = -1; s <= 1; s += 2)
                {
                    k.Cylinder(0.05f, 0.5f, new Vector3(0f, w.Y + 0.2f, s * ((w.Z * 0.5f) - 0.1f)), ModelKit.Rgb(0x90A4AE));
                }

                // The posts reach from w.Y - 0.05 to w.Y + 0.45, so this bar joins their tops. It
                // passes each post's centre by 0.05, the post's radius, and so ends flush with
                // them.
                k.CylinderZ(0.05f, w.Z - 0.1f, new Vector3(0f, w.Y + 0.45f, 0f), ModelKit.Rgb(0x90A4AE));
                break;
            case "tray":
                k.RoundBox(new Vector3(w.X + 0.3f, 0.1f, w.Z + 0.3f), new Vector3(0f, -0.05f, 0f), c, 0.3f);
                // Widening w by 0.16 moves each wall's inner face out by 0.08, leaving the tray
                // roomier than the inner size.
                Walls(k, w + new Vector3(0.16f, 0f, 0.16f), c, 0.1f, 0.4f, 0.3f);
                for (var s = -1; s <= 1; s += 2)
                {
                    k.Box(new Vector3(0.5f, 0.12f, 0.14f), new Vector3(0f, w.Y * 0.4f, s * ((w.Z * 0.5f) + 0.2f)), a);
                }

                break;
            case "hamper":
                k.RoundBox(new Vector3(w.X + 0.1f, 0.08f, w.Z + 0.1f), new Vector3(0f, -0.04f, 0f), dark, 0.2f);
                Walls(k, w, c, 0.07f, 1.15f, 0.6f);
                for (var z = -3; z <= 3; z++)
                {
                    k.Box(new Vector3(w.X + 0.16f, 0.06f, 0.06f), new Vector3(0f, w.Y * 0.6f, z * w.Z / 7.5f), a);
                }

                // The with expression replaces the 0.1, so the slab is 0.08 thick, centred on the
                // walls' top edge at 1.15.
                k.Box(new Vector3(w.X + 0.16f, 0.1f, w.Z + 0.16f) with { Y = 0.08f }, new Vector3(0f, w.Y * 1.15f, 0f), a);
                break;
            case "bin":
                k.Box(new Vector3(w.X + 0.1f, 0.06f, w.Z + 0.1f), new Vector3(0f, -0.03f, 0f), dark);
                Walls(k, w, c, 0.05f, 1f, 0.55f);
                for (var z = -2; z <= 2; z++)
                {
                    // The camera-side slats stop at half the inner height to stay below that
                    // wall's edge at 0.55.
                    k.Box(new Vector3(0.08f, w.Y * 0.9f, 0.05f), new Vector3((w.X + 0.08f) * 0.5f, w.Y * 0.45f, z * w.Z / 5f), a)
                        .Box(new Vector3(0.08f, w.Y * 0.5f, 0.05f), new Vector3(-(w.X + 0.08f) * 0.5f, w.Y * 0.25f, z * w.Z / 5f), a);
                }

                k.Box(new Vector3(w.X + 0.16f, 0.05f, 0.08f), new Vector3(0f, w.Y, (w.Z + 0.06f) * 0.5f), a)
                    .Box(new Vector3(w.X + 0.16f, 0.05f, 0.08f), new Vector3(0f, w.Y, -(w.Z + 0.06f) * 0.5f), a);
                break;
            default:
                // NOTE: the crate is the basket's own look, in the skin's colours.
                k.RoundBox(new Vector3(w.X + 0.1f, 0.08f, w.Z + 0.1f), new Vector3(0f, -0.04f, 0f), c, 0.2f);
                Walls(k, w, c, 0.06f, 1f, 0.55f);
                for (var s = -1; s <= 1; s += 2)
                {
                    k.Box(new Vector3(0.3f, 0.1f, 0.07f), new Vector3(0f, w.Y * 0.75f, s * (w.Z + 0.06f) * 0.5f), a);
                    // With s = -1 the rail lies on the camera side and drops to 0.55, the top of
                    // the low wall there.
                    k.Box(new Vector3(0.12f, 0.06f, w.Z + 0.14f), new Vector3(s * (w.X + 0.02f) * 0.5f, s < 0 ? w.Y * 0.55f : w.Y, 0f), a)
                        .Box(new Vector3(w.X + 0.14f, 0.06f, 0.12f), new Vector3(0f, w.Y, s * (w.Z + 0.02f) * 0.5f), a);
                }

                break;
        }

        return k.Build(name);
    }

    /// <summary>Four walls around <paramref name="w"/>: <paramref name="height"/> times the inner height, the camera side lower.</summary>
    private static void Walls(ModelKit k, Vector3 w, Color c, float t, float height, float low)
    {
        // Both factors scale the inner height: low is not a share of height.
        var h = w.Y * height;
        var lowH = w.Y * low;
        // Centring a wall at (w.X + t) / 2 keeps its inner face at w.X / 2 whatever the thickness,
        // so t grows outwards only. The extra 0.1 of length makes neighbouring walls overlap at
        // the corners.
        k.Box(new Vector3(t, lowH, w.Z + 0.1f), new Vector3(-(w.X + t) * 0.5f, lowH * 0.5f, 0f), c)
            .Box(new Vector3(t, h, w.Z + 0.1f), new Vector3((w.X + t) * 0.5f, h * 0.5f, 0f), c)
            .Box(new Vector3(w.X + 0.1f, h, t), new Vector3(0f, h * 0.5f, (w.Z + t) * 0.5f), c)
            .Box(new Vector3(w.X + 0.1f, h, t), new Vector3(0f, h * 0.5f, -(w.Z + t) * 0.5f), c);
    }
}
