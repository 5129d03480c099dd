using System.Diagnostics;
using System.Globalization;
using TightSpot.Desktop.Tests;

namespace TightSpot.MenuBench;

/// <summary>
/// The real game in a real window, driven with real X input by button name for a few minutes: the splash, the
/// main menu, every panel (settings and its pages, showroom, level list, exit confirmation, the plain panels),
/// into a level and back, round and round. The game records every frame (<c>--frame-times</c>); the bench
/// reports the slowest frames after the first, and the ones over 50 ms with what ran in them. Then the window
/// library alone (bench/BareWindow) draws as many frames of flat drawing in a window of the same size, timed the
/// same way, with the load average at each end: what the machine does to any window's frames at that load.
/// </summary>
internal static class WalkBench
{
    private const double Hitch = 50;
    private const int SlowShown = 12;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("walk: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 1;
        }
        double minutes = Option(args, "--minutes") is { } m ? double.Parse(m, CultureInfo.InvariantCulture) : 3;
        string window = Option(args, "--window") ?? "1280x720";
        string? quality = Option(args, "--quality");
        Console.WriteLine($"walk: {Environment.ProcessorCount} cores, load average {LoadAverage()}");
        Console.WriteLine($"walk: {GameWindow.FindGame()} in a {window} window for {minutes} min{(quality is null ? "" : $" at quality {quality}")}");

        using var game = GameWindow.Start(window, ["--frame-times", "frames.csv", .. quality is null ? Array.Empty<string>() : ["--quality", quality]]);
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

        string loadAfterWalk = LoadAverage();
        var frames = ReadFrames(Path.Combine(game.DataDir, "frames.csv"));
        if (keep is not null)
        {
            File.Copy(Path.Combine(game.DataDir, "frames.csv"), Path.Combine(keep, "frames.csv"), overwrite: true);
            File.WriteAllLines(Path.Combine(keep, "game.log"), game.Lines);
        }
        Console.WriteLine($"walk: {laps} laps in {clock.Elapsed.TotalSeconds:F0} s; load average at its end {loadAfterWalk}");
        Report("game", frames);
        // The slowest few say what the slow frames were doing; --keep keeps the game's log with all of them.
        var slowLines = game.Lines.Where(l => l.StartsWith("Slow frame", StringComparison.Ordinal)).ToList();
        Console.WriteLine($"  the game logged {slowLines.Count} slow frames; the {Math.Min(SlowShown, slowLines.Count)} slowest:");
        foreach (var line in slowLines.OrderByDescending(SlowMs).Take(SlowShown)) Console.WriteLine("    " + line);
        var faults = game.Lines.Where(l => l.Contains("Exception in", StringComparison.Ordinal)).ToList();
        foreach (var f in faults) Console.WriteLine("  FAULT logged: " + f);

        var bare = BareFrames(frames.Count, window, keep);
        if (bare is not null)
        {
            Console.WriteLine($"bare window: load average at its end {LoadAverage()}");
            Report("bare window", bare);
        }
        return exit == 0 && faults.Count == 0 ? 0 : 1;
    }

    private readonly record struct Frame(double Ms, double Engine, double Draw, double Pixels, double Present, string Scene)
    {
        // What the game itself spends: the engine's stages and the draw calls, not the swap or the frame cap.
        public double Work => Engine + Draw;

        // The swap, the frame cap's sleep and the window's events: the present less the GL's pixels.
        public double Swap => Present - Pixels;

        // Between the present and the next frame's start: the UI dump, the loop's own checks.
        public double Other => Ms - Engine - Draw - Present;

        public string Part => new[] { (Engine, "engine"), (Draw, "drawing"), (Pixels, "pixels"), (Swap, "swap and cap"), (Other, "other") }.MaxBy(p => p.Item1).Item2;
    }

    private static void Report(string who, List<Frame> frames)
    {
        var rest = frames.Skip(1).ToList();
        double[] Of(Func<Frame, double> part) => [.. rest.Select(part)];
        var ms = Of(f => f.Ms);
        Console.WriteLine($"{who}: {frames.Count} frames; first frame {frames[0].Ms:F1} ms");
        Console.WriteLine($"  after the first: max {ms.Max():F1} ms, p99 {Percentile(ms, 99):F1} ms, p99.9 {Percentile(ms, 99.9):F1} ms, median {Percentile(ms, 50):F1} ms;"
            + $" {ms.Count(m => m > Hitch)} frames over {Hitch} ms, {ms.Count(m => m > 33.4)} over 33.4 ms");
        foreach (var (name, part) in new (string, Func<Frame, double>)[]
                 {
                     ("engine + draw calls", f => f.Work), ("GL pixels (glFinish)", f => f.Pixels), ("swap + frame cap + events", f => f.Swap), ("other", f => f.Other),
                 })
        {
            var values = Of(part);
            Console.WriteLine($"  {name}: max {values.Max():F1} ms, p99 {Percentile(values, 99):F1} ms, median {Percentile(values, 50):F1} ms; {values.Count(m => m > Hitch)} over {Hitch} ms");
        }
        var slow = rest.Where(f => f.Ms > Hitch).GroupBy(f => f.Part).Select(g => $"{g.Count()} mostly {g.Key}");
        Console.WriteLine($"  frames over {Hitch} ms: {string.Join(", ", slow.DefaultIfEmpty("none"))}");
        foreach (var scene in rest.GroupBy(f => f.Scene).Where(g => g.Key.Length > 0))
        {
            var sm = scene.Select(f => f.Ms).ToArray();
            var sp = scene.Select(f => f.Pixels).ToArray();
            Console.WriteLine($"  in '{scene.Key}': {sm.Length} frames, max {sm.Max():F1} ms, p99 {Percentile(sm, 99):F1} ms, median {Percentile(sm, 50):F1} ms,"
                + $" {sm.Count(m => m > Hitch)} over {Hitch} ms; GL pixels p99 {Percentile(sp, 99):F1} ms, median {Percentile(sp, 50):F1} ms");
        }
    }

    // The window library alone, for as many frames as the walk drew, in a window of the same size.
    private static List<Frame>? BareFrames(int count, string window, string? keep)
    {
        string bare = Path.Combine(AppContext.BaseDirectory, "BareWindow.dll");
        if (!File.Exists(bare))
        {
            Console.WriteLine($"bare window: {bare} not found (build bench/MenuBench, which builds it beside itself)");
            return null;
        }
        string csv = Path.Combine(keep ?? Path.GetTempPath(), $"bare-frames-{Environment.ProcessId}.csv");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { bare, "--frames", count.ToString(CultureInfo.InvariantCulture), "--window", window, "--frame-times", csv }) start.ArgumentList.Add(a);
        Console.WriteLine($"bare window: {count} frames in a {window} window; load average {LoadAverage()}");
        using (var process = Process.Start(start)!)
        {
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0 || !File.Exists(csv))
            {
                Console.WriteLine($"bare window: exited {process.ExitCode} without its frame times");
                return null;
            }
        }
        var lines = File.ReadAllLines(csv);
        if (keep is null) File.Delete(csv);
        var header = lines[0].Split(',');
        double Cell(string[] c, string name) => double.Parse(c[Array.IndexOf(header, name)], CultureInfo.InvariantCulture);
        return [.. lines.Skip(1).Select(l => l.Split(',')).Select(c => new Frame(Cell(c, "ms"), 0, Cell(c, "draw_ms"), Cell(c, "pixels_ms"), Cell(c, "present_ms"), ""))];
    }

    // "Slow frame 12: 78 ms (...": the frame's time.
    private static int SlowMs(string line) => int.Parse(line.Split(": ")[1].Split(' ')[0], CultureInfo.InvariantCulture);

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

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
            new Frame(Cell(c, "ms"), Cell(c, "engine_ms"), Cell(c, "draw_ms"), Cell(c, "pixels_ms"), Cell(c, "present_ms"), c[Array.IndexOf(header, "scene")]))];
    }

    private static string? Option(string[] args, string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
}
