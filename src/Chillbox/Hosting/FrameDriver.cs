using Chillbox.Automation;
using Chillbox.Engine;

namespace Chillbox.Hosting;

/// <summary>
/// What every host does around one frame, windowed or headless: feed scripted input, tick the world,
/// finish the frame, and shut down cleanly. The host owns the clock and the drawing in between.
/// </summary>
public sealed class FrameDriver
{
    private readonly int frameLimit;
    private readonly IInputSource? script;
    private string? pendingScreenshot;
    private bool shutDown;

    // NOTE: written by a signal's thread, read by the loop between frames.
    private volatile string? stopReason;

    public FrameDriver(World world, int frameLimit, IInputSource? script = null)
    {
        World = world;
        this.frameLimit = frameLimit;
        this.script = script;
    }

    public World World { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// True when the frame limit is reached, or (without a limit) when the script has run out, or when the
    /// game asked to quit, or when a stop was requested from outside.
    /// </summary>
    public bool Finished =>
        World.App.QuitRequested
        || stopReason != null
        || (frameLimit > 0 ? Frames >= frameLimit : script?.IsDone == true);

    /// <summary>Ends the loop before its next frame, from any thread (a signal); <see cref="Shutdown"/> then saves as usual.</summary>
    public void RequestStop(string reason) => stopReason = reason;

    /// <summary>A screenshot the script asked for this frame: the host writes it after drawing, then calls <see cref="ScreenshotTaken"/>.</summary>
    public string? PendingScreenshot => pendingScreenshot;

    /// <summary>Raised after <see cref="Shutdown"/> sent its notifications (the trace writes its last line).</summary>
    public event Action? ShutDownCompleted;

    /// <summary>Before the frame's updates: applies scripted input.</summary>
    public void BeforeFrame()
    {
        var shot = script?.BeforeFrame();
        if (shot != null)
        {
            pendingScreenshot = shot;
        }
    }

    public void Tick(float realDelta) => World.Tick(realDelta);

    /// <summary>After drawing: end-of-frame routines and destruction.</summary>
    public void AfterFrame()
    {
        World.EndFrame();
        Frames++;
    }

    public void RequestScreenshot(string path) => pendingScreenshot = path;

    public void ScreenshotTaken() => pendingScreenshot = null;

    /// <summary>The process is about to stop: pause first (the save path, as a phone does), then quit.</summary>
    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        shutDown = true;
        if (stopReason != null)
        {
            World.Log.Info($"Stopped by {stopReason}: saving and quitting.");
        }

        World.NotifyApplicationPause(true);
        World.NotifyApplicationQuit();
        ShutDownCompleted?.Invoke();
    }
}
