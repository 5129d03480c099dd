using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TightSpot.Desktop.Tests;

/// <summary>A virtual X server of the test's own, on a display number it picks itself, stopped on dispose.</summary>
internal sealed partial class XServer : IDisposable
{
    private readonly Process process;

    private XServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>The display name, such as ":12".</summary>
    public string Display { get; }

    /// <summary>Starts Xvfb, with one of its extensions switched off when <paramref name="withoutExtension"/> is given.</summary>
    public static XServer Start(string? withoutExtension = null)
    {
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // -displayfd: the server takes the first free number and writes it once it is listening.
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x480x24" }) start.ArgumentList.Add(a);
        if (withoutExtension is not null)
        {
            start.ArgumentList.Add("-extension");
            start.ArgumentList.Add(withoutExtension);
        }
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
        // Asked to stop, the server takes its socket and lock file away; killed, it leaves them behind.
        if (!process.HasExited && (kill(process.Id, SigTerm) != 0 || !process.WaitForExit(TimeSpan.FromSeconds(10)))) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    private const int SigTerm = 15;

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
