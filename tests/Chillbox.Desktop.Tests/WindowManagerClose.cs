/*
 * Calls libX11 directly over a connection of its own, separate from the one the game uses. Send
 * lists the direct children of the root window, compares their titles, posts the close message to
 * each match, and closes the connection even when a step throws. The native signatures use 64-bit
 * integers for window ids and atoms, which fits 64-bit Linux, where a C long has eight bytes.
 */
using System.Runtime.InteropServices;

namespace Chillbox.Desktop.Tests;

/// <summary>
/// Does what a window manager does when the player clicks a window's close button: sends the window a
/// WM_PROTOCOLS client message carrying WM_DELETE_WINDOW. Xvfb runs no window manager, so the test plays its part.
/// </summary>
internal static partial class WindowManagerClose
{
    private const int ClientMessage = 33;

    /// <summary>Sends the close request to every top-level window named <paramref name="title"/>; returns how many got it.</summary>
    public static int Send(string display, string title)
    {
        var dpy = XOpenDisplay(display);
        if (dpy == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Cannot open display {display}.");
        }

        try
        {
            // Atoms are numbers handed out by the X server, so they are looked up by name on this
            // connection and can't be constants.
            var protocols = XInternAtom(dpy, "WM_PROTOCOLS", false);
            var delete = XInternAtom(dpy, "WM_DELETE_WINDOW", false);
            var sent = 0;
            foreach (var window in TopLevel(dpy))
            {
                if (Name(dpy, window) != title)
                {
                    continue;
                }

                // XClientMessageEvent on 64-bit Xlib: type, serial, send_event, display, window, message_type, format, data.l[5].
                var e = new long[24];
                // The int fields type, send_event and format are each padded to eight bytes, so
                // one array slot per field matches the layout on a little-endian machine. The
                // array has 24 longs because that is the size of Xlib's XEvent union; slots not
                // set stay zero.
                e[0] = ClientMessage;
                e[2] = 1;
                e[3] = dpy;
                e[4] = (long)window;
                e[5] = (long)protocols;
                // Format 32 tells Xlib to read the data as longs, the first being the delete atom.
                e[6] = 32;
                e[7] = (long)delete;
                // With an empty event mask the server delivers the event to the client that
                // created the window. A nonzero result means the event was sent, not that the
                // window has closed.
                if (XSendEvent(dpy, window, false, 0, e) != 0)
                {
                    sent++;
                }
            }

            XFlush(dpy);
            return sent;
        }
        finally
        {
            XCloseDisplay(dpy);
        }
    }

    private static List<ulong> TopLevel(IntPtr dpy)
    {
        var found = new List<ulong>();
        // A zero status means the query failed; the caller then sees no windows and Send returns
        // 0.
        if (XQueryTree(dpy, XDefaultRootWindow(dpy), out _, out _, out var children, out var count) == 0)
        {
            return found;
        }

        for (var i = 0; i < count; i++)
        {
            // Each id fills a C long, hence the step of eight bytes.
            found.Add((ulong)Marshal.ReadInt64(children, i * 8));
        }

        if (children != IntPtr.Zero)
        {
            // Xlib allocates the child list and the caller must free it; the pointer is null when
            // there are no children.
            XFree(children);
        }

        return found;
    }

    private static string? Name(IntPtr dpy, ulong window)
    {
        // A window without a title gives null, which matches no requested title, so Send passes
        // over it.
        if (XFetchName(dpy, window, out var name) == 0 || name == IntPtr.Zero)
        {
            return null;
        }

        // The text is copied into a managed string before the Xlib buffer is freed.
        var text = Marshal.PtrToStringUTF8(name);
        XFree(name);
        return text;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, long[] e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
