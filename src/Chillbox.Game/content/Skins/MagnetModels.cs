/*
 * Builds the mesh of a fridge magnet by joining a few primitives chosen by shape name. Build
 * collects them in its own ModelKit, in x and y around the origin, and returns the finished mesh.
 * The viewer looks from -z, so eyes, dots and other accents get a negative z to stand out of the
 * body. Shapes with parts around a centre place them with sines and cosines in radians, while the
 * kit's rotations are in degrees.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Tavorin.Content.Models;

namespace Tavorin.Content.Skins;

/// <summary>
/// The fridge magnets, one small flat model per shape in its colour and accent, built facing the viewer
/// (-z), about a third of a unit across. The fridge turns them into its own frame.
/// </summary>
public static class MagnetModels
{
    /// <summary>
    /// An unknown shape name falls through to the plain round button, so a mesh comes back for any
    /// name. Nothing is kept between calls, which the parallel loop in SkinPaint.All depends on.
    /// </summary>
    public static Mesh Build(string shape, Color c, Color a, string name)
    {
        var k = new ModelKit();
        var flat = new Vector3(1f, 1f, 0.45f);
        // A cylinder stands along y, so a quarter turn about x points its round face at the
        // viewer.
        var disc = new Vector3(90f, 0f, 0f);
        switch (shape)
        {
            case "heart":
                // The lobes' centres are 0.16 apart with a radius of 0.12, so they merge; the half
                // turn points the cone down.
                k.Sphere(0.12f, new Vector3(-0.08f, 0.05f, 0f), c).Sphere(0.12f, new Vector3(0.08f, 0.05f, 0f), c)
                    .Cone(0.16f, 0.2f, new Vector3(0f, -0.1f, 0f), c, new Vector3(180f, 0f, 0f)).Sphere(0.035f, new Vector3(-0.09f, 0.1f, -0.1f), a);
                break;
            case "star":
                for (var i = 0; i < 5; i++)
                {
                    var r = i * 72f * MathF.PI / 180f;
                    // The offset is the up direction turned by the same angle as the cone, so each
                    // point faces outwards. For i = 1 the angle is 72 degrees and the offset about
                    // (-0.086, 0.028); without the minus sign the cones would sit on the wrong
                    // side for their tilt.
                    k.Cone(0.06f, 0.16f, new Vector3(-MathF.Sin(r) * 0.09f, MathF.Cos(r) * 0.09f, 0f), c, new Vector3(0f, 0f, i * 72f));
                }

                k.Cylinder(0.08f, 0.05f, Vector3.Zero, a, disc);
                break;
            case "flower":
                for (var i = 0; i < 6; i++)
                {
                    var r = i * MathF.PI / 3f;
                    k.Sphere(0.08f, new Vector3(MathF.Cos(r) * 0.11f, MathF.Sin(r) * 0.11f, 0f), c);
                }

                // The middle has the petals' radius, so only the shift of -0.02 lifts it in front
                // of them.
                k.Sphere(0.08f, new Vector3(0f, 0f, -0.02f), a);
                break;
            case "cat":
                // At the eyes' x and y the head's surface lies about 0.145 in front of the centre,
                // so eyes at -0.14 sit half sunk in it.
                k.Sphere(0.16f, Vector3.Zero, c).Cone(0.06f, 0.12f, new Vector3(-0.1f, 0.16f, 0f), c).Cone(0.06f, 0.12f, new Vector3(0.1f, 0.16f, 0f), c)
                    .Sphere(0.025f, new Vector3(-0.06f, 0.03f, -0.14f), a).Sphere(0.025f, new Vector3(0.06f, 0.03f, -0.14f), a);
                break;
            case "pizza":
                // Turned over, the cone has its wide end at y = 0.15, half its height, which is
                // where the crust lies.
                k.Cone(0.18f, 0.3f, Vector3.Zero, c, new Vector3(180f, 0f, 0f)).Sphere(0.03f, new Vector3(0f, 0.05f, -0.05f), a)
                    .Sphere(0.025f, new Vector3(-0.06f, 0.09f, -0.04f), a).CylinderX(0.03f, 0.34f, new Vector3(0f, 0.15f, 0f), ModelKit.Rgb(0xC98A3D));
                break;
            case "rainbow":
                ReadOnlySpan<int> bands = [0xE53935, 0xFF9800, 0xFFEB3B, 0x43A047, 0x1E88E5];
                for (var i = 0; i < bands.Length; i++)
                {
                    // Ring radii run from 0.22 down to 0.10, the first colour outermost. The step
                    // of 0.03 is twice the tube's 0.015, so neighbouring bands touch without a
                    // gap; another band count or tube size needs a new step.
                    k.Torus(0.22f - (i * 0.03f), 0.015f, Vector3.Zero, ModelKit.Rgb(bands[i]), new Vector3(1f, 1f, 0.5f), disc);
                }

                k.Sphere(0.06f, new Vector3(-0.17f, -0.02f, -0.02f), ModelKit.Rgb(0xFFFFFF)).Sphere(0.06f, new Vector3(0.17f, -0.02f, -0.02f), ModelKit.Rgb(0xFFFFFF));
                break;
            case "moon":
                k.Torus(0.11f, 0.06f, Vector3.Zero, c, flat, disc).Sphere(0.03f, new Vector3(0.16f, 0.12f, -0.02f), a).Sphere(0.02f, new Vector3(0.05f, 0.2f, -0.02f), a);
                break;
            case "cloud":
                k.Sphere(0.1f, new Vector3(-0.1f, -0.02f, 0f), c).Sphere(0.13f, new Vector3(0.02f, 0.04f, 0f), c).Sphere(0.09f, new Vector3(0.13f, -0.03f, 0f), c)
                    .Ellipsoid(new Vector3(0.4f, 0.1f, 0.12f), new Vector3(0f, -0.07f, -0.02f), a);
                break;
            case "donut":
                // The icing is a thinner ring moved towards the viewer, so that it shows in front
                // of the dough.
                k.Torus(0.12f, 0.06f, Vector3.Zero, c, flat, disc).Torus(0.12f, 0.05f, new Vector3(0f, 0f, -0.02f), a, new Vector3(1f, 1f, 0.4f), disc);
                break;
            case "apple":
                k.Sphere(0.15f, new Vector3(-0.04f, 0f, 0f), c).Sphere(0.15f, new Vector3(0.04f, 0f, 0f), c)
                    .Cylinder(0.015f, 0.1f, new Vector3(0f, 0.17f, 0f), ModelKit.Rgb(0x6D4C41)).Ellipsoid(new Vector3(0.1f, 0.05f, 0.03f), new Vector3(0.06f, 0.19f, 0f), a, new Vector3(0f, 0f, 25f));
                break;
            case "fish":
                // The quarter turn about z points the tail's tip at the body, and its wide end
                // trails to +x.
                k.Ellipsoid(new Vector3(0.3f, 0.17f, 0.08f), Vector3.Zero, c).Cone(0.09f, 0.12f, new Vector3(0.19f, 0f, 0f), a, new Vector3(0f, 0f, 90f))
                    .Sphere(0.025f, new Vector3(-0.08f, 0.03f, -0.04f), ModelKit.Rgb(0x263238));
                break;
            case "ball":
                k.Sphere(0.15f, Vector3.Zero, c).Torus(0.15f, 0.02f, new Vector3(0f, 0f, -0.01f), a, default, new Vector3(0f, 0f, 0f)).Sphere(0.04f, new Vector3(0f, 0f, -0.14f), a);
                break;
            case "bolt":
                k.Box(new Vector3(0.09f, 0.2f, 0.06f), new Vector3(-0.03f, 0.08f, 0f), c, new Vector3(0f, 0f, -20f)).Box(new Vector3(0.2f, 0.06f, 0.06f), new Vector3(0f, 0f, 0f), c)
                    .Box(new Vector3(0.09f, 0.2f, 0.06f), new Vector3(0.03f, -0.08f, 0f), c, new Vector3(0f, 0f, -20f)).Sphere(0.03f, new Vector3(0f, 0f, -0.04f), a);
                break;
            case "clover":
                for (var i = 0; i < 4; i++)
                {
                    // The added 45 degrees puts the leaves on the diagonals, and the lift of 0.03
                    // below makes room for the stem.
                    var r = (i * MathF.PI * 0.5f) + (MathF.PI * 0.25f);
                    k.Sphere(0.08f, new Vector3(MathF.Cos(r) * 0.08f, (MathF.Sin(r) * 0.08f) + 0.03f, 0f), c);
                }

                k.Box(new Vector3(0.03f, 0.14f, 0.03f), new Vector3(0.02f, -0.12f, 0f), a, new Vector3(0f, 0f, 15f));
                break;
            case "mushroom":
                k.Ellipsoid(new Vector3(0.32f, 0.2f, 0.1f), new Vector3(0f, 0.05f, 0f), c).Box(new Vector3(0.1f, 0.14f, 0.06f), new Vector3(0f, -0.09f, 0f), a)
                    .Sphere(0.03f, new Vector3(-0.07f, 0.08f, -0.05f), a).Sphere(0.03f, new Vector3(0.07f, 0.1f, -0.05f), a);
                break;
            case "cherry":
                // The stems lean towards each other: tilted by 20 degrees, their tops come to
                // about x = -0.009 and 0.009 at y = 0.135, just under the leaf, while their lower
                // ends sink into the fruit.
                k.Sphere(0.08f, new Vector3(-0.08f, -0.07f, 0f), c).Sphere(0.08f, new Vector3(0.08f, -0.07f, 0f), c)
                    .Box(new Vector3(0.02f, 0.18f, 0.02f), new Vector3(-0.04f, 0.05f, 0f), a, new Vector3(0f, 0f, -20f))
                    .Box(new Vector3(0.02f, 0.18f, 0.02f), new Vector3(0.04f, 0.05f, 0f), a, new Vector3(0f, 0f, 20f))
                    .Ellipsoid(new Vector3(0.1f, 0.05f, 0.03f), new Vector3(0.05f, 0.15f, 0f), a);
                break;
            case "sun":
                k.Cylinder(0.1f, 0.06f, Vector3.Zero, c, disc);
                for (var i = 0; i < 8; i++)
                {
                    var r = i * MathF.PI / 4f;
                    // The ray's angle is given twice, as r for its place and i * 45 for its tilt;
                    // both must change with the number of rays.
                    k.Cone(0.035f, 0.08f, new Vector3(-MathF.Sin(r) * 0.15f, MathF.Cos(r) * 0.15f, 0f), a, new Vector3(0f, 0f, i * 45f));
                }

                break;
            case "drop":
                // The cone's base lies at y = 0.01, where the sphere is about 0.104 wide from its
                // axis, so a cone radius of 0.105 continues the outline almost without a step.
                k.Sphere(0.12f, new Vector3(0f, -0.05f, 0f), c).Cone(0.105f, 0.18f, new Vector3(0f, 0.1f, 0f), c).Sphere(0.03f, new Vector3(-0.04f, -0.02f, -0.1f), a);
                break;
            case "crown":
                k.Box(new Vector3(0.3f, 0.1f, 0.06f), new Vector3(0f, -0.06f, 0f), c);
                for (var i = -1; i <= 1; i++)
                {
                    // A spike's base is at y = -0.01, exactly the top of the band.
                    k.Cone(0.05f, 0.14f, new Vector3(i * 0.1f, 0.06f, 0f), c).Sphere(0.025f, new Vector3(i * 0.1f, -0.06f, -0.04f), a);
                }

                break;
            case "ghost":
                k.Sphere(0.13f, new Vector3(0f, 0.04f, 0f), c).Box(new Vector3(0.26f, 0.14f, 0.1f), new Vector3(0f, -0.06f, 0f), c)
                    .Sphere(0.03f, new Vector3(-0.05f, 0.06f, -0.1f), a).Sphere(0.03f, new Vector3(0.05f, 0.06f, -0.1f), a);
                break;
            case "leaf":
                k.Ellipsoid(new Vector3(0.16f, 0.32f, 0.05f), Vector3.Zero, c, new Vector3(0f, 0f, 30f)).Box(new Vector3(0.015f, 0.3f, 0.02f), new Vector3(0f, 0f, -0.025f), a, new Vector3(0f, 0f, 30f));
                break;
            case "gem":
                k.Cone(0.15f, 0.16f, new Vector3(0f, -0.05f, 0f), c, new Vector3(180f, 0f, 0f)).Cylinder(0.15f, 0.05f, new Vector3(0f, 0.05f, 0f), c)
                    .Cone(0.1f, 0.05f, new Vector3(0f, 0.1f, 0f), a);
                break;
            default:
                // The inner disc is thicker and shifted, so its face lies at -0.04 against -0.025
                // for the outer one and is not hidden by it.
                k.Cylinder(0.14f, 0.05f, Vector3.Zero, c, disc).Cylinder(0.07f, 0.06f, new Vector3(0f, 0f, -0.01f), a, disc);
                break;
        }

        return k.Build(name);
    }
}
