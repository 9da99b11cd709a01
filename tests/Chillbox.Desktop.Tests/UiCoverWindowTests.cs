using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Raylib;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using EngineColor = Chillbox.Engine.Mathematics.Color;

namespace Chillbox.Desktop.Tests;

/// <summary>
/// A UI panel over the whole play area (the loading window) hides the world: the window draws only the panel
/// and uploads the hidden world instead, so the first frame that shows it again sends nothing new to the GPU.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class UiCoverWindowTests(DisplayServer display)
{
    private static readonly EngineColor Blue = EngineColor.FromBytes(0x30, 0x70, 0xC0);

    [WindowFact]
    public void Under_an_opaque_full_screen_panel_the_world_is_uploaded_not_drawn_and_shows_without_an_upload_once_the_panel_fades()
    {
        InProcessDisplay.Use(display);
        var world = new World();
        using var backend = new RaylibBackend(world, new WindowOptions { Width = 200, Height = 300, Audio = false, Uncapped = true });
        var cam = world.CreateObject("Main Camera");
        cam.Tag = CameraTags.Main;
        cam.Transform.Position = new Vector3(0f, 0f, -5f);
        cam.AddComponent<Camera>().BackgroundColor = EngineColor.FromBytes(0x10, 0x10, 0x10);
        var panel = Panel(world);
        Frame(world, backend, null);

        // NOTE: the level arrives while the panel hides it, as a level change spawns its content.
        var cube = world.CreateObject("Cube");
        cube.AddComponent<MeshRenderer>().Mesh = MeshPrimitives.Box(new Vector3(2f));
        var uploads = backend.Gpu.MeshUploads;
        var shot = Path.Combine(AppRun.TempFolder(), "covered.png");
        Frame(world, backend, shot);
        Assert.Equal(0, backend.DrawCalls);
        Assert.Equal(uploads + 1, backend.Gpu.MeshUploads);
        var covered = new Picture(shot);
        Assert.True(Picture.Distance(covered.Around(covered.Width / 2, covered.Height / 2), Blue) < 0.05f, "the panel is all that shows");

        // NOTE: a loading window may stay up for many frames; drawing it must not allocate.
        long drawn = 0;
        for (var i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            backend.Draw();
            backend.Present();
            drawn += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, drawn);

        panel.Color = Blue.WithAlpha(0.5f);
        Frame(world, backend, null);
        Assert.True(backend.DrawCalls > 0, "the world shows through the fading panel");
        Assert.Equal(uploads + 1, backend.Gpu.MeshUploads);
    }

    [WindowFact]
    public void Under_the_panel_a_camera_that_draws_into_a_texture_still_fills_it()
    {
        // NOTE: the item icons are drawn into textures while the loading window covers the start; an icon's stand is up two frames only.
        InProcessDisplay.Use(display);
        var world = new World();
        using var backend = new RaylibBackend(world, new WindowOptions { Width = 200, Height = 300, Audio = false, Uncapped = true });
        Panel(world);
        var icon = world.CreateObject("Icon Camera");
        icon.Transform.Position = new Vector3(0f, 0f, -5f);
        var camera = icon.AddComponent<Camera>();
        camera.BackgroundColor = EngineColor.FromBytes(0xE0, 0x40, 0x20);
        var texture = new RenderTexture(32, 32);
        camera.TargetTexture = texture;

        Frame(world, backend, null);

        var image = Raylib_cs.Raylib.LoadImageFromTexture(backend.Gpu.GetTarget(texture).Texture);
        var middle = Raylib_cs.Raylib.GetImageColor(image, 16, 16);
        Raylib_cs.Raylib.UnloadImage(image);
        Assert.Equal((0xE0, 0x40, 0x20), (middle.R, middle.G, middle.B));
    }

    private static Image Panel(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var panel = world.CreateObject("Panel", canvas.Transform);
        panel.AddComponent<RectTransform>().Stretch();
        var image = panel.AddComponent<Image>();
        image.Color = Blue;
        return image;
    }

    private static void Frame(World world, RaylibBackend backend, string? screenshot)
    {
        world.Step(1f / 60f);
        backend.Draw();
        if (screenshot != null)
        {
            backend.Screenshot(screenshot);
        }

        backend.Present();
    }
}
