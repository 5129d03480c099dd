using System.Runtime.InteropServices;

namespace TightSpot.Desktop;

/// <summary>
/// The OpenGL version a display's driver offers, asked without making a context (Mesa can tell; other
/// drivers cannot, and get null). Only asked once the window has failed, to say why in words.
/// </summary>
internal static unsafe partial class GlxVersion
{
    private const string X11 = "libX11.so.6";
    private const int CoreProfileVersion = 0x818A;
    private const int CompatibilityProfileVersion = 0x818B;

    /// <summary>The highest version of either profile, such as "3.0"; null when the driver cannot say.</summary>
    public static string? Offered()
    {
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0) return null;
            try
            {
                return Ask(display);
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string? Ask(nint display)
    {
        delegate* unmanaged<nint, int, int, int, uint*, int> query;
        fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8)
            query = (delegate* unmanaged<nint, int, int, int, uint*, int>)glXGetProcAddressARB(name);
        if (query == null) return null;
        int screen = XDefaultScreen(display);
        int best = 0;
        uint* version = stackalloc uint[3];
        foreach (int profile in (ReadOnlySpan<int>)[CoreProfileVersion, CompatibilityProfileVersion])
            if (query(display, screen, 0, profile, version) != 0)
                best = Math.Max(best, (int)(version[0] * 10 + version[1]));
        return best > 0 ? $"{best / 10}.{best % 10}" : null;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libGL.so.1")]
    private static partial void* glXGetProcAddressARB(byte* name);
}
