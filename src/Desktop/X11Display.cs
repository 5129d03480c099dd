using System.Runtime.InteropServices;

namespace TightSpot.Desktop;

/// <summary>
/// The X display as the window library will find it. Asked before the window opens, because the
/// window library crashes the process instead of failing when the display lacks what it needs.
/// </summary>
internal static partial class X11Display
{
    private const string X11 = "libX11.so.6";

    // The check's connection, kept until the window has its own: a display with no other client (Xvfb's)
    // resets itself when the last one leaves, and the window library's connection then waited 25-70 ms for it.
    private static nint held;

    /// <summary>Null when a window can be opened (the connection stays open until <see cref="Release"/>); else what is missing, in words.</summary>
    public static string? Problem(string display)
    {
        nint dpy;
        try
        {
            dpy = XOpenDisplay(null);
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed (Debian: apt install libx11-6)";
        }
        if (dpy == 0) return $"the display {display} does not answer";
        if (!XQueryExtension(dpy, "GLX", out _, out _, out _))
        {
            _ = XCloseDisplay(dpy);
            return $"the display {display} has no OpenGL (its GLX extension is missing)";
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out nint gl))
        {
            _ = XCloseDisplay(dpy);
            return "the OpenGL library (libGL.so.1) is not installed (Debian: apt install libgl1 libglx-mesa0 libgl1-mesa-dri)";
        }
        NativeLibrary.Free(gl);
        Interlocked.Exchange(ref held, dpy);
        return null;
    }

    /// <summary>Closes the connection the check kept open; once the window is open (or will not be).</summary>
    public static void Release()
    {
        nint dpy = Interlocked.Exchange(ref held, 0);
        if (dpy != 0) _ = XCloseDisplay(dpy);
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
