/*
 * Placed copies are tested by driving the rig: a box and an item are made, the item is picked,
 * cells are touched, and the spawned list, the box cells and the engine pool's inactive count are
 * read back. The LevelPlayRig must come first, because it sets up the world, the input flags and
 * the listeners that react to the events sent afterwards. The side-face tests skip placement: Face
 * builds a copy with known coordinates by hand, and ProjectGridPosition is asked directly which
 * point a touch on that face stands for.
 */
using System.Numerics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Objects;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.LevelPlay.Placement.Sides;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.InGamePoolSystem;
using Tavorin.UI.UIGrid.Buttons;

namespace Chillbox.Game.Tests.LevelPlay;

/// <summary>Placed copies: their pose, cells, model and colliders, and their return to the pool.</summary>
public sealed class ItemPoolTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void A_copy_pops_in_and_settles_at_the_template_scale_twice_as_tall_in_a_bonus_level(bool bonus, float heightFactor)
    {
        // The rig's template scale is (0.9, 0.8, 0.9), so the settled copy should be (0.9, 0.8,
        // 0.9) in a normal level and (0.9, 1.6, 0.9) in a bonus level: only Y is stretched.
        var rig = new LevelPlayRig();
        if (bonus)
        {
            rig.EnterBonusLevel();
        }

        var box = rig.Box(2, 3, 1);
        var item = rig.Item(2, 3, 1);
        var mesh = MeshPrimitives.Box(new Vector3(2f));
        // Sent by hand instead of through rig.Pick, because Pick sends a null mesh and this test
        // needs to recognise its own mesh on the copy.
        EventManager.Send(Tavorin.Baskets.Events.InLevelCountEvent.Create(4, 9, null));
        EventManager.Send(ObjectPickEvent.Create(item, mesh, 4));

        rig.Tap(box, 0, 0);
        var copy = Assert.Single(rig.Pool.SpawnedObjects);
        var s = item.Transform.LocalScale;
        // No time has passed since the tap, so the copy still has its starting scale, a third of
        // the template's on each axis and without the bonus height.
        Near.Equal(s / 3f, copy.Transform.LocalScale, 1e-4f);
        rig.H.Seconds(0.3f);

        Near.Equal(new Vector3(s.X, heightFactor * s.Y, s.Z), copy.Transform.LocalScale, 1e-4f);
        Assert.Equal(4, copy.ObjectID);
        Assert.Same(mesh, copy.SceneObject.GetComponentInChildren<MeshRenderer>()!.Mesh);
        Assert.Equal((2, 3, 1), (copy.widthCoordinates.Count, copy.lengthCoordinates.Count, copy.heightCoordinates.Count));
        // 2 x 3 x 1 = 6 cells, the product of the three coordinate counts above.
        Assert.Equal(6, copy.ObjectData.gridCount);
        Assert.Equal(Quaternion.Identity, copy.Transform.LocalRotation);
    }

    [Fact]
    public void A_copy_taken_out_goes_back_to_the_pool_and_is_reused_and_a_level_unload_returns_the_rest()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(1, 3, 1);
        var item = rig.Item(1, 1, 1);
        rig.Pick(item);
        // Two touches without a release form one stroke that places two copies, in columns 0 and
        // 1.
        rig.Touch(box, 0, 0);
        rig.Touch(box, 0, 1);
        rig.Release();
        var first = box.grids[0, 0, 0].ObjectGrid!;

        // From here a tap takes copies out, so the tap on (0, 0) sends the first copy to the
        // pool's inactive list.
        EventManager.Send(ToggleSpawnEvent.Create(box, true));
        rig.Tap(box, 0, 0);
        Assert.Equal(1, rig.H.World.Pool.CountInactive(item.Template!));
        // Picking an item also ends take-out mode: the next tap places a copy again.
        rig.Pick(item);
        rig.Tap(box, 0, 2);

        Assert.Same(first, box.grids[0, 2, 0].ObjectGrid);
        // The reused copy must have its old coordinates replaced; if they were kept, the list
        // would read [0, 2].
        Assert.Equal([2], first.lengthCoordinates);
        Assert.Equal(2, rig.Pool.SpawnedObjects.Count);

        Tavo.GetSystem<GamePlayPoolSystem>()!.DespawnAll();
        Assert.Empty(rig.Pool.SpawnedObjects);
        Assert.Equal(2, rig.H.World.Pool.CountInactive(item.Template!));
    }

    /// <summary>
    /// Each row breaks one condition: the first removes the template from a valid 1x1x1 item, the
    /// second keeps the template but has zero height.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_item_without_a_template_or_with_an_empty_footprint_fills_nothing_and_is_logged(bool dropTemplate, int height)
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(1, 1, 1);
        var item = rig.Item(1, 1, height);
        if (dropTemplate)
        {
            item.Template = null;
        }

        rig.Pick(item);
        rig.Touch(box, 0, 0);

        Assert.Empty(rig.Pool.SpawnedObjects);
        Assert.False(box.grids[0, 0, 0].isFilled);
        // No spawn report may go out for a refused item, since ObjectDataManager would take it as
        // a used copy and lower the basket's count.
        Assert.Empty(rig.Events<SpawnedObjectsGridEvent>());
        Assert.Contains(rig.H.Log.Lines, l => l.Message.Contains("cannot be placed"));
    }

    /// <summary>
    /// Either flag alone is enough to select the new collider; the old one is used when both are
    /// off.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_copy_exposes_the_collider_of_the_input_mode(bool newInput, bool easyInput, bool newColliderActive)
    {
        var rig = new LevelPlayRig(newInput: newInput, easyInput: easyInput);
        var obj = rig.H.World.CreateObject("Copy");
        // Kept inactive until both collider fields are set, so that activation finds them when the
        // controller chooses between them.
        obj.SetActive(false);
        var controller = obj.AddComponent<ColliderController>();
        controller.newInputCollider = rig.H.World.CreateObject("New", obj.Transform);
        controller.oldInputCollider = rig.H.World.CreateObject("Old", obj.Transform);

        obj.SetActive(true);

        Assert.Equal(newColliderActive, controller.newInputCollider.ActiveSelf);
        Assert.Equal(!newColliderActive, controller.oldInputCollider.ActiveSelf);
    }

    /// <summary>
    /// The copy covers rows 1-2 and columns 1-2. Outside take-out mode a face points one step
    /// beyond the copy: Front to column 0, Back to column 3, Left to row 3, Right to row 0. In
    /// take-out mode it points to the copy's own outermost line on that side, for example Front to
    /// column 1. The other index is 2 in each case.
    /// </summary>
    [Theory]
    [InlineData("Front", false, 2, 0)]
    [InlineData("Front", true, 2, 1)]
    [InlineData("Back", false, 2, 3)]
    [InlineData("Back", true, 2, 2)]
    [InlineData("Left", false, 3, 2)]
    [InlineData("Left", true, 2, 2)]
    [InlineData("Right", false, 0, 2)]
    [InlineData("Right", true, 1, 2)]
    public void A_side_face_targets_the_neighbouring_column_position_outside_take_out_mode(string face, bool takeOut, int row, int column)
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(4, 4, 1);
        var side = Face(rig, face, rows: [1, 2], columns: [1, 2]);
        side.baseBoxGrid = box;
        EventManager.Send(ToggleSpawnEvent.Create(box, takeOut));
        // Far outside the box, so a touch point that is merely passed on cannot be mistaken for a
        // cell point.
        var touch = new Vector3(9f, 9f, 9f);

        Assert.Equal(rig.CellPoint(box, row, column), side.ProjectGridPosition(touch));
    }

    /// <summary>
    /// In a 4x4 box the neighbours would be column -1 for Front, column 4 for Back, row 4 for Left
    /// and row -1 for Right, none of which exist. Top stands on an inner cell to show that it
    /// passes the point on even with neighbours around it.
    /// </summary>
    [Theory]
    [InlineData("Front", 0, 0)]
    [InlineData("Back", 0, 3)]
    [InlineData("Left", 3, 0)]
    [InlineData("Right", 0, 0)]
    [InlineData("Top", 1, 1)]
    public void A_face_at_the_box_edge_or_on_top_passes_the_touch_point_on(string face, int row, int column)
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(4, 4, 1);
        var side = Face(rig, face, rows: [row], columns: [column]);
        side.baseBoxGrid = box;
        var touch = new Vector3(9f, 9f, 9f);

        Assert.Equal(touch, side.ProjectGridPosition(touch));
    }

    [Fact]
    public void With_the_newer_input_every_face_passes_the_touch_point_on_and_a_fresh_face_waits_before_it_can_be_hit()
    {
        var rig = new LevelPlayRig(newInput: true);
        var box = rig.Box(4, 4, 1);
        var side = Face(rig, "Front", rows: [1], columns: [1]);
        side.baseBoxGrid = box;

        // With the older input this face would have answered with the point of cell (1, 0).
        Assert.Equal(Vector3.One, side.ProjectGridPosition(Vector3.One));
        Assert.False(side.boxColldier!.Enabled);
        rig.H.Seconds(0.35f);
        Assert.True(side.boxColldier.Enabled);
    }

    /// <summary>
    /// Builds a face as a child of a copy that covers the given rows and columns in layer 0. Any
    /// name other than the four sides gives a top face. The caller must still set baseBoxGrid
    /// before projecting a point.
    /// </summary>
    private static SideController Face(LevelPlayRig rig, string face, int[] rows, int[] columns)
    {
        var copy = rig.H.World.CreateObject("Copy");
        var container = copy.AddComponent<ObjectGridDataContainer>();
        container.SetCoordinates(rows, columns, [0]);
        var faceObject = rig.H.World.CreateObject(face, copy.Transform);
        // The face is activated after its collider and controller are added; the assertion below
        // then confirms that it found the container on its parent.
        faceObject.SetActive(false);
        faceObject.AddComponent<BoxCollider>();
        SideController side = face switch
        {
            "Front" => faceObject.AddComponent<FrontSideController>(),
            "Back" => faceObject.AddComponent<BackSideController>(),
            "Left" => faceObject.AddComponent<LeftSideController>(),
            "Right" => faceObject.AddComponent<RightSideController>(),
            _ => faceObject.AddComponent<TopSideController>(),
        };
        faceObject.SetActive(true);
        Assert.Same(container, side.objectGridDataContainer);
        return side;
    }
}
