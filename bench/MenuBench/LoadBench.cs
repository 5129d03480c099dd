using System.Diagnostics;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Ui;

namespace TightSpot.MenuBench;

/// <summary>
/// Main-menu load, headless: from LoadAsync("MainMenu") to the frame that ends with the new menu active (its
/// objects woken and first runs done), at one build step per frame. The first load of the process (from the
/// splash, code not yet compiled) is shown on its own; then the menu is loaded again over itself.
/// </summary>
internal static class LoadBench
{
    private const int Loads = 40;

    public static int Run(string[] args)
    {
        using var rig = new MenuRig(Canvas.ReferenceResolution);
        var engine = rig.Engine;
        Console.WriteLine($"menu load: headless, {engine.Scenes.StepsPerFrame} build step(s) a frame, frame time {HeadlessHost.FrameTime * 1000:F2} ms");

        if (args.Contains("--art-first"))
        {
            // The pictures and sounds the game makes in code the first time each is asked for, made beforehand.
            long art = Stopwatch.GetTimestamp();
            int made = 0;
            object[] shared = [engine.Content.Get<Game.Content.GameArt>(), engine.Content.Get<Game.Content.GameSounds>(), engine.Content.Get<Game.Scenes.MenuArt>(), engine.Content.Get<Game.Scenes.ControlIcons>()];
            foreach (var content in shared)
                foreach (var property in content.GetType().GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
                    if (property.PropertyType == typeof(Sprite) || property.PropertyType == typeof(AudioClip))
                    {
                        _ = property.GetValue(content);
                        made++;
                    }
            Console.WriteLine($"  {made} shared pictures and sounds made beforehand: {Stopwatch.GetElapsedTime(art).TotalMilliseconds:F1} ms");
        }
        rig.UntilMenuLoadStarts();
        var cold = Once(rig, null);
        Console.WriteLine($"  first load (from the splash, cold code): {cold.TotalMs:F1} ms over {cold.Frames} frames; build steps {cold.BuildMs:F1} ms [{Steps(cold.StepMs)}]; activation frame {cold.ActivationMs:F1} ms; next frame {cold.NextFrameMs:F2} ms");
        Console.WriteLine($"    of the build steps, compiling code (JIT): {cold.JitMs.Sum():F1} ms [{Steps(cold.JitMs)}]");
        rig.Settle();
        int behaviours = engine.BehaviourCount;

        var runs = new List<Result>();
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Loads; i++)
        {
            runs.Add(Once(rig, () => engine.Scenes.LoadAsync("MainMenu")));
            rig.Settle();
            if (engine.BehaviourCount != behaviours) throw new InvalidOperationException($"reload {i + 1} left {engine.BehaviourCount} behaviours, not {behaviours}");
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gen0 = GC.CollectionCount(0) - gen0;
        gen2 = GC.CollectionCount(2) - gen2;

        var warm = runs.Skip(1).ToList();
        Console.WriteLine($"  {warm.Count} warm reloads over the menu itself ({behaviours} behaviours live):");
        Console.WriteLine($"    LoadAsync to active: {Stats.Ms(warm.Select(r => r.TotalMs).ToArray())}");
        Console.WriteLine($"    frames: {string.Join(", ", warm.Select(r => r.Frames).Distinct())} ({warm[0].Frames * HeadlessHost.FrameTime * 1000:F0} ms of frames at 60 Hz)");
        Console.WriteLine($"    build steps together: {Stats.Ms(warm.Select(r => r.BuildMs).ToArray())}");
        int stepCount = warm[0].StepMs.Length;
        var perStep = Enumerable.Range(0, stepCount).Select(s => Stats.Median(warm.Select(r => r.StepMs[s]))).ToArray();
        Console.WriteLine($"    each build step, median: [{Steps(perStep)}] (the last one only finishes the build)");
        Console.WriteLine($"    activation frame (waking the menu and first runs, without its build step): {Stats.Ms(warm.Select(r => r.ActivationMs).ToArray())}");
        Console.WriteLine($"    frame after activation: {Stats.Ms(warm.Select(r => r.NextFrameMs).ToArray())}");
        Console.WriteLine($"    managed: {bytes / Loads / 1024.0:F0} KB allocated per load and settle; {gen0} gen-0 and {gen2} gen-2 collections over {Loads} loads");
        foreach (var fault in rig.Faults()) Console.WriteLine("  FAULT logged: " + fault);
        return rig.Faults().Any() ? 1 : 0;
    }

    private sealed record Result(double TotalMs, int Frames, double BuildMs, double[] StepMs, double ActivationMs, double NextFrameMs, double[] JitMs);

    private static Result Once(MenuRig rig, Action? start)
    {
        var engine = rig.Engine;
        var before = engine.Scenes.Active;
        long t0 = Stopwatch.GetTimestamp();
        start?.Invoke();
        int frames = 0;
        double lastFrame = 0;
        while (engine.Scenes.Active == before || engine.Scenes.Pending is not null)
        {
            long f = Stopwatch.GetTimestamp();
            engine.Frame(HeadlessHost.FrameTime);
            lastFrame = Stopwatch.GetElapsedTime(f).TotalMilliseconds;
            if (++frames > 600) throw new InvalidOperationException("the main menu never became active");
        }
        double total = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (engine.Scenes.Active?.Name != "MainMenu") throw new InvalidOperationException($"'{engine.Scenes.Active?.Name}' became active");
        long n = Stopwatch.GetTimestamp();
        engine.Frame(HeadlessHost.FrameTime);
        double next = Stopwatch.GetElapsedTime(n).TotalMilliseconds;
        var steps = rig.Menu.StepMs.ToArray();
        return new Result(total, frames, steps.Sum(), steps, lastFrame - steps[^1], next, rig.Menu.StepJitMs.ToArray());
    }

    private static string Steps(IEnumerable<double> ms) => string.Join(" ", ms.Select(m => m.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)));
}
