/*
 * Covers ray queries against the collider shapes, the filters that decide which collider can be
 * hit, picking through a camera pixel, and a body that falls and goes to sleep. The shape test
 * takes its rows from `Rows`, where a name selects the collider and pose built in the switch.
 * Queries run straight after objects are placed or changed, with no `world.Step` between, so they
 * must see the current transforms and flags. Only the falling body needs steps.
 */
using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Physics;

namespace Chillbox.Engine.Tests.Physics;

public sealed class RaycastTests
{
    // Each shape sits at z = 5 in front of a ray from the origin along +z, unless the row moves it.
    public static TheoryData<string, float, float, float> Rows => new()
    {
        // shape, ray x offset, expected distance (NaN = miss), normal z
        { "box", 0f, 4.5f, -1f },
        { "box-rotated-45", 0f, 5f - MathF.Sqrt(0.5f), -0.7071f },
        { "box-scaled-2", 0f, 4f, -1f },
        { "box", 0.6f, float.NaN, 0f },
        { "sphere", 0f, 4.5f, -1f },
        { "sphere", 0.3f, 5f - MathF.Sqrt(0.25f - 0.09f), -0.8f },
        { "sphere", 0.51f, float.NaN, 0f },
        { "capsule", 0f, 4.5f, -1f },
        { "capsule-lying", 0f, 4.5f, -1f },
        { "capsule", 0.55f, float.NaN, 0f },
    };

    /// <summary>
    /// The colliders keep their default sizes, and the expected distances rest on half a unit from
    /// centre to face. A box turned by 45° shows an edge at 5 - √0.5 ≈ 4.293. A sphere met 0.3 off
    /// centre is entered √(0.25 - 0.09) = 0.4 before its middle, at 4.6, with a normal Z of -0.4 /
    /// 0.5 = -0.8.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void First_hit_distance_and_normal(string shape, float offsetX, float distance, float normalZ)
    {
        var world = new World();
        var obj = world.CreateObject(shape);
        obj.Transform.Position = new Vector3(0f, 0f, 5f);
        switch (shape)
        {
            case "box-rotated-45":
                obj.Transform.Rotation = MathUtil.Euler(0f, 45f, 0f);
                obj.AddComponent<BoxCollider>();
                break;
            case "box-scaled-2":
                obj.Transform.LocalScale = new Vector3(2f);
                obj.AddComponent<BoxCollider>();
                break;
            case "sphere":
                obj.AddComponent<SphereCollider>();
                break;
            case "capsule":
                obj.AddComponent<CapsuleCollider>();
                break;
            case "capsule-lying":
                obj.Transform.Rotation = MathUtil.Euler(0f, 0f, 90f);
                obj.AddComponent<CapsuleCollider>();
                break;
            // Any name without a case of its own, "box" included, gets an unrotated box of default
            // size.
            default:
                obj.AddComponent<BoxCollider>();
                break;
        }

        var found = world.Physics.Raycast(new Ray(new Vector3(offsetX, 0f, 0f), Vector3.UnitZ), out var hit);

        // NaN equals nothing, itself included, so a miss has to be recognised with `IsNaN`. The
        // normal in such a row is not used.
        Assert.Equal(!float.IsNaN(distance), found);
        if (found)
        {
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(normalZ, hit.Normal.Z, 3);
            // Holds because the ray starts at z = 0 and runs along +z with unit length.
            Assert.Equal(hit.Distance, hit.Point.Z, 3);
        }
    }

    [Fact]
    public void Nearest_collider_wins_within_distance_layers_and_enabled_flags()
    {
        var world = new World();
        var near = AddBox(world, "near", 3f, layer: 2);
        var far = AddBox(world, "far", 6f, layer: 0);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(world.Physics.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);

        // The mask has one bit per layer. Bit 0 admits the far box and leaves out the near one on
        // layer 2, although that one is closer.
        Assert.True(world.Physics.Raycast(ray, out hit, layerMask: 1 << 0));
        Assert.Same(far, hit.Collider);

        // The near box's front face is at 3 - 0.5 = 2.5, just beyond this limit.
        Assert.False(world.Physics.Raycast(ray, out _, maxDistance: 2f));

        near.Enabled = false;
        Assert.True(world.Physics.Raycast(ray, out hit));
        Assert.Same(far, hit.Collider);

        // The near box is still disabled, so deactivating the object that owns the far one leaves
        // nothing to hit.
        far.SceneObject.SetActive(false);
        Assert.False(world.Physics.Raycast(ray, out _));

        // The far box stays inactive, which makes the near one the only candidate. The miss is
        // then due to its being a trigger.
        near.Enabled = true;
        near.IsTrigger = true;
        Assert.False(world.Physics.Raycast(ray, out _));
    }

    [Fact]
    public void A_ray_from_a_camera_pixel_hits_the_object_drawn_there()
    {
        var world = new World();
        var camera = Cameras.CameraTests.MakeCamera(false, world);
        var target = AddBox(world, "item", 0f, layer: 0);
        // Replaces the position `AddBox` gave, moving the box off the camera's axis so that the
        // pixel is not simply the screen centre.
        target.Transform.Position = new Vector3(1f, 0.5f, 2f);
        AddBox(world, "behind", 0f, layer: 0).Transform.Position = new Vector3(1f, 0.5f, 6f);

        var pixel = camera.WorldToScreenPoint(target.Transform.Position);
        Assert.True(world.Physics.Raycast(camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y)), out var hit));

        Assert.Same(target, hit.Collider);
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_the_floor_and_sleeps()
    {
        var world = new World();
        var floor = world.CreateObject("floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(10f, 1f, 10f);
        // With a height of 1, this centre puts the floor's top at y = 0, so the 0.4 cube comes to
        // rest with its centre at 0.2.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var item = world.CreateObject("item");
        item.Transform.Position = new Vector3(0f, 3f, 0f);
        item.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        var body = item.AddComponent<Rigidbody>();

        // Allows up to 4 simulated seconds and stops early once the body sleeps.
        for (var i = 0; i < 240 && !body.IsSleeping; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.True(body.IsSleeping);
        Assert.Equal(0.2f, item.Transform.Position.Y, 1);
        // Exact equality is meant: a sleeping body has no velocity left at all, not merely a small
        // one.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// Places a default box on the z axis, with its front face half a unit nearer than z.
    /// </summary>
    private static BoxCollider AddBox(World world, string name, float z, int layer)
    {
        var obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(0f, 0f, z);
        return obj.AddComponent<BoxCollider>();
    }
}
