/*
 * Checks the shipped boxes at the open pose against both what the main camera sees and what a
 * physics ray hits. One test walks the cells of each distinct shipped size with the box empty; the
 * other fills alternate cells of a 4x4x2 box with item copies. Both take points on a cell's floor,
 * use OpenBoxRig.Hidden to ask whether something drawn covers them, and send a camera ray through
 * the point's screen position to see which cell it reaches. Mismatches are gathered as text and
 * asserted at the end, so one run reports them together.
 */
using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Game.Tests.Content;
using Chillbox.Game.Tests.Support;
using Tavorin.Content;
using Tavorin.Content.Templates;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Objects;
using Tavorin.LevelPlay.Placement.Sides;
using Tavorin.Systems;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Chillbox.Game.Tests.Fridge;

/// <summary>The open box as the main camera sees it: every cell's floor in view, and a ray through it lands in that cell.</summary>
public sealed class OpenBoxViewTests
{
    [Fact]
    public void Every_cell_floor_of_every_shipped_box_is_in_view_at_the_open_pose_and_a_ray_through_it_lands_in_that_cell()
    {
        var h = new GameHarness();
        var library = ContentLibrary.Load(ShippedContent.Folder, h.World, withIcons: false);
        var camera = OpenBoxRig.MainCamera(h);
        var problems = new List<string>();
        // Sizes come from the shipped level definitions, so a newly shipped size is covered
        // without a change here. The assertion that follows stops an empty list from passing and
        // confirms that the size used by the other test is shipped.
        var sizes = ShippedContent.Definitions.Lists.Values.SelectMany(l => l).SelectMany(l => l.Boxes).Select(b => b.Size).Distinct().ToList();
        Assert.Contains(new Vector3Int(4, 4, 2), sizes);
        foreach (var size in sizes)
        {
            var (box, grid) = OpenBoxRig.Open(h, library, size);
            var body = box.Transform.Find(BoxTemplate.BodyName)!.SceneObject.GetComponent<MeshRenderer>()!;
            for (var r = 0; r < grid.Rows; r++)
            {
                for (var c = 0; c < grid.Columns; c++)
                {
                    // The middle and four points towards the cell's edges (a fifth of a cell in from each).
                    foreach (var (dx, dz) in Samples)
                    {
                        // Offsets are shares of a cell from its centre, scaled by gridSize. The
                        // small lift of 0.001 cell keeps the point just above the floor instead of
                        // in its plane.
                        var local = grid.grids[r, c, 0].localGridPosition + (new Vector3(dx, 0.001f, dz) * grid.gridSize);
                        var point = grid.Transform.TransformPoint(local);
                        if (OpenBoxRig.Hidden(camera.Transform.Position, point, body))
                        {
                            problems.Add($"{size}: the floor of cell ({r}, {c}) at ({dx}, {dz}) is hidden by the box body");
                        }

                        // The point goes to the screen and back instead of being aimed at
                        // directly, so the ray is one that a touch at that pixel would give. Flat
                        // drops the depth, which a touch does not have.
                        var ray = camera.ScreenPointToRay(Flat(camera.WorldToScreenPoint(point)));
                        // The first hit may be on any collider under this grid; the next branch
                        // then asks which cell the hit point falls in.
                        if (!h.World.Physics.Raycast(ray, out var hit, 100f) || hit.Collider.SceneObject.GetComponentInParent<BaseBoxGrid>() != grid)
                        {
                            problems.Add($"{size}: a ray at cell ({r}, {c}) misses the box");
                        }
                        else if (grid.GetGridIndexes(hit.Point, null) != (r, c))
                        {
                            problems.Add($"{size}: a ray at cell ({r}, {c}) lands in {grid.GetGridIndexes(hit.Point, null)}");
                        }
                    }
                }
            }

            // Each box stands at the same open pose, so the old one has to go before the next is
            // built, or it could catch the rays meant for its successor.
            h.World.DestroyImmediate(box);
            h.Frames(1);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_touch_on_floor_seen_past_placed_copies_targets_that_floor_cell(bool newInput)
    {
        var h = new GameHarness();
        var config = Tavo.GetSystem<RemoteConfigurationSystem>()!;
        // The expected cells are the same for both values of NewInput; only the way they are
        // reached may differ.
        config.NewInput = newInput;
        config.EasyInput = false;
        var library = ContentLibrary.Load(ShippedContent.Folder, h.World, withIcons: false);
        var camera = OpenBoxRig.MainCamera(h);
        var (box, grid) = OpenBoxRig.Open(h, library, new Vector3Int(4, 4, 2));
        var body = box.Transform.Find(BoxTemplate.BodyName)!.SceneObject.GetComponent<MeshRenderer>()!;

        // Copies on a chequerboard, low and tall ones side by side: every empty cell has copies in front and beside it.
        var shapes = new List<(Mesh Box, Matrix4x4 Pose)>();
        ReadOnlySpan<ObjectType> kinds = [ObjectType.Donut, ObjectType.IceCream, ObjectType.Mars];
        var n = 0;
        for (var r = 0; r < grid.Rows; r++)
        {
            for (var c = 0; c < grid.Columns; c++)
            {
                // Cells with an even sum are filled, which leaves 8 of the 16 empty, each with
                // copies on the sides it shares with other cells.
                if ((r + c) % 2 != 0)
                {
                    continue;
                }

                var kind = kinds[n++ % 2];
                var copy = library.Find(kind)!.correspondingObject!.Template!.Build(h.World);
                copy.Transform.SetParent(grid.Transform, false);
                copy.Transform.LocalPosition = grid.grids[r, c, 0].localGridPosition;
                var container = copy.GetComponent<ObjectGridDataContainer>()!;
                // The link is set both ways: the container learns its cell, which
                // OpenBoxRig.Target returns for a hit on the copy's body, and the cell is marked
                // filled and points to the container.
                container.SetCoordinates([r], [c], [0]);
                grid.grids[r, c, 0].isFilled = true;
                grid.grids[r, c, 0].ObjectGrid = container;
                copy.SetActive(true);
                var shape = ItemTemplate.DrawnShape(new Vector3Int(1, 1, 1), copy.GetComponentInChildren<MeshRenderer>()!.Mesh!);
                // Cover is judged by a plain box with the drawn shape's size, not by the mesh
                // itself. The matrices apply left to right: first the shift to the shape's centre,
                // then the copy's own placement.
                shapes.Add((MeshPrimitives.Box(shape.Size), Matrix4x4.CreateTranslation(shape.Center) * copy.Transform.LocalToWorldMatrix));
            }
        }

        // Rays are cast only once the side controllers' COLLIDER_DELAY has passed, with 0.1 s to
        // spare.
        h.Seconds(SideController.COLLIDER_DELAY + 0.1f);
        var problems = new List<string>();
        var checkedPoints = 0;
        for (var r = 0; r < grid.Rows; r++)
        {
            for (var c = 0; c < grid.Columns; c++)
            {
                if ((r + c) % 2 == 0)
                {
                    continue;
                }

                // The bound is 0.41 so that rounding in the repeated 0.1 steps cannot drop the
                // last value. That gives 9 by 9, or 81, points for each empty cell.
                for (var dx = -0.4f; dx <= 0.41f; dx += 0.1f)
                {
                    for (var dz = -0.4f; dz <= 0.41f; dz += 0.1f)
                    {
                        var point = grid.Transform.TransformPoint(grid.grids[r, c, 0].localGridPosition + (new Vector3(dx, 0.001f, dz) * grid.gridSize));
                        var eye = camera.Transform.Position;
                        // A point behind the box body or a copy is skipped, since a touch there
                        // rightly belongs to whatever covers it.
                        if (OpenBoxRig.Hidden(eye, point, body) || shapes.Exists(s => OpenBoxRig.Hidden(eye, point, s.Box, s.Pose)))
                        {
                            continue;
                        }

                        checkedPoints++;
                        var ray = camera.ScreenPointToRay(Flat(camera.WorldToScreenPoint(point)));
                        var target = OpenBoxRig.Target(h, grid, ray);
                        // Target gives null when the ray misses the grid, and null differs from
                        // any cell, so a miss is reported too.
                        if (target != (r, c))
                        {
                            problems.Add($"floor of ({r}, {c}) at ({dx:0.0}, {dz:0.0}) targets {target}");
                        }
                    }
                }
            }
        }

        // Skipped points could leave the test with nothing to check. With 8 empty cells, this asks
        // for more than 20 visible points per cell on average, out of 81.
        Assert.True(checkedPoints > 8 * 20, $"only {checkedPoints} floor points in view");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static readonly (float, float)[] Samples = [(0f, 0f), (-0.3f, 0f), (0.3f, 0f), (0f, -0.3f), (0f, 0.3f)];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
