using System.Diagnostics;
using System.Globalization;
using TightSpot.Desktop.Tests;

namespace TightSpot.MenuBench;

/// <summary>
/// The real game in a real window, driven with real X input by button name for a few minutes: the splash, the
/// main menu, every panel (settings and its pages, showroom, level list, exit confirmation, the plain panels),
/// into a level and back, round and round. The game records every frame (<c>--frame-times</c>); the bench
/// reports the slowest frames after the first, and the ones over 50 ms with what ran in them.
/// </summary>
internal static class WalkBench
{
    private const double Hitch = 50;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("walk: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 1;
        }
        double minutes = Option(args, "--minutes") is { } m ? double.Parse(m, CultureInfo.InvariantCulture) : 3;
        string window = Option(args, "--window") ?? "1280x720";
        if (File.Exists("/proc/loadavg")) Console.WriteLine($"walk: {Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine($"walk: {GameWindow.FindGame()} in a {window} window for {minutes} min");

        using var game = GameWindow.Start(window, "--frame-times", "frames.csv");
        string? keep = Option(args, "--keep");
        using var steps = keep is null ? null : new StreamWriter(Path.Combine(Directory.CreateDirectory(keep).FullName, "steps.txt"));
        var walk = new MenuWalk(game, steps);
        var clock = Stopwatch.StartNew();
        walk.ToMenu();
        int laps = 0;
        while (clock.Elapsed.TotalMinutes < minutes)
        {
            walk.Lap(laps++);
            Console.WriteLine($"  lap {laps} done at {clock.Elapsed.TotalSeconds:F0} s");
        }
        game.Close();
        int exit = game.WaitForExit(TimeSpan.FromSeconds(60));

        var frames = ReadFrames(Path.Combine(game.DataDir, "frames.csv"));
        if (keep is not null)
        {
            File.Copy(Path.Combine(game.DataDir, "frames.csv"), Path.Combine(keep, "frames.csv"), overwrite: true);
            File.WriteAllLines(Path.Combine(keep, "game.log"), game.Lines);
        }
        Report(frames, laps, clock.Elapsed);
        foreach (var line in game.Lines.Where(l => l.StartsWith("Slow frame", StringComparison.Ordinal))) Console.WriteLine("  " + line);
        var faults = game.Lines.Where(l => l.Contains("Exception in", StringComparison.Ordinal)).ToList();
        foreach (var f in faults) Console.WriteLine("  FAULT logged: " + f);
        return exit == 0 && faults.Count == 0 ? 0 : 1;
    }

    private static void Report(List<(double Ms, string Scene)> frames, int laps, TimeSpan took)
    {
        var first = frames[0].Ms;
        var rest = frames.Skip(1).Select(f => f.Ms).ToArray();
        Console.WriteLine($"walk: {laps} laps in {took.TotalSeconds:F0} s, {frames.Count} frames; first frame {first:F1} ms");
        Console.WriteLine($"  after the first: max {rest.Max():F1} ms, p99 {Percentile(rest, 99):F1} ms, p99.9 {Percentile(rest, 99.9):F1} ms, median {Percentile(rest, 50):F1} ms;"
            + $" {rest.Count(ms => ms > Hitch)} frames over {Hitch} ms, {rest.Count(ms => ms > 33.4)} over 33.4 ms");
        foreach (var scene in frames.Skip(1).GroupBy(f => f.Scene))
        {
            var ms = scene.Select(f => f.Ms).ToArray();
            Console.WriteLine($"  in '{scene.Key}': {ms.Length} frames, max {ms.Max():F1} ms, p99 {Percentile(ms, 99):F1} ms");
        }
    }

    private static double Percentile(double[] values, double percent)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * percent / 100))];
    }

    private static List<(double Ms, string Scene)> ReadFrames(string csv)
    {
        var lines = File.ReadAllLines(csv);
        var header = lines[0].Split(',');
        int ms = Array.IndexOf(header, "ms"), scene = Array.IndexOf(header, "scene");
        return [.. lines.Skip(1).Select(l => l.Split(',')).Select(c => (double.Parse(c[ms], CultureInfo.InvariantCulture), c[scene]))];
    }

    private static string? Option(string[] args, string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
}
