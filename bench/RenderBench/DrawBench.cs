using System.Diagnostics;
using Raylib_cs;
using TightSpot.Platform;
using Transform = TightSpot.Platform.Core.Transform;
using TightSpot.Platform.Hosting;

namespace TightSpot.RenderBench;

/// <summary>
/// The driving ground with 300 cones and 20 cars at each quality level, 1280x720 in a hidden window with no
/// vsync: the world renderer (draw list, uploads, shadow pass, draws, present) against <see cref="BareDrawing"/>
/// in the same run, alternating rounds so both see the same machine; and the managed bytes of the draw path.
/// </summary>
internal static class DrawBench
{
    private const int WarmUp = 150;
    private static int Measured = 500, Rounds = 3;

    public static int Run(string[] args)
    {
        var (msaa, only) = Options(args);
        // One car drives round a circle in front of the camera: a caster that moves every frame.
        bool moving = args.Contains("--moving");
        using var window = new HiddenWindow(1280, 720, msaa);
        Raylib.SetTargetFPS(0);
        var host = new HeadlessHost(new EngineOptions([new BenchGround()]));
        host.Frames(2);
        if (args.Contains("--census")) Census(host.Engine);
        if (args.SkipWhile(a => a != "--shot").Skip(1).FirstOrDefault() is { } shot) return Shoot(window, host.Engine, shot);
        Compare(window, host.Engine, msaa, only, moving ? host.Find("BenchCar0")!.Transform : null);
        foreach (var line in host.Engine.Log.Lines) if (line.Contains("Drawing", StringComparison.Ordinal)) Console.WriteLine(line);
        return 0;
    }

    /// <summary>--msaa, --frames N (one round of N) and --level Q (one quality level); prints the machine's load.</summary>
    public static (bool Msaa, int Only) Options(string[] args)
    {
        string? Arg(string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
        if (Arg("--frames") is { } frames) (Measured, Rounds) = (int.Parse(frames), 1);
        if (File.Exists("/proc/loadavg")) Console.WriteLine($"draw: {Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Trim()}");
        return (args.Contains("--msaa"), Arg("--level") is { } l ? int.Parse(l) : -1);
    }

    /// <summary>The world renderer against the bare drawing of the same meshes, at each quality level (or only one), in the same run.</summary>
    /// <remarks>With <paramref name="driven"/>, that object goes round a circle every frame, so its shadow is drawn every frame.</remarks>
    public static void Compare(HiddenWindow window, Engine engine, bool msaa, int only, Transform? driven = null)
    {
        using var bare = new BareDrawing(engine);
        Console.WriteLine($"draw: {engine.Render.Renderers.Count} renderers, {engine.Render.Blobs.Count} blobs, {(msaa ? "4x MSAA" : "no MSAA")}, {(driven is null ? "all still" : "one car moving")}, {Measured} frames x {Rounds} rounds after {WarmUp} warm-up");
        int step = 0;
        void Drive()
        {
            if (driven is null) return;
            float a = ++step * 0.01f;
            driven.Position = new System.Numerics.Vector3(MathF.Sin(a) * 4, 0, 4 + MathF.Cos(a) * 4);
            driven.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, a + MathF.PI / 2);
        }
        for (int level = 0; level < engine.Quality.Levels.Count; level++)
        {
            if (only >= 0 && level != only) continue;
            engine.Quality.SetLevel(level, applyExpensiveChanges: true);
            var q = HiddenWindow.Quality(engine);
            window.DrawWorld(engine);
            Raylib.EndDrawing();
            bare.Draw(q, 1280, 720, window.View, casterMoved: true);
            Raylib.EndDrawing();
            bare.SetFilter(window.View.TextureFilter);
            var ours = new List<double>();
            var theirs = new List<double>();
            long bytes = 0;
            var cpu = new double[2];
            int calls = 0, shadowPasses = 0, stillPasses = 0, triangles = 0;
            for (int round = 0; round < Rounds; round++)
            {
                int passes = window.Scene.ShadowPasses, still = window.Scene.StillShadowPasses;
                ours.AddRange(Time(() => { Drive(); window.DrawWorld(engine); Raylib.EndDrawing(); }, ref bytes, ref cpu[0], engine));
                calls = window.Scene.DrawCalls;
                triangles = window.Scene.Triangles;
                shadowPasses = window.Scene.ShadowPasses - passes;
                stillPasses = window.Scene.StillShadowPasses - still;
                long ignore = 0;
                theirs.AddRange(Time(() => { bare.Draw(q, 1280, 720, window.View, driven is not null); Raylib.EndDrawing(); }, ref ignore, ref cpu[1], null));
            }
            double p50 = Percentile(ours, 50), p99 = Percentile(ours, 99), b50 = Percentile(theirs, 50), b99 = Percentile(theirs, 99);
            Console.WriteLine($"{q.Name,-9} world renderer p50 {p50:F2} ms p99 {p99:F2} ms ({calls} draw calls, {triangles / 1000}k triangles, {shadowPasses} shadow passes, {stillPasses} of the still map, in {WarmUp + Measured} frames) | bare p50 {b50:F2} ms p99 {b99:F2} ms | ratio p50 {p50 / b50:F2} | draw path {bytes / (double)(Measured * Rounds):F1} B/frame | CPU {cpu[0] / (Measured * Rounds):F1} ms/frame, bare {cpu[1] / (Measured * Rounds):F1}");
        }
    }

    // The bench's ground at the top level, as a picture to look at, in place of the timings.
    private static int Shoot(HiddenWindow window, Engine engine, string output)
    {
        engine.Quality.SetLevel(engine.Quality.Levels.Count - 1, applyExpensiveChanges: true);
        window.DrawWorld(engine);
        var image = HiddenWindow.Grab();
        Raylib.EndDrawing();
        bool ok = Raylib.ExportImage(image, output);
        Raylib.UnloadImage(image);
        var (plain, of) = ChosenDetail.Count(engine);
        Console.WriteLine(ok ? $"draw: {output} ({window.Scene.Triangles} triangles; {plain} of {of} renderers with plainer meshes draw one)" : $"draw: could not write {output}");
        return ok ? 0 : 1;
    }

    /// <summary>Prints every mesh of the ground by the triangles it costs, each at the detail its distance from the camera asks for (culling aside).</summary>
    private static void Census(Engine engine)
    {
        var drawn = new Dictionary<string, (int Count, int Triangles)>();
        for (int i = 0; i < engine.Render.Renderers.Count; i++)
        {
            var mesh = ChosenDetail.Of(engine, engine.Render.Renderers[i]);
            var (count, triangles) = drawn.GetValueOrDefault(mesh.Name);
            drawn[mesh.Name] = (count + 1, triangles + mesh.TriangleCount);
        }
        Console.WriteLine($"census: {drawn.Values.Sum(d => d.Triangles)} triangles in {drawn.Count} meshes, the costliest first:");
        foreach (var (name, (count, triangles)) in drawn.OrderByDescending(d => d.Value.Triangles))
            Console.WriteLine($"  {name,-28} {count,4} x {triangles / count,5} = {triangles,7}");
    }

    // The draw path's managed bytes are counted around the drawing only, not the buffer swap. The process's
    // CPU time over the timed frames (the software GL's threads included) is the work done, which other
    // work on the machine moves far less than it moves the frame's wall time.
    private static List<double> Time(Action frame, ref long bytes, ref double cpuMs, Engine? engine)
    {
        for (int i = 0; i < WarmUp; i++) frame();
        var ms = new List<double>(Measured);
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        for (int i = 0; i < Measured; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            ms.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (engine is not null) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        cpuMs += (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds;
        return ms;
    }

    private static double Percentile(List<double> values, int percent)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, sorted.Length * percent / 100)];
    }
}
