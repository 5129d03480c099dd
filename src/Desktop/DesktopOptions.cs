using System.Globalization;

namespace TightSpot.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>Folder for the saved state and the log, or null to keep the saved state in memory only.</summary>
    public required string? DataDir { get; init; }

    /// <summary>Window size in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Start in fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Where to write the visible widgets as JSON whenever the screen changes, if anywhere.</summary>
    public string? UiDumpFile { get; init; }

    /// <summary>Pretend there is no internet.</summary>
    public bool Offline { get; init; }

    /// <summary>Graphics quality level to start at (0 Smooth, 1 Balanced, 2 HD), or null for the default.</summary>
    public int? Quality { get; init; }

    /// <summary>Where to write every frame's time as CSV at the end (frames over 50 ms are also logged), if anywhere.</summary>
    public string? FrameTimesFile { get; init; }

    /// <summary>Let the autopilot drive the chosen level along its stored route.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Share of ad requests the local ad server fills, 0 to 1.</summary>
    public float AdFill { get; init; } = 1f;

    /// <summary>The default folder: XDG data home on Linux, application data elsewhere.</summary>
    public static string DefaultDataDir()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
            return Path.Combine(root, "tight-spot");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tight Spot");
    }

    /// <summary>Parses "WIDTHxHEIGHT"; null when it is not two positive integers.</summary>
    public static (int Width, int Height)? ParseWindow(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 320 && h >= 240 && w <= 16384 && h <= 16384)
            return (w, h);
        return null;
    }

    /// <summary>Parses a quality level "0", "1" or "2"; null for anything else.</summary>
    public static int? ParseQuality(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level is >= 0 and <= 2 ? level : null;

    /// <summary>Parses an ad fill share from 0 to 1 ("0.5", ".5", "1"); null for anything else.</summary>
    public static float? ParseAdFill(string text) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out float fill) && fill is >= 0f and <= 1f ? fill : null;
}
