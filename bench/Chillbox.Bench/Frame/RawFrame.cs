/*
 * Draws the world as it stands, without stepping it, through plain raylib calls. Draw goes through
 * the cameras in list order, each clearing and filling the play area, then lays out the UI and
 * draws it on top. Meshes, textures and fonts come from the backend, so both it and the world must
 * stay usable as long as this object draws; only the default material's map array is freed here.
 * Draw begins a raylib frame but does not end it, which leaves presenting to the caller.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Raylib;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.UI;
using Raylib_cs;
using EngineImage = Chillbox.Engine.UI.Image;
using EngineRect = Chillbox.Engine.UI.Rect;

namespace Chillbox.Bench.Frame;

/// <summary>
/// A frozen frame of the game drawn straight with Raylib-cs, as a plain program would: the meshes our
/// renderer would draw (the same culling and detail, the same GPU meshes and textures), one DrawMesh each
/// with raylib's default material; then every UI image as one DrawTexturePro and every label as one
/// DrawTextEx with our font atlases. No batching, no lighting shader, no radial fills or outlines.
/// </summary>
public sealed unsafe class RawFrame : IDisposable
{
    private readonly World world;
    private readonly RaylibBackend backend;
    private Raylib_cs.Material material;

    public RawFrame(World world, RaylibBackend backend)
    {
        this.world = world;
        this.backend = backend;
        // Takes the ids of raylib's default shader and texture, so the window must be open by now.
        material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Draw calls of the last frame (3D meshes).</summary>
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public void Draw()
    {
        DrawCalls = 0;
        Triangles = 0;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var a = backend.PlayArea;
        var windowHeight = Raylib.GetRenderHeight();
        var cameras = world.Rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            // Only cameras that draw to the screen count. A UI camera with an empty mask would
            // draw no mesh, yet DrawCamera would still clear the area and wipe what earlier
            // cameras drew.
            if (cam.TargetTexture == null && !(cam.SceneObject.Tag == CameraTags.UI && cam.CullingMask == 0))
            {
                // The play area counts y from the top and the viewport from the bottom. In a
                // window 1000 high, an area at y 10 with height 960 starts at 1000 - 970 = 30.
                DrawCamera(cam, a.X, windowHeight - (a.Y + a.Height), a.Width, a.Height);
            }
        }

        // Back to the whole window, because DrawUi adds the play area's offset to its positions
        // itself.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), windowHeight);
        // Must come before DrawUi, which reads the rectangles laid out for this size.
        world.Ui.Layout(a.Width, a.Height);
        DrawUi(a);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        // NOTE: the default material's maps point at the default shader and texture, which raylib owns.
        Raylib.MemFree(material.Maps);
        // Drops the pointer just freed, so a second Dispose passes null to MemFree, which does
        // nothing.
        material = default;
    }

    private void DrawCamera(Camera camera, int vx, int vy, int vw, int vh)
    {
        // Flushes what raylib has queued; otherwise it would be drawn later with this camera's
        // viewport and matrices.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(vx, vy, vw, vh);
        var bg = ToRaylib(camera.BackgroundColor);
        // A clear ignores the viewport but obeys the scissor, so this keeps it inside the play
        // area.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vx, vy, vw, vh);
        Rlgl.ClearColor(bg.R, bg.G, bg.B, bg.A);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        // System.Numerics multiplies row vectors while raylib expects matrices for column vectors,
        // hence the transposing here and for each mesh.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        var renderers = world.Rendering.Renderers;
        var frustum = camera.Frustum;
        var projector = new ViewHeightProjector(camera);
        // Opaque meshes go in pass 0 and transparent ones in pass 1, so the latter blend over a
        // finished background. Within a pass the order is that of the renderer list.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                var mesh = r.Mesh;
                if (mesh == null || !camera.SeesLayer(r.SceneObject.Layer) || r.Material.IsTransparent != (pass == 1))
                {
                    continue;
                }

                var m = r.Transform.LocalToWorldMatrix;
                var center = Vector3.Transform(mesh.Bounds.Center, m);
                // The bounds' extents scaled by the largest axis scale, so uneven scaling cannot
                // make the sphere too small. Extents (1, 2, 2) have length 3; with a largest scale
                // of 2 the radius is 6.
                var radius = mesh.Bounds.Extents.Length() * MaxScale(m);
                if (!frustum.Intersects(center, radius))
                {
                    continue;
                }

                // Detail is chosen after culling, from the full mesh's sphere, and Triangles then
                // counts the mesh really drawn.
                if (mesh.Coarser != null)
                {
                    mesh = mesh.ForViewHeight(projector.Share(center, radius));
                }

                // One material serves all meshes: its albedo map is overwritten before each draw.
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = backend.Gpu.GetTexture(r.Material.Texture);
                material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(r.Material.Color);
                Raylib.DrawMesh(backend.Gpu.GetMesh(mesh), material, Matrix4x4.Transpose(m));
                DrawCalls++;
                Triangles += mesh.TriangleCount;
            }
        }

        // Flushes and puts back the state and matrices saved above, which the UI's 2D drawing
        // relies on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    /// <summary>
    /// Draws the visible graphics in list order, so later ones cover earlier ones.
    /// </summary>
    private void DrawUi(Chillbox.Engine.Raylib.PlayArea area)
    {
        Rlgl.DisableBackfaceCulling();
        var list = world.Ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            var color = g.DrawColor;
            // At 0.002 the alpha byte would be 0 anyway, since 0.002 * 255 is 0.51 and the
            // fraction is cut off.
            if (color.A <= 0.002f)
            {
                continue;
            }

            var rect = g.RectTransform.ScreenRect;
            // ScreenRect counts y upwards and raylib downwards: in an area 960 high, a YMax of 900
            // puts the top 60 below the area's top.
            var dest = new Rectangle(area.X + rect.X, area.Y + (area.Height - rect.YMax), rect.Width, rect.Height);
            switch (g)
            {
                case EngineImage image:
                    var sprite = image.Sprite;
                    var texture = backend.Gpu.GetTexture(sprite?.Texture);
                    var region = sprite?.Region ?? new EngineRect(0f, 0f, 1f, 1f);
                    // NOTE: engine rows run bottom first, as uploaded; a negative height flips them upright.
                    var source = new Rectangle(region.X, region.Y, region.Width, -region.Height);
                    Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, ToRaylib(color));
                    break;
                case Text text when text.Value.Length > 0:
                    var size = text.FontSize * g.RectTransform.ScreenScale.Y;
                    // Text that would be less than one pixel high is skipped, before a font is
                    // asked for at that size.
                    if (size >= 1f)
                    {
                        Raylib.DrawTextEx(backend.Fonts.Get(size).Font, text.Value, new Vector2(dest.X, dest.Y), size, 0f, ToRaylib(color));
                    }

                    break;
                // Empty labels and other kinds of graphic end here and draw nothing.
                default:
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The first three rows are the transformed axes, and their lengths the scales. Squares are
    /// compared so that one root is enough: 1, 9 and 4 give 3.
    /// </summary>
    private static float MaxScale(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>
    /// Clamps first, because a value above 1 would not fit the byte, then cuts the fraction off:
    /// 0.5 gives 127 and 1.5 gives 255.
    /// </summary>
    private static Color ToRaylib(Chillbox.Engine.Mathematics.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));
}
