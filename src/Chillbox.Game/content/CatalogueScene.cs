/*
 * Lays out item models and their icons on a centred grid and frames them with one orthographic
 * camera. Build collects the kinds, makes a mesh for each, has the icon studio draw an icon from
 * that same mesh, and parents both to a holder at the cell's place. Light and camera come last,
 * since the view size depends on the row count. The icons share one quad mesh but have their own
 * materials.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Content.Icons;
using Tavorin.Content.Models;
using Tavorin.LevelPlay.Data;

namespace Tavorin.Content;

/// <summary>
/// The contact sheet: every item model in kind order (left to right, top to bottom), each above its icon,
/// seen by one orthographic camera. A window host opens it and takes a screenshot.
/// </summary>
public static class CatalogueScene
{
    public const int Columns = 7;

    private const float CellWidth = 1.3f;
    private const float CellHeight = 1.85f;
    private const float ModelSpan = 1.05f;
    private const float IconSpan = 0.62f;

    /// <summary>Builds the sheet into the world's active scene and returns its camera.</summary>
    public static Camera Build(World world)
    {
        var builder = new ItemModelBuilder();
        var studio = new ItemIconStudio(world);
        var kinds = new List<ObjectType>();
        foreach (var t in Enum.GetValues<ObjectType>())
        {
            if (t != ObjectType.None)
            {
                kinds.Add(t);
            }
        }

        // Rounds up so a part-filled last row counts: 15 kinds give (15 + 6) / 7 = 3 rows.
        var rows = (kinds.Count + Columns - 1) / Columns;
        var sheet = world.CreateObject("Catalogue Sheet");
        var quad = IconQuad();
        for (var i = 0; i < kinds.Count; i++)
        {
            var mesh = builder.Build(kinds[i].ToString());
            if (mesh == null)
            {
                // The cell stays blank because positions come from i, so later kinds keep their
                // places.
                world.Log.Warning($"Catalogue sheet: no model for {kinds[i]}.");
                continue;
            }

            // Centres the sheet on the origin, with row 0 on top: with 3 rows, index 0 lands at x
            // = -3 * 1.3 = -3.9, y = 1.85.
            var cell = new Vector3(((i % Columns) - ((Columns - 1) * 0.5f)) * CellWidth, -((i / Columns) - ((rows - 1) * 0.5f)) * CellHeight, 0f);
            var holder = world.CreateObject(kinds[i].ToString(), sheet.Transform);
            holder.Transform.LocalPosition = cell;

            var size = mesh.Bounds.Size;
            // One uniform scale fits the largest side to ModelSpan; height counts 1.1 times, so a
            // tall model ends at most 1.05 / 1.1, about 0.95, high.
            var scale = ModelSpan / MathF.Max(size.X, MathF.Max(size.Y * 1.1f, size.Z));
            var model = world.CreateObject("Model", holder.Transform);
            model.Transform.LocalScale = new Vector3(scale);
            model.Transform.LocalRotation = MathUtil.Euler(0f, -25f, 0f);
            // The centre offset is turned and scaled like the model, so it cancels in x and z. Y
            // is left out, which puts the mesh's own y = 0 at -0.2.
            model.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f) - (Vector3.Transform(mesh.Bounds.Center with { Y = 0f }, model.Transform.LocalRotation) * scale);
            model.AddComponent<MeshRenderer>().Mesh = mesh;

            var icon = world.CreateObject("Icon", holder.Transform);
            // Negative z brings the icon nearer the camera than the cell's plane.
            icon.Transform.LocalPosition = new Vector3(0f, -0.55f, -0.4f);
            icon.Transform.LocalScale = new Vector3(IconSpan);
            var r = icon.AddComponent<MeshRenderer>();
            r.Mesh = quad;
            r.Material = new Material(Color.White) { Texture = studio.CreateIcon(kinds[i].ToString(), mesh).Texture, Lit = false, Transparent = true };
        }

        var lightObj = world.CreateObject("Sun");
        lightObj.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.3f, -0.8f, 0.5f), Vector3.UnitY);
        var light = lightObj.AddComponent<Light>();
        light.Color = new Color(0.8f, 0.8f, 0.78f);
        light.Ambient = new Color(0.42f, 0.42f, 0.46f);

        var camObj = world.CreateObject("Catalogue Camera");
        camObj.Tag = CameraTags.Main;
        camObj.Transform.Rotation = MathUtil.Euler(18f, 0f, 0f);
        // Backs off 30 units along the camera's own view axis, so the tilted view still centres on
        // the origin.
        camObj.Transform.Position = Vector3.Transform(new Vector3(0f, 0f, -30f), camObj.Transform.Rotation);
        var camera = camObj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 80f;
        // Leaves the icon studio's layer out of this camera's view.
        camera.CullingMask = ~(1 << ItemIconStudio.IconLayer);
        camera.BackgroundColor = new Color(0.93f, 0.95f, 0.97f);
        // The 18 degree tilt shortens the upright sheet by cos 18, about 0.95.
        var halfHeight = rows * CellHeight * 0.5f * MathF.Cos(18f * MathUtil.Deg2Rad);
        var halfWidth = Columns * CellWidth * 0.5f;
        // Takes whichever half-size needs more room, plus a 2% margin: 3 rows at 16:9 give
        // max(2.64, 2.56) * 1.02, about 2.69. Aspect is read only here, so a later change does not
        // reframe the sheet.
        camera.OrthographicSize = MathF.Max(halfHeight, halfWidth / MathF.Max(0.1f, camera.Aspect)) * 1.02f;
        return camera;
    }

    /// <summary>A unit square facing -z (towards a default camera), texture upright.</summary>
    private static Mesh IconQuad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var bl = b.AddVertex(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 0f));
        var tl = b.AddVertex(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 1f));
        var tr = b.AddVertex(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 1f));
        var br = b.AddVertex(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 0f));
        b.AddQuad(bl, tl, tr, br);
        return b.ToMesh("Icon Quad");
    }
}
