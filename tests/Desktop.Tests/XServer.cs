using System.Diagnostics;

namespace TightSpot.Desktop.Tests;

/// <summary>A virtual X server of the test's own, on a display number it picks itself, stopped on dispose.</summary>
internal sealed class XServer : IDisposable
{
    private readonly Process process;

    private XServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>The display name, such as ":12".</summary>
    public string Display { get; }

    /// <summary>Starts Xvfb with one of its extensions switched off.</summary>
    public static XServer StartWithout(string extension)
    {
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // -displayfd: the server takes the first free number and writes it once it is listening.
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-extension", extension, "-screen", "0", "640x480x24" }) start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? number = process.StandardOutput.ReadLine();
        if (number is null || !int.TryParse(number, out _))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException($"Xvfb gave no display number ('{number}')");
        }
        return new XServer(process, ":" + number.Trim());
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
