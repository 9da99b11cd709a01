using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Game.Tests.Support;
using Tavorin.Content;
using Tavorin.Content.Templates;
using Tavorin.Fridge.Boxes;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Placement.Sides;

namespace Chillbox.Game.Tests.Fridge;

/// <summary>The game's main camera and a shipped box standing at the open pose, with a line-of-sight check against drawn meshes.</summary>
internal static class OpenBoxRig
{
    public static Camera MainCamera(GameHarness h)
    {
        var cam = h.World.CreateObject("Main Camera");
        cam.Tag = CameraTags.Main;
        cam.Transform.Position = GameScene.CameraPosition;
        cam.Transform.LookAt(GameScene.CameraLookAt);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = GameScene.CameraFieldOfView;
        return camera;
    }

    /// <summary>A box of the size, built from its template, at the open pose with its grid built and its tap target off.</summary>
    public static (SceneObject Box, BaseBoxGrid Grid) Open(GameHarness h, ContentLibrary library, Vector3Int size)
    {
        var box = library.BoxTemplate(size).Build(h.World);
        box.Transform.Position = FridgeLayout.OpenBoxPosition;
        box.Transform.Rotation = MathUtil.Euler(FridgeLayout.OpenBoxAngle);
        var grid = box.GetComponent<BaseBoxGrid>()!;
        grid.SetGrid(false);
        box.GetComponentInChildren<BoxConroller>()!.SceneObject.GetComponent<Chillbox.Engine.Physics.Collider>()!.Enabled = false;
        return (box, grid);
    }

    /// <summary>
    /// The column position a touch along the ray asks for, read as the input layer reads its first hit: a face
    /// of a copy projects to its neighbour, the body of a copy means that copy's cell, the floor its own cell.
    /// </summary>
    public static (int, int)? Target(GameHarness h, BaseBoxGrid grid, Ray ray)
    {
        if (!h.World.Physics.Raycast(ray, out var hit, 100f) || hit.Collider.SceneObject.GetComponentInParent<BaseBoxGrid>() != grid)
        {
            return null;
        }

        if (hit.Collider.SceneObject.GetComponent<SideController>() is { } face)
        {
            face.baseBoxGrid = grid;
            return grid.GetGridIndexes(face.ProjectGridPosition(hit.Point), null);
        }

        if (hit.Collider.SceneObject.GetComponentInParent<ObjectGridDataContainer>() is { } copy)
        {
            return (copy.MinRow, copy.MinColumn);
        }

        return grid.GetGridIndexes(hit.Point, null);
    }

    /// <summary>True when a triangle of one of the renderers' meshes lies between the eye and the point.</summary>
    public static bool Hidden(Vector3 eye, Vector3 point, params MeshRenderer[] renderers)
    {
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh != null && renderer.SceneObject.ActiveInHierarchy && Hidden(eye, point, renderer.Mesh, renderer.Transform.LocalToWorldMatrix))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a triangle of the mesh, placed by the matrix, lies between the eye and the point.</summary>
    public static bool Hidden(Vector3 eye, Vector3 point, Mesh mesh, Matrix4x4 m)
    {
        var dir = point - eye;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var hit = Intersect(eye, dir, Vector3.Transform(v[t[i]], m), Vector3.Transform(v[t[i + 1]], m), Vector3.Transform(v[t[i + 2]], m));
            if (hit is > 1e-4f and < 0.999f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Share of the way along the segment where it meets the triangle (Möller-Trumbore), or -1.</summary>
    private static float Intersect(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f)
        {
            return -1f;
        }

        var s = o - a;
        var u = Vector3.Dot(s, p) / det;
        if (u is < 0f or > 1f)
        {
            return -1f;
        }

        var q = Vector3.Cross(s, e1);
        var w = Vector3.Dot(d, q) / det;
        if (w < 0f || u + w > 1f)
        {
            return -1f;
        }

        return Vector3.Dot(e2, q) / det;
    }
}
