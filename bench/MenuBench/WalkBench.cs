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

    private readonly record struct Frame(double Ms, double Engine, double Draw, double Present, string Scene)
    {
        // What the game itself spends: the engine's stages and the draw calls, not the swap or the frame cap.
        public double Work => Engine + Draw;

        public string Part => Engine >= Draw && Engine >= Present ? "engine" : Draw >= Present ? "drawing" : "present";
    }

    private static void Report(List<Frame> frames, int laps, TimeSpan took)
    {
        var rest = frames.Skip(1).ToList();
        var ms = rest.Select(f => f.Ms).ToArray();
        var work = rest.Select(f => f.Work).ToArray();
        Console.WriteLine($"walk: {laps} laps in {took.TotalSeconds:F0} s, {frames.Count} frames; first frame {frames[0].Ms:F1} ms");
        Console.WriteLine($"  after the first: max {ms.Max():F1} ms, p99 {Percentile(ms, 99):F1} ms, p99.9 {Percentile(ms, 99.9):F1} ms, median {Percentile(ms, 50):F1} ms;"
            + $" {ms.Count(m => m > Hitch)} frames over {Hitch} ms, {ms.Count(m => m > 33.4)} over 33.4 ms");
        Console.WriteLine($"  engine + draw calls (no present): max {work.Max():F1} ms, p99 {Percentile(work, 99):F1} ms, median {Percentile(work, 50):F1} ms; {work.Count(m => m > Hitch)} over {Hitch} ms");
        var slow = rest.Where(f => f.Ms > Hitch).GroupBy(f => f.Part).Select(g => $"{g.Count()} mostly {g.Key}");
        Console.WriteLine($"  frames over {Hitch} ms: {string.Join(", ", slow.DefaultIfEmpty("none"))}");
        foreach (var scene in rest.GroupBy(f => f.Scene))
        {
            var sm = scene.Select(f => f.Ms).ToArray();
            Console.WriteLine($"  in '{scene.Key}': {sm.Length} frames, max {sm.Max():F1} ms, p99 {Percentile(sm, 99):F1} ms");
        }
    }

    private static double Percentile(double[] values, double percent)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * percent / 100))];
    }

    private static List<Frame> ReadFrames(string csv)
    {
        var lines = File.ReadAllLines(csv);
        var header = lines[0].Split(',');
        double Cell(string[] c, string name) => double.Parse(c[Array.IndexOf(header, name)], CultureInfo.InvariantCulture);
        return [.. lines.Skip(1).Select(l => l.Split(',')).Select(c =>
            new Frame(Cell(c, "ms"), Cell(c, "engine_ms"), Cell(c, "draw_ms"), Cell(c, "present_ms"), c[Array.IndexOf(header, "scene")]))];
    }

    private static string? Option(string[] args, string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
}
