using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Tests.Physics;

public sealed class BodyContactTests
{
    [Theory]
    [InlineData(0f, 6)]
    [InlineData(30f, 6)]
    [InlineData(30f, 16)]
    public void A_heap_dropped_at_one_point_settles_inside_its_walls(float tilt, int count)
    {
        var world = new World();
        var bin = world.CreateObject("bin");
        bin.Transform.Rotation = MathUtil.Euler(0f, 0f, tilt);
        const float inner = 1f;
        const float t = 0.4f;
        Wall(world, bin, new Vector3(0f, -t * 0.5f, 0f), new Vector3(inner + (2f * t), t, inner + (2f * t)));
        Wall(world, bin, new Vector3(-(inner + t) * 0.5f, 1f, 0f), new Vector3(t, 2f, inner + (2f * t)));
        Wall(world, bin, new Vector3((inner + t) * 0.5f, 1f, 0f), new Vector3(t, 2f, inner + (2f * t)));
        Wall(world, bin, new Vector3(0f, 1f, -(inner + t) * 0.5f), new Vector3(inner, 2f, t));
        Wall(world, bin, new Vector3(0f, 1f, (inner + t) * 0.5f), new Vector3(inner, 2f, t));
        var items = new List<Transform>();
        for (var i = 0; i < count; i++)
        {
            var item = world.CreateObject($"item{i}", bin.Transform);
            item.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
            item.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
            item.AddComponent<Rigidbody>();
            items.Add(item.Transform);
        }

        for (var f = 0; f < 120; f++)
        {
            world.Step(1f / 60f);
        }

        foreach (var item in items)
        {
            // In the bin's own axes: over the floor and between the walls, whatever the tilt.
            var p = item.LocalPosition;
            Assert.True(p.Y > 0f && MathF.Abs(p.X) < inner * 0.5f && MathF.Abs(p.Z) < inner * 0.5f, $"{item.SceneObject.Name} ended at {p}");
        }
    }

    [Fact]
    public void A_body_rests_on_a_tilted_floor_where_it_is_drawn_not_on_its_box()
    {
        var world = new World();
        var floor = world.CreateObject("floor");
        floor.Transform.Rotation = MathUtil.Euler(0f, 0f, 20f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 4f);
        var item = world.CreateObject("item");
        item.Transform.Position = new Vector3(-1f, 1.2f, 0f);
        item.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
        item.AddComponent<Rigidbody>();

        // Long enough to land; it then slides down the slope, on the face.
        for (var i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
        }

        // On the floor's top face in its own axes (half its thickness, plus at most the tilted little box),
        // well under the top of the floor's world box, where a box-only contact would have left it.
        var local = Vector3.Transform(item.Transform.Position, floor.Transform.WorldToLocalMatrix);
        Assert.InRange(local.Y, 0.1f, 0.2f);
        Assert.True(item.Transform.Position.Y < floor.GetComponent<BoxCollider>()!.WorldBounds.Max.Y - 0.25f);
    }

    private static void Wall(World world, SceneObject parent, Vector3 center, Vector3 size)
    {
        var box = world.CreateObject("wall", parent.Transform).AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }
}
