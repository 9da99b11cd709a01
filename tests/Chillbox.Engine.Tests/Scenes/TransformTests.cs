/*
 * Checks the rules that link a transform to its parent, its siblings and its own rotation. Each
 * test builds a small hierarchy in a new World, changes one relation, and reads back world or
 * local values. Near.Equal compares the vectors, while object links and sibling order are compared
 * exactly.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Engine.Tests.Scenes;

public sealed class TransformTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool worldPositionStays)
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);

        // With true, the local values must be recomputed against the parent: a world scale of 1
        // under a parent scaled by 2 needs a local scale of 0.5. With false, the local values stay
        // and the world pose changes.
        child.Transform.SetParent(parent.Transform, worldPositionStays);

        if (worldPositionStays)
        {
            Near.Equal(new Vector3(1, 2, 3), child.Transform.Position);
            Near.Equal(Vector3.One, child.Transform.LossyScale);
        }
        else
        {
            // Local (1, 2, 3) scaled by 2 and turned 90 degrees about Y: x goes to -z, z goes to x.
            Near.Equal(new Vector3(10 + 6, 4, -2), child.Transform.Position);
            Near.Equal(new Vector3(1, 2, 3), child.Transform.LocalPosition);
        }

        Assert.Same(parent.Transform, child.Transform.Parent);
        // The child leaves the scene's root list when it gets a parent, so one root remains.
        Assert.Equal(1, parent.Scene.RootCount);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_sibling_order_can_change()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        var a = world.CreateObject("a", parent.Transform);
        var b = world.CreateObject("b", parent.Transform);
        var c = world.CreateObject("c", parent.Transform);
        a.Transform.LocalPosition = Vector3.UnitX;

        parent.Transform.Position = new Vector3(0, 5, 0);
        Near.Equal(new Vector3(1, 5, 0), a.Transform.Position);

        c.Transform.SetAsFirstSibling();
        // The order goes from a, b, c to c, a, b after the first call, and to c, b, a once a moves
        // to index 2.
        a.Transform.SetSiblingIndex(2);
        Assert.Equal(["c", "b", "a"], Enumerable.Range(0, 3).Select(i => parent.Transform.GetChild(i).SceneObject.Name));
        Assert.Equal(2, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_parent_cannot_go_under_its_own_child()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        // The call is ignored without an exception, because accepting it would make a cycle. Both
        // existing links must be unchanged.
        parent.Transform.SetParent(child.Transform);
        Assert.Null(parent.Transform.Parent);
        Assert.Same(parent.Transform, child.Transform.Parent);
    }

    [Fact]
    public void Look_rotation_and_euler_angles_agree()
    {
        var world = new World();
        var o = world.CreateObject("o");
        o.Transform.LookAt(new Vector3(1, 0, 0));
        Near.Equal(Vector3.UnitX, o.Transform.Forward);
        // A yaw of 90 degrees turns +Z onto +X, so facing +X reads back as (0, 90, 0).
        Near.Equal(new Vector3(0, 90, 0), o.Transform.EulerAngles);
        // Three different non-zero angles make the round trip depend on the setter and getter
        // using the same axis order.
        o.Transform.LocalEulerAngles = new Vector3(30, 45, 10);
        Near.Equal(new Vector3(30, 45, 10), o.Transform.LocalEulerAngles);
    }
}
