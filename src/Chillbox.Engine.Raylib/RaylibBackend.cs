using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Raylib.Fonts;
using Raylib_cs;

namespace Chillbox.Engine.Raylib;

/// <summary>
/// The desktop backend: one window with a portrait play area, the mouse as the finger, the world drawn with
/// our shader and UI renderer, sound through the audio device, screenshots. It owns every native resource
/// it creates and releases them in <see cref="Dispose"/>, before closing the window.
/// </summary>
public sealed class RaylibBackend : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private const string PrefWidth = "window.width";
    private const string PrefHeight = "window.height";
    private const string PrefX = "window.x";
    private const string PrefY = "window.y";

    /// <summary>Frames after a sweep before the next look, for a collection still running at the first.</summary>
    private const int RECHECK_FRAMES = 120;

    private readonly World world;
    private readonly GpuResources gpu;
    private readonly SceneRenderer scene;
    private readonly FontLibrary fonts;
    private readonly UiRenderer ui;
    private RaylibAudioBackend? audio;
    private readonly DisplayConnectionWatch? displayWatch;
    private bool wasDown;
    private Vector2 lastPointer = new(float.NaN, float.NaN);
    private int frameRate = -1;
    private bool focused = true;
    private bool systemCursorShown = true;
    private bool disposed;
    private readonly bool uncapped;
    private int unloadsSeen;
    private int fullCollectionsSeen;
    private int framesToRecheck;

    public RaylibBackend(World world, WindowOptions options)
    {
        this.world = world;
        uncapped = options.Uncapped;
        var prefs = world.Prefs;
        var width = options.Width ?? prefs.GetInt(PrefWidth, DefaultWidth);
        var height = options.Height ?? prefs.GetInt(PrefHeight, DefaultHeight);
        NativeLogRoute.Install();

        // NOTE: the font files are found and read on another core while the window opens.
        var faces = Task.Run(FontFaces.Find);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(Math.Max(120, width), Math.Max(200, height), options.Title);
        // NOTE: the opening lines (GL renderer, display) are worth keeping; every texture load after them is not.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetWindowMinSize(120, 200);
        if (options.DisplayLost != null)
        {
            displayWatch = DisplayConnectionWatch.Install(options.DisplayLost);
        }

        // NOTE: Escape must not close the game; only the window's close button and the game's own quit do.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Width == null && prefs.HasKey(PrefX) && prefs.HasKey(PrefY))
        {
            Raylib_cs.Raylib.SetWindowPosition(Math.Max(0, prefs.GetInt(PrefX)), Math.Max(0, prefs.GetInt(PrefY)));
        }

        if (options.Fullscreen)
        {
            ToggleFullscreen();
        }

        ApplyFrameRate();
        gpu = new GpuResources();
        scene = new SceneRenderer(gpu);
        fonts = new FontLibrary(world.Log, faces.GetAwaiter().GetResult());
        ui = new UiRenderer(gpu, fonts);
        NativeLogRoute.Drain(world.Log);
        if (options.Audio)
        {
            OpenAudio();
        }

        UpdatePlayArea();
    }

    /// <summary>Opens the audio device, once: a host that opened the window early (audio off) opens it when the game is ready to play.</summary>
    public void OpenAudio()
    {
        if (audio != null || disposed)
        {
            return;
        }

        audio = new RaylibAudioBackend(world.Log);
        world.Audio.Backend = audio;
    }

    /// <summary>The backend's own code that the first frames run (drawing the UI and text, building a font atlas), for a host that compiles it ahead.</summary>
    public static IReadOnlyList<Type> FirstFrameCode { get; } =
    [
        typeof(RaylibBackend), typeof(UiRenderer), typeof(FontLibrary), typeof(FontAtlas), typeof(TextLayout),
        typeof(SceneRenderer), typeof(RaylibConvert), typeof(PlayArea), typeof(NativeLogRoute),
    ];

    public PlayArea PlayArea { get; private set; }

    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    public bool IsFullscreen { get; private set; }

    /// <summary>3D draw calls of the last frame.</summary>
    public int DrawCalls => scene.DrawCalls;

    /// <summary>3D triangles of the last frame.</summary>
    public int Triangles => scene.Triangles;

    public FontLibrary Fonts => fonts;

    /// <summary>The GPU copies of the world's meshes and textures (the benchmark's raw drawing uses the same ones).</summary>
    internal GpuResources Gpu => gpu;

    /// <summary>Reads the window and the mouse: play-area size into the world, mouse actions into its pointer, F11 (fullscreen) and Esc (back).</summary>
    public void PollInput()
    {
        // NOTE: the queue of pressed keys, not the key state: a press released within the same frame still counts.
        for (var key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.F11)
            {
                ToggleFullscreen();
            }
            else if (key == (int)KeyboardKey.Escape)
            {
                world.App.Back(leaveFullscreen ??= LeaveFullscreen);
            }
        }

        UpdatePlayArea();
        ApplyFrameRate();
        NativeLogRoute.Drain(world.Log);
        var nowFocused = Raylib_cs.Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            world.NotifyApplicationPause(!nowFocused);
        }

        if (world.App.ShowsSystemCursor != systemCursorShown)
        {
            systemCursorShown = world.App.ShowsSystemCursor;
            if (systemCursorShown)
            {
                Raylib_cs.Raylib.ShowCursor();
            }
            else
            {
                Raylib_cs.Raylib.HideCursor();
            }
        }

        var m = Raylib_cs.Raylib.GetMousePosition();
        var p = new Vector2(m.X - PlayArea.X, PlayArea.Height - (m.Y - PlayArea.Y));
        var down = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left) || (down && !wasDown))
        {
            if (wasDown)
            {
                world.Pointer.Release(p);
            }

            world.Pointer.Press(p);
        }
        else if (p != lastPointer)
        {
            world.Pointer.Move(p);
        }

        if (!down && wasDown)
        {
            world.Pointer.Release(p);
        }

        wasDown = down;
        lastPointer = p;
        var wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            world.Pointer.Scroll(wheel, p);
        }
    }

    /// <summary>
    /// Draws every camera (render textures first), then the UI. Call <see cref="Present"/> after any screenshot.
    /// Under a UI graphic that hides the whole play area (the loading window, say) only what lies over it is
    /// drawn, and the hidden world is uploaded instead, so it shows without a hitch when the cover goes.
    /// </summary>
    public void Draw()
    {
        FreeUnusedTextures();
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        scene.BeginFrame();
        var a = PlayArea;
        world.Ui.Layout(a.Width, a.Height);
        var cover = UiRenderer.FindCover(world.Ui.DrawList, a);
        // NOTE: cameras that draw into textures (the item icons, made while the loading window shows) draw
        // even under a cover: nothing of theirs reaches the screen, and an icon's stand is up for two frames only.
        DrawTargets();
        if (cover < 0)
        {
            DrawCameras(a);
        }
        else
        {
            scene.Prepare(world);
        }

        Rlgl.Viewport(0, 0, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        ui.Draw(world.Ui, a, Math.Max(0, cover));
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawTargets()
    {
        var cameras = world.Rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture != null)
            {
                var target = gpu.GetTarget(cam.TargetTexture);
                Raylib_cs.Raylib.BeginTextureMode(target);
                scene.DrawCamera(world, cam, 0, 0, cam.TargetTexture.Width, cam.TargetTexture.Height);
                Raylib_cs.Raylib.EndTextureMode();
            }
        }
    }

    private void DrawCameras(PlayArea a)
    {
        var cameras = world.Rendering.Cameras;
        var windowHeight = Raylib_cs.Raylib.GetRenderHeight();
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture == null && !IsUiOnly(cam))
            {
                scene.DrawCamera(world, cam, a.X, windowHeight - (a.Y + a.Height), a.Width, a.Height);
            }
        }
    }

    /// <summary>Writes what was drawn this frame (the whole window) to a PNG.</summary>
    public void Screenshot(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        var ok = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        if (!ok)
        {
            world.Log.Error($"Screenshot '{path}' could not be written.");
        }
    }

    /// <summary>Shows the frame and waits for the frame rate.</summary>
    public void Present() => Raylib_cs.Raylib.EndDrawing();

    private Func<bool>? leaveFullscreen;

    private bool LeaveFullscreen()
    {
        if (!IsFullscreen)
        {
            return false;
        }

        ToggleFullscreen();
        return true;
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            SaveWindow();
        }

        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    public void Dispose() => Close(rememberWindow: true);

    /// <summary>Releases everything and closes the window; without <paramref name="rememberWindow"/> the preferences are not touched (a run refused at its start).</summary>
    public void Close(bool rememberWindow)
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (rememberWindow)
        {
            if (!IsFullscreen)
            {
                SaveWindow();
            }

            world.Prefs.Flush();
        }

        if (audio != null)
        {
            world.Audio.Backend = new Audio.NullAudioBackend();
            audio.Dispose();
        }

        fonts.Dispose();
        scene.Dispose();
        gpu.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        NativeLogRoute.Drain(world.Log);
    }

    /// <summary>
    /// Frees the GPU textures of engine textures that have been collected, when the game asked to unload unused
    /// assets or a full collection has started since the last look (a collection is what lets a texture go), and
    /// once more a little later.
    /// </summary>
    private void FreeUnusedTextures()
    {
        var unloads = world.App.UnloadUnusedAssetsCount;
        var collections = GC.CollectionCount(2);
        if (unloads != unloadsSeen || collections != fullCollectionsSeen)
        {
            unloadsSeen = unloads;
            fullCollectionsSeen = collections;

            // NOTE: a background collection is counted when it starts; what it lets go is only seen once it is done.
            framesToRecheck = RECHECK_FRAMES;
        }
        else if (framesToRecheck == 0 || --framesToRecheck > 0)
        {
            return;
        }

        var freed = gpu.Sweep();
        if (freed > 0)
        {
            world.Log.Info($"Freed {freed} GPU textures nothing draws any more.");
        }
    }

    private static bool IsUiOnly(Camera cam) => cam.SceneObject.Tag == CameraTags.UI && cam.CullingMask == 0;

    private void SaveWindow()
    {
        var prefs = world.Prefs;
        prefs.SetInt(PrefWidth, Raylib_cs.Raylib.GetScreenWidth());
        prefs.SetInt(PrefHeight, Raylib_cs.Raylib.GetScreenHeight());
        var pos = Raylib_cs.Raylib.GetWindowPosition();
        prefs.SetInt(PrefX, (int)pos.X);
        prefs.SetInt(PrefY, (int)pos.Y);
    }

    private void UpdatePlayArea()
    {
        PlayArea = PlayArea.Fit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        world.App.ScreenWidth = PlayArea.Width;
        world.App.ScreenHeight = PlayArea.Height;
    }

    private void ApplyFrameRate()
    {
        var want = uncapped ? 0 : world.App.TargetFrameRate > 0 ? world.App.TargetFrameRate : 60;
        if (want != frameRate)
        {
            frameRate = want;
            Raylib_cs.Raylib.SetTargetFPS(want);
        }
    }
}
