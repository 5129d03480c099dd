using System.Collections.Concurrent;
using System.Diagnostics;

namespace TightSpot.Desktop.Tests;

/// <summary>The real game executable in a real X window, with a fresh data folder, its stdout watched.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();

    private GameProcess(string dataDir, Process process)
    {
        DataDir = dataDir;
        this.process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataDir { get; }

    public IEnumerable<string> Lines => lines;

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>True when a display is there to open a window on.</summary>
    public static bool DisplayAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static GameProcess Start(params string[] extraArgs)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "tight-spot-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dataDir,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TightSpot.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var a in extraArgs) start.ArgumentList.Add(a);
        // Without a sound card ALSA's null device spins a core; an unloadable ALSA makes the
        // game fall back to its own silent device, which keeps real time.
        start.Environment["LD_LIBRARY_PATH"] = SilentAlsaFolder();
        return new GameProcess(dataDir, Process.Start(start) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>Waits until a stdout line satisfies the condition; false at the deadline or if the game exits.</summary>
    public bool WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (lines.Any(match)) return true;
            if (process.HasExited) return lines.Any(match);
            Thread.Sleep(50);
        }
        return false;
    }

    public bool WaitForExit(TimeSpan timeout) => process.WaitForExit((int)timeout.TotalMilliseconds);

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        process.Dispose();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }

    private static string SilentAlsaFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tight-spot-silent-alsa");
        Directory.CreateDirectory(folder);
        string fake = Path.Combine(folder, "libasound.so.2");
        if (!File.Exists(fake)) File.WriteAllText(fake, "not a library");
        return folder;
    }
}
