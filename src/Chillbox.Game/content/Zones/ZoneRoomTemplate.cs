/*
 * Turns a zone's colours and prop names into one mesh and makes scene objects that show it. The
 * first Build calls BuildMesh, which lays down wall, band, trim and floor and has Prop add the
 * pieces for each name; the result is turned into the world and reused by later builds.
 * Coordinates are in the front frame: the wall's face is z = 0 and more negative z is nearer the
 * viewer.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Content.Loading;
using Tavorin.Content.Models;
using Tavorin.Content.Templates;
using Tavorin.LevelPlay.LevelManagement;

namespace Tavorin.Content.Zones;

/// <summary>
/// One room behind the fridge: a wall with a lower band and a trim, a floor, and the room's props (window,
/// clock, shelf, plant, picture, lamp, rug, wall patterns), built in the fridge's front frame with the wall
/// at the background holder and turned into the world. The mesh is made once per room and shared.
/// </summary>
public sealed class ZoneRoomTemplate : ObjectTemplate
{
    private static readonly Color Leaf = Color.FromBytes(0x4C, 0xAF, 0x50);
    private static readonly Color LeafDark = Color.FromBytes(0x2E, 0x7D, 0x32);
    private static readonly Color Ink = Color.FromBytes(0x33, 0x33, 0x33);

    private readonly ZoneDefinition zone;
    /// <summary>
    /// Null until the first Build, then kept as long as this template, so later changes to the zone
    /// do not reach the drawn room.
    /// </summary>
    private Mesh? mesh;

    public ZoneRoomTemplate(ZoneDefinition zone)
        : base("Room " + zone.Id) => this.zone = zone;

    public ZoneDefinition Zone => zone;

    public override SceneObject Build(World world)
    {
        var root = world.CreateObject(Name);
        root.Tag = LevelArtController.NORMAL_TAG;
        root.AddComponent<MeshRenderer>().Mesh = mesh ??= FridgeLayout.ToWorld(BuildMesh(zone));
        return root;
    }

    public static Mesh BuildMesh(ZoneDefinition z)
    {
        var k = new ModelKit();
        // Box takes a size and a centre: a wall 0.3 thick centred at z 0.15 has its face at 0. The
        // band comes forward to -0.1 and the trim to -0.16, where it covers the band's top edge at
        // 2.4.
        k.Box(new Vector3(40f, 24f, 0.3f), new Vector3(0f, 12f, 0.15f), z.Wall)
            .Box(new Vector3(40f, 2.4f, 0.1f), new Vector3(0f, 1.2f, -0.05f), z.Lower)
            .Box(new Vector3(40f, 0.18f, 0.16f), new Vector3(0f, 2.45f, -0.08f), z.Trim)
            .Box(new Vector3(40f, 0.1f, 34f), new Vector3(0f, 0f, -17f), z.Floor);
        foreach (var prop in z.Props)
        {
            Prop(k, prop, z);
        }

        return k.Build("Room " + z.Id);
    }

    /// <summary>
    /// Places are fixed, so a name listed twice draws its pieces twice, and a name without a case
    /// adds nothing. Check the neighbours before moving a prop: the shelf's tallest cylinder ends
    /// at 5.98 and the clock above it starts at 6.15.
    /// </summary>
    private static void Prop(ModelKit k, string prop, ZoneDefinition z)
    {
        switch (prop)
        {
            case "window":
                k.Box(new Vector3(2.8f, 3.2f, 0.12f), new Vector3(-3.7f, 7.9f, -0.08f), z.Trim)
                    .Box(new Vector3(2.4f, 2.8f, 0.05f), new Vector3(-3.7f, 7.9f, -0.15f), z.Sky)
                    .Box(new Vector3(0.12f, 2.8f, 0.06f), new Vector3(-3.7f, 7.9f, -0.19f), z.Trim)
                    .Box(new Vector3(2.4f, 0.12f, 0.06f), new Vector3(-3.7f, 7.9f, -0.19f), z.Trim)
                    .Box(new Vector3(3.2f, 0.2f, 0.45f), new Vector3(-3.7f, 6.2f, -0.22f), z.Trim);
                break;
            case "clock":
                // NOTE: below the coin panel's corner, so its hands never read through the panel's number.
                k.CylinderZ(0.6f, 0.15f, new Vector3(3.5f, 6.75f, -0.1f), z.Trim)
                    .CylinderZ(0.5f, 0.05f, new Vector3(3.5f, 6.75f, -0.2f), Color.White)
                    .Box(new Vector3(0.07f, 0.4f, 0.03f), new Vector3(3.5f, 6.93f, -0.24f), Ink)
                    .Box(new Vector3(0.3f, 0.07f, 0.03f), new Vector3(3.63f, 6.75f, -0.24f), Ink);
                break;
            case "shelf":
                // Each cylinder's centre is 5.28 plus half its height, just clear of the board's
                // top at 5.275: a height of 0.6 gives 5.58.
                k.Box(new Vector3(2.6f, 0.15f, 0.6f), new Vector3(3.8f, 5.2f, -0.3f), z.Trim)
                    .Cylinder(0.22f, 0.6f, new Vector3(3.1f, 5.58f, -0.3f), z.Accent)
                    .Cylinder(0.2f, 0.5f, new Vector3(3.8f, 5.53f, -0.3f), z.Lower)
                    .Cylinder(0.18f, 0.7f, new Vector3(4.5f, 5.63f, -0.3f), z.Accent);
                break;
            case "plant":
                k.Cylinder(0.5f, 0.9f, new Vector3(-3.9f, 0.45f, -2.5f), z.Accent)
                    .Sphere(0.5f, new Vector3(-3.9f, 1.35f, -2.5f), Leaf)
                    .Sphere(0.4f, new Vector3(-4.3f, 1.7f, -2.4f), LeafDark)
                    .Sphere(0.42f, new Vector3(-3.5f, 1.8f, -2.6f), Leaf)
                    .Sphere(0.35f, new Vector3(-3.9f, 2.15f, -2.5f), LeafDark);
                break;
            case "rug":
                // The inner oval is slightly higher and thicker than the outer one, so it shows on
                // top.
                k.Ellipsoid(new Vector3(5.4f, 0.05f, 2.6f), new Vector3(0f, 0.06f, -5.6f), z.Accent)
                    .Ellipsoid(new Vector3(4.4f, 0.06f, 2f), new Vector3(0f, 0.07f, -5.6f), z.Lower);
                break;
            case "picture":
                k.Box(new Vector3(2.0f, 1.5f, 0.1f), new Vector3(-3.7f, 4.6f, -0.06f), z.Trim)
                    .Box(new Vector3(1.7f, 1.2f, 0.04f), new Vector3(-3.7f, 4.6f, -0.12f), z.Lower)
                    .Sphere(0.22f, new Vector3(-3.3f, 4.85f, -0.14f), z.Accent);
                break;
            case "lamp":
                k.Box(new Vector3(0.05f, 3f, 0.05f), new Vector3(3.1f, 11.5f, -1.5f), Ink)
                    .Cone(0.65f, 0.7f, new Vector3(3.1f, 9.9f, -1.5f), z.Accent)
                    .Sphere(0.18f, new Vector3(3.1f, 9.55f, -1.5f), Color.FromBytes(0xFF, 0xF3, 0xB0));
                break;
            case "checks":
                // Tiles one unit wide run from x -16 to 16, even i in the lower row and odd i in
                // the upper; i & 1 is also 1 for negative odd numbers. Their backs rest on the
                // band's face at z -0.1.
                for (var i = -16; i < 16; i++)
                {
                    k.Box(new Vector3(1f, 1f, 0.04f), new Vector3(i + 0.5f, (i & 1) == 0 ? 0.6f : 1.6f, -0.12f), z.Trim);
                }

                break;
            case "stripes":
                for (var i = -16; i < 16; i += 2)
                {
                    k.Box(new Vector3(0.6f, 21f, 0.04f), new Vector3(i, 13f, -0.02f), z.Lower);
                }

                break;
            case "stars":
                // The remainder scatters the heights without a random source, so the pattern is
                // the same every time: i = 0, 1, 2, 3 give 0, 4, 8, 1, thus y 9, 10.4, 11.8, 9.35.
                // Heights repeat after 11 stars.
                for (var i = 0; i < 14; i++)
                {
                    var x = -7f + (i * 1.07f);
                    var y = 9f + ((i * 37 % 11) * 0.35f);
                    k.Sphere(0.09f + (i % 3 * 0.03f), new Vector3(x, y, -0.05f), z.Accent);
                }

                break;
            case "vines":
                for (var i = 0; i < 18; i++)
                {
                    var x = -8.5f + (i * 1f);
                    k.Ellipsoid(new Vector3(0.7f, 0.45f, 0.2f), new Vector3(x, 10.4f - (0.25f * (i % 3)), -0.1f), (i & 1) == 0 ? Leaf : LeafDark);
                }

                break;
        }
    }
}
