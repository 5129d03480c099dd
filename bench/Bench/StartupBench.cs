using System.Diagnostics;

namespace TightSpot.Bench;

/// <summary>
/// Start-up of the real window: launches the Release build of the game with a fresh data folder and
/// times, from process start, the log lines "Scene 'Splash' is active" (window open, splash built and
/// live) and "Tight Spot started" (the line just before the frame loop draws its first frame).
/// </summary>
internal static class StartupBench
{
    private const int Runs = 7;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static int Run(string[] args)
    {
        string game = args.Length > 0 ? args[0] : Path.Combine(RepoRoot(), "src/Desktop/bin/Release/net10.0/TightSpot.dll");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"startup: {game} not found; build it first: dotnet build -c Release src/Desktop");
            return 1;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 1;
        }

        Console.WriteLine($"startup: {game}, {Runs} runs, each with a fresh --data-dir (first run of the game)");
        var splash = new List<double>();
        var started = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            var (s, t) = Once(game);
            Console.WriteLine($"  run {run + 1}: splash active {s:F0} ms, started {t:F0} ms");
            // The first run pays for a cold disk cache; it is shown but not counted.
            if (run == 0) continue;
            splash.Add(s);
            started.Add(t);
        }
        splash.Sort();
        started.Sort();
        Console.WriteLine($"  median of warm runs: splash active {splash[splash.Count / 2]:F0} ms, started {started[started.Count / 2]:F0} ms (range {started[0]:F0}-{started[^1]:F0} ms)");
        return 0;
    }

    private static (double Splash, double Started) Once(string game)
    {
        var dataDir = Directory.CreateTempSubdirectory("tightspot-startup-").FullName;
        try
        {
            var info = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(game);
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDir);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            double splash = double.NaN, started = double.NaN;
            try
            {
                while (clock.Elapsed < Limit && process.StandardOutput.ReadLine() is { } line)
                {
                    if (double.IsNaN(splash) && line == "Scene 'Splash' is active") splash = clock.Elapsed.TotalMilliseconds;
                    if (line.StartsWith("Tight Spot started", StringComparison.Ordinal))
                    {
                        started = clock.Elapsed.TotalMilliseconds;
                        break;
                    }
                }
            }
            finally
            {
                if (!process.HasExited) process.Kill();
                process.WaitForExit();
            }
            if (double.IsNaN(started)) throw new InvalidOperationException("the game never logged \"Tight Spot started\"");
            return (splash, started);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TightSpot.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
