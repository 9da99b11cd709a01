/*
 * Times the heavy scene drawn with plain raylib calls in a window of its own. Run first builds a
 * model for each part of each kind in HeavyScene, then draws warm-up frames that are not recorded
 * and measured frames that are, and finally counts calls and triangles from the models. Scene
 * content, positions and frame counts come from HeavyScene and FrameBenchmark. All raylib objects
 * are made after the window opens and released before it closes, since they need its graphics
 * context.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Chillbox.Bench.Frame;

/// <summary>
/// The heavy variant written straight against Raylib-cs, the way a first version would: one model per part,
/// one DrawModel call per part, rounded rectangles and DrawTextEx for the UI. It is the yardstick for our batching.
/// </summary>
public static class RaylibBaseline
{
    public static unsafe FrameStats Run(string name)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Chillbox baseline");
        // Has the same layout as HeavyScene.Kinds: models[k][p] is the mesh of Kinds[k][p], and
        // the drawing loop takes offset and color from there by the same indices.
        var models = new Model[HeavyScene.Kinds.Length][];
        for (var k = 0; k < models.Length; k++)
        {
            var parts = HeavyScene.Kinds[k];
            models[k] = new Model[parts.Length];
            for (var p = 0; p < parts.Length; p++)
            {
                var s = parts[p].Size;
                // Capsules are drawn as cylinders, and both boxes and rounded boxes as plain cubes
                // through the default case.
                var mesh = parts[p].Shape switch
                {
                    PartShape.Sphere => Raylib.GenMeshSphere(s.X, 8, 12),
                    PartShape.Cylinder or PartShape.Capsule => Raylib.GenMeshCylinder(s.X, s.Y, 12),
                    PartShape.Cone => Raylib.GenMeshCone(s.X, s.Y, 12),
                    _ => Raylib.GenMeshCube(s.X, s.Y, s.Z),
                };
                // The model takes the mesh over, so UnloadModel at the end frees both.
                models[k][p] = Raylib.LoadModelFromMesh(mesh);
            }
        }

        var fontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        var font = File.Exists(fontPath) ? Raylib.LoadFontEx(fontPath, 22, null, 0) : Raylib.GetFontDefault();
        var labels = new string[HeavyScene.Labels];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = HeavyScene.LabelText(i);
        }

        // Raylib's axes are right-handed; mirror x so the picture matches ours.
        var camera = new Camera3D(new Vector3(2.3f, 3.3f, -5.8f), new Vector3(-0.1f, 0.95f, 0f), Vector3.UnitY, 52f, CameraProjection.Perspective);
        var times = new double[FrameBenchmark.Measured];
        var clock = Stopwatch.StartNew();
        long allocated = 0;
        // Scene positions are for a width of 1080 and the window is 540 wide, so a panel at (200,
        // 300) comes to (100, 150).
        var scale = 540f / 1080f;
        for (var f = 0; f < FrameBenchmark.WarmUp + FrameBenchmark.Measured; f++)
        {
            // Allocations are counted from the first measured frame, so those of the setup and the
            // warm-up stay out.
            if (f == FrameBenchmark.WarmUp)
            {
                allocated = GC.GetAllocatedBytesForCurrentThread();
            }

            var start = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(158, 204, 237, 255));
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < HeavyScene.Items; i++)
            {
                var pos = HeavyScene.Position(i);
                pos.X = -pos.X;
                // Items take the kinds in turn: with three kinds, item 7 would get kind 1. The
                // models below are picked by the same remainder.
                var kind = HeavyScene.Kinds[i % HeavyScene.Kinds.Length];
                var parts = models[i % models.Length];
                for (var p = 0; p < parts.Length; p++)
                {
                    var c = kind[p].Color;
                    Raylib.DrawModel(parts[p], pos + kind[p].Offset, 1f, new Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255));
                }
            }

            Raylib.EndMode3D();
            for (var i = 0; i < HeavyScene.Panels; i++)
            {
                var at = HeavyScene.PanelPosition(i) * scale;
                // Panel positions count y upwards from the panel's lower edge. A y of 150 gives a
                // top edge at 960 - 150 - 45 = 765.
                Raylib.DrawRectangleRounded(new Rectangle(at.X, 960 - at.Y - 45, 115, 45), 0.5f, 8, new Color(255, 255, 255, 178));
            }

            for (var i = 0; i < labels.Length; i++)
            {
                // Label i belongs to panel 2 * i, so every other panel has one. It starts 10
                // pixels in from the panel's left and top edges.
                var at = HeavyScene.PanelPosition(i * 2) * scale;
                Raylib.DrawTextEx(font, labels[i], new Vector2(at.X + 10, 960 - at.Y - 35), 22, 1, new Color(25, 38, 76, 255));
            }

            // The buffer swap happens in here, inside the timed span, so any wait for the display
            // is part of the frame time.
            Raylib.EndDrawing();
            if (f >= FrameBenchmark.WarmUp)
            {
                times[f - FrameBenchmark.WarmUp] = clock.Elapsed.TotalMilliseconds - start;
            }
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Counted after the loop, outside the timing. The scene is the same in each frame, and
        // each model has a single mesh, so one pass gives a frame's numbers.
        var calls = 0;
        var triangles = 0;
        for (var i = 0; i < HeavyScene.Items; i++)
        {
            foreach (var m in models[i % models.Length])
            {
                calls++;
                triangles += m.Meshes[0].TriangleCount;
            }
        }

        foreach (var parts in models)
        {
            foreach (var m in parts)
            {
                Raylib.UnloadModel(m);
            }
        }

        // The same test as at loading: without the file, font is raylib's default one, which
        // raylib itself owns.
        if (File.Exists(fontPath))
        {
            Raylib.UnloadFont(font);
        }

        Raylib.CloseWindow();
        return new FrameStats(name, times, allocated, calls, triangles);
    }
}
