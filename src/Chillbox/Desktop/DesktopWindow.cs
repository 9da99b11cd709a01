using Chillbox.Engine;
using Chillbox.Engine.Raylib;
using Chillbox.Hosting;

namespace Chillbox.Desktop;

/// <summary>
/// The window of a desktop run. It opens while the session starts, as soon as the world exists, and shows
/// the loading screen while the content and the start scene load behind it; then it runs the frame loop.
/// </summary>
public sealed class DesktopWindow(DesktopOptions options, bool showsLoading) : IDisposable
{
    private RaylibBackend? backend;
    private FrameDriver? driver;
    private bool loadingShown;

    /// <summary>Opens the window (the session's world-ready step).</summary>
    public void Open(World world)
    {
        backend = DesktopHost.Open(world, options, () => driver);
        if (showsLoading)
        {
            DesktopHost.ShowLoadingScreen(backend, world);
            loadingShown = true;
        }
    }

    /// <summary>Runs the frame loop until the driver or the window ends it, then closes the window (before the session closes its files).</summary>
    public int Run(FrameDriver frames)
    {
        driver = frames;
        if (backend == null)
        {
            return 1;
        }

        try
        {
            return DesktopHost.Run(backend, frames, options, loadingShown);
        }
        finally
        {
            Dispose();
        }
    }

    /// <summary>Closes a window whose run was refused: the player's preferences are left as they were.</summary>
    public void Abandon()
    {
        backend?.Close(rememberWindow: false);
        backend = null;
    }

    public void Dispose()
    {
        backend?.Dispose();
        backend = null;
    }
}
