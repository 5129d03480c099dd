using System.Diagnostics;

namespace TightSpot.Bench;

/// <summary>
/// Start-up of the real window against the window library alone: launches the game (a fresh data folder
/// each time, so each is a first run; or several builds of it given as arguments, each once a round) and the
/// bare window program (bench/BareWindow) alternately, and times from process start to the line each writes
/// once its first frame is drawn ("Tight Spot started" and "First frame drawn"). Reports the medians and ratios.
/// </summary>
internal static class StartupBench
{
    private const string GameMarker = "Tight Spot started";
    private const string BareMarker = "First frame drawn";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static int Run(string[] args)
    {
        string root = RepoRoot();
        int rounds = 11;
        int at = Array.IndexOf(args, "--rounds");
        if (at >= 0)
        {
            if (at + 1 >= args.Length || !int.TryParse(args[at + 1], out rounds) || rounds < 2)
            {
                Console.Error.WriteLine("startup: --rounds takes a whole number of at least 2");
                return 2;
            }
            args = [.. args[..at], .. args[(at + 2)..]];
        }
        string[] games = args.Length > 0 ? args : [DefaultGame(root)];
        string bare = Path.Combine(root, "bench/BareWindow/bin/Release/net10.0/BareWindow.dll");
        foreach (var (file, project) in games.Select(g => (g, "src/Desktop")).Append((bare, "bench/BareWindow")))
        {
            if (File.Exists(file)) continue;
            Console.Error.WriteLine($"startup: {file} not found; build it first: dotnet publish -c Release {project} (or dotnet build -c Release {project})");
            return 1;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 1;
        }

        Console.WriteLine($"startup: {string.Join(", ", games)} against {bare}, {rounds} rounds of one launch each, alternating");
        // Entry 0 is the bare window, then each game; a round launches each once.
        int count = games.Length + 1;
        var times = Enumerable.Range(0, count).Select(_ => new List<double>()).ToArray();
        var ratios = Enumerable.Range(0, count).Select(_ => new List<double>()).ToArray();
        var splash = Enumerable.Range(0, count).Select(_ => new List<double>()).ToArray();
        int failed = 0;
        for (int round = 0; round < rounds; round++)
        {
            // Each round starts with the next one, so none always finds the others' files freshly in the cache.
            var got = new (double Splash, double Marker)[count];
            try
            {
                for (int k = 0; k < count; k++)
                {
                    int e = (round + k) % count;
                    got[e] = e == 0 ? (double.NaN, LaunchBare(bare)) : LaunchGame(games[e - 1]);
                }
            }
            catch (InvalidOperationException e)
            {
                // A launch that dies is a finding, not a time: shown, counted, and the round left out.
                failed++;
                Console.WriteLine($"  round {round + 1,2}: a launch failed: {e.Message}");
                continue;
            }
            Console.WriteLine($"  round {round + 1,2}: bare window {got[0].Marker,4:F0} ms, "
                + string.Join(", ", Enumerable.Range(1, games.Length).Select(e => $"game{Tag(e)} {got[e].Marker,4:F0} ms (splash active at {got[e].Splash:F0} ms)")));
            // The first round pays for a cold disk cache and JIT-free runtime start; shown but not counted.
            if (round == 0) continue;
            for (int e = 0; e < count; e++)
            {
                times[e].Add(got[e].Marker);
                ratios[e].Add(got[e].Marker / got[0].Marker);
                splash[e].Add(got[e].Splash);
            }
        }
        if (times[0].Count == 0) return 1;
        double bareMedian = Median(times[0]);
        Console.WriteLine($"  median bare window: {bareMedian:F0} ms (range {times[0].Min():F0}-{times[0].Max():F0})");
        for (int e = 1; e < count; e++)
        {
            double gameMedian = Median(times[e]);
            Console.WriteLine($"  median game{Tag(e)}: {gameMedian:F0} ms (range {times[e].Min():F0}-{times[e].Max():F0}); splash active {Median(splash[e]):F0} ms");
            // The median of each round's own ratio follows the machine's load from round to round.
            Console.WriteLine($"  ratio game{Tag(e)} / bare window: {gameMedian / bareMedian:F2} (median of the rounds' ratios {Median(ratios[e]):F2}; target at most 1.20)");
        }
        if (failed > 0) Console.WriteLine($"  {failed} round(s) left out because a launch failed");
        return failed > 0 ? 1 : 0;

        string Tag(int e) => games.Length == 1 ? "" : $" {e}";
    }

    // The published game (compiled ahead of time) when there is one, else the Release build.
    private static string DefaultGame(string root)
    {
        string published = Path.Combine(root, "src/Desktop/bin/Release/net10.0", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "publish/TightSpot.dll");
        return File.Exists(published) ? published : Path.Combine(root, "src/Desktop/bin/Release/net10.0/TightSpot.dll");
    }

    private static double LaunchBare(string bare) => Launch(bare, [], BareMarker).Marker;

    private static (double Splash, double Started) LaunchGame(string game)
    {
        var dataDir = Directory.CreateTempSubdirectory("tightspot-startup-").FullName;
        try
        {
            return Launch(game, ["--data-dir", dataDir], GameMarker);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static (double Splash, double Marker) Launch(string dll, string[] args, string marker)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{dll} did not start");
        var errors = new List<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line) lock (errors) errors.Add(line);
        };
        process.BeginErrorReadLine();
        double splash = double.NaN, at = double.NaN;
        try
        {
            while (clock.Elapsed < Limit && process.StandardOutput.ReadLine() is { } line)
            {
                if (double.IsNaN(splash) && line == "Scene 'Splash' is active") splash = clock.Elapsed.TotalMilliseconds;
                if (line.StartsWith(marker, StringComparison.Ordinal))
                {
                    at = clock.Elapsed.TotalMilliseconds;
                    break;
                }
            }
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
        if (double.IsNaN(at))
            lock (errors) throw new InvalidOperationException($"{dll} never wrote \"{marker}\"; exit {process.ExitCode}, stderr:\n" + string.Join('\n', errors.TakeLast(10)));
        return (splash, at);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TightSpot.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
