using System.Diagnostics;

namespace TightSpot.Desktop.Tests;

/// <summary>What a window test needs: an X display and xdotool. Missing, a developer's run skips them and CI fails them.</summary>
public static class WindowRequirements
{
    private static readonly Lazy<string?> missing = new(Find);

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Missing => missing.Value;

    /// <summary>Fails the test at once when something is missing (only reached under CI, where nothing is skipped).</summary>
    public static void Demand()
    {
        if (Missing is { } reason) throw new InvalidOperationException($"CI must run the window tests, but this machine {reason}");
    }

    private static string? Find()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "has no X display: run under xvfb-run";
        return HasXdotool() ? null : "has no xdotool";
    }

    private static bool HasXdotool()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("xdotool", "version") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false });
            if (p is null) return false;
            p.WaitForExit(5000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
