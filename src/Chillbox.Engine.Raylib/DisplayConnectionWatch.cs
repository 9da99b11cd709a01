using System.Runtime.InteropServices;

namespace Chillbox.Engine.Raylib;

/// <summary>
/// When the X server goes away (the session ends, the server is killed), Xlib calls its I/O error handler
/// and then ends the process, with no chance for the game to save. This installs a handler that runs the
/// host's last-chance action first. Only on Linux with X11; elsewhere it does nothing.
/// </summary>
internal sealed partial class DisplayConnectionWatch
{
    private readonly Action onLost;
    private readonly IoErrorHandler handler;
    private bool ran;

    private DisplayConnectionWatch(Action onLost)
    {
        this.onLost = onLost;
        handler = OnIoError;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IoErrorHandler(IntPtr display);

    /// <summary>Installs the handler; keep the returned object alive as long as the window is open.</summary>
    public static DisplayConnectionWatch? Install(Action onLost)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var watch = new DisplayConnectionWatch(onLost);
        try
        {
            XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(watch.handler));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        return watch;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(IntPtr handler);

    private int OnIoError(IntPtr display)
    {
        // NOTE: Xlib ends the process when this returns; an exception must not escape into native code.
        if (!ran)
        {
            ran = true;
            try
            {
                onLost();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine("Saving on the lost display failed: " + e.Message);
            }
        }

        return 0;
    }
}
