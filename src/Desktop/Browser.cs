using System.Diagnostics;

namespace TightSpot.Desktop;

/// <summary>Hands an http or https address to the system browser as one argument, never through a shell.</summary>
internal static class Browser
{
    public static bool Open(Uri uri)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
        }
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
