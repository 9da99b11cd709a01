using System.Runtime.CompilerServices;
using Chillbox.Engine;
using Chillbox.Engine.Raylib;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using EngineColor = Chillbox.Engine.Mathematics.Color;

namespace Chillbox.Desktop.Tests;

/// <summary>The window's GPU textures, in this process: what the game lets go is freed, what a live object holds is kept and still draws.</summary>
[Collection(DesktopCollection.Name)]
public sealed class GpuTextureSweepWindowTests(DisplayServer display)
{
    private static readonly EngineColor Green = EngineColor.FromBytes(0x20, 0xC0, 0x40);

    [WindowFact]
    public void Unloading_unused_assets_frees_the_texture_of_a_destroyed_image_and_keeps_the_one_a_hidden_image_holds()
    {
        // NOTE: the window opens in this process.
        InProcessDisplay.Use(display);

        var world = new World();
        using var backend = new RaylibBackend(world, new WindowOptions { Width = 200, Height = 200, Audio = false, Uncapped = true });
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var kept = Square(world, canvas, "Kept", Green);
        var dropped = AddDropped(world, canvas);
        Frame(world, backend);
        Assert.Equal(2, backend.Gpu.TextureCount);

        // NOTE: hidden, so nothing draws it for a while, but the live object still holds its sprite.
        kept.SetActive(false);
        DestroyLastChild(world, canvas);
        Frame(world, backend);
        Frame(world, backend);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(dropped.TryGetTarget(out _), "something still holds the destroyed image's texture");
        world.App.UnloadUnusedAssets();
        Frame(world, backend);
        Assert.Equal(1, backend.Gpu.TextureCount);

        kept.SetActive(true);
        var shot = Path.Combine(AppRun.TempFolder(), "kept.png");
        world.Step(1f / 60f);
        backend.Draw();
        backend.Screenshot(shot);
        backend.Present();
        var picture = new Picture(shot);
        var middle = picture.Around(picture.Width / 2, picture.Height / 2);
        Assert.True(Picture.Distance(middle, Green) < 0.1f, $"the kept texture draws as {middle}");
        Assert.Equal(1, backend.Gpu.TextureCount);
    }

    // NOTE: its own method, so no local of the test keeps the dropped texture reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Texture2D> AddDropped(World world, SceneObject canvas)
    {
        var image = Square(world, canvas, "Dropped", EngineColor.FromBytes(0xD0, 0x30, 0x30)).GetComponent<Image>()!;
        return new WeakReference<Texture2D>((Texture2D)image.Sprite!.Texture);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyLastChild(World world, SceneObject canvas) => world.Destroy(canvas.Transform.GetChild(canvas.Transform.ChildCount - 1).SceneObject);

    /// <summary>A full-screen image of a texture painted in one colour.</summary>
    private static SceneObject Square(World world, SceneObject canvas, string name, EngineColor color)
    {
        var texture = new Texture2D(8, 8) { Name = name };
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }

        texture.Apply();
        var obj = world.CreateObject(name, canvas.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Image>().Sprite = new Sprite(texture) { Name = name };
        return obj;
    }

    private static void Frame(World world, RaylibBackend backend)
    {
        world.Step(1f / 60f);
        backend.Draw();
        backend.Present();
    }
}
