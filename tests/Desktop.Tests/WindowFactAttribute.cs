using System.Diagnostics;

namespace TightSpot.Desktop.Tests;

/// <summary>A test that needs a real X display and xdotool; skipped (not failed) without them. CI runs these under xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "needs an X display: run under xvfb-run";
        else if (!HasXdotool()) Skip = "needs xdotool";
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
