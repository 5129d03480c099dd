using TightSpot.Platform.Services;

using Raylib_cs;

namespace TightSpot.Desktop;

/// <summary>
/// Keeps the window on the screen it opened on: a window asked for at a size the monitor cannot show (1280x720
/// on an 800x600 screen) is shrunk, keeping its shape, to at most nine tenths of the monitor, and centred.
/// </summary>
internal static class WindowFit
{
    public const int MinWidth = 480, MinHeight = 270;

    /// <summary>The size to open at on a monitor of the given size; the asked size when it fits or the monitor is unknown.</summary>
    public static (int Width, int Height) Size(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight)) return (width, height);
        float scale = MathF.Min(monitorWidth * 0.9f / width, monitorHeight * 0.9f / height);
        // Never below the window's minimum, even when that is wider than a tiny screen.
        scale = MathF.Max(scale, MathF.Max((float)MinWidth / width, (float)MinHeight / height));
        return ((int)MathF.Round(width * scale), (int)MathF.Round(height * scale));
    }

    /// <summary>Shrinks and centres the open window when the monitor it is on is smaller than it.</summary>
    public static void Apply(GameLog log)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var (fw, fh) = Size(w, h, mw, mh);
        if ((fw, fh) == (w, h)) return;
        Raylib.SetWindowSize(fw, fh);
        Raylib.SetWindowPosition(Math.Max(0, (mw - fw) / 2), Math.Max(0, (mh - fh) / 2));
        log.Write($"The window of {w}x{h} does not fit the {mw}x{mh} screen: opened at {fw}x{fh}");
    }
}
