using System.Runtime.InteropServices;

namespace TightSpot.Desktop.Tests;

/// <summary>Asks a window to close the way a window manager's close button does (WM_DELETE_WINDOW).</summary>
internal static partial class X11Close
{
    private const int ClientMessage = 33;

    public static void Request(ulong window)
    {
        nint display = XOpenDisplay(null);
        if (display == 0) throw new InvalidOperationException("cannot open the X display");
        try
        {
            // An XClientMessageEvent laid out in the 24 longs of an XEvent.
            var ev = new long[24];
            ev[0] = ClientMessage;
            ev[2] = 1;
            ev[3] = display;
            ev[4] = (long)window;
            ev[5] = (long)XInternAtom(display, "WM_PROTOCOLS", 0);
            ev[6] = 32;
            ev[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0);
            if (XSendEvent(display, window, 0, 0, ev) == 0) throw new InvalidOperationException("XSendEvent failed");
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, int propagate, long mask, long[] ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
