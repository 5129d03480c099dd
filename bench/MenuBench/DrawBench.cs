using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TightSpot.Desktop;
using TightSpot.Platform.Services;

namespace TightSpot.MenuBench;

/// <summary>
/// The main menu drawn by the desktop renderer into a hidden window, frame after frame as fast as it goes
/// (no vsync, no frame cap): the engine frame, then the same drawing as the game's window loop (world view,
/// clear, every canvas), then the buffer swap. Sizes 1280x720 and 1920x1080 unless given.
/// </summary>
internal static class DrawBench
{
    private const int WarmUp = 200;
    private const int Measured = 1500;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("draw: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 1;
        }
        bool msaa = !args.Contains("--no-msaa");
        string? shots = args.SkipWhile(a => a != "--png").Skip(1).FirstOrDefault();
        var sizes = args.Select(DesktopOptions.ParseWindow).OfType<(int, int)>().ToList();
        if (sizes.Count == 0) sizes = [(1280, 720), (1920, 1080)];

        // llvmpipe draws on every core: other work on the machine shows in the figures.
        if (File.Exists("/proc/loadavg")) Console.WriteLine($"draw: {Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Trim()}");
        int status = 0;
        for (int i = 0; i < sizes.Count; i++) status |= Once(sizes[i].Item1, sizes[i].Item2, msaa, shots, cold: i == 0);
        return status;
    }

    private static int Once(int width, int height, bool msaa, string? shots, bool cold)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, "menu bench");
        var log = new GameLog();
        var fonts = new FontSet(log);
        var textures = new TextureCache();
        var measure = new FontMeasure(fonts);
        var world = new WorldView();
        try
        {
            using var rig = new MenuRig(new Vector2(width, height), measure);
            var host = rig.Host;
            var renderer = new UiRenderer(fonts, measure, textures);
            world.Apply(rig.Engine.Quality.Current);
            Console.WriteLine($"menu draw: hidden window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {(msaa ? "4x MSAA" : "no MSAA")}, {Measured} frames after {WarmUp} warm-up");

            var parts = new Parts(Measured);
            // Made once, so that the bench's own delegates cost the frames nothing.
            Action step = () => host.Frames(1);
            Action submit = () =>
            {
                Raylib.BeginDrawing();
                world.Begin(width, height);
                Raylib.ClearBackground(new Raylib_cs.Color(20, 26, 42, 255));
                world.End(width, height);
                renderer.Draw(host.Ui, width, height);
            };
            Action present = Raylib.EndDrawing;
            void Frame(Action<int>? drive, int i)
            {
                drive?.Invoke(i);
                parts.Frame(i - WarmUp, step, submit, present);
            }

            // The splash drawn frame after frame until it asks for the menu, then the load as the player sees it.
            while (rig.Engine.Scenes.Pending is null) parts.Frame(-1, step, submit, present);
            var before = rig.Engine.Scenes.Active;
            var loadFrames = new List<double>();
            long start = Stopwatch.GetTimestamp();
            while (rig.Engine.Scenes.Active == before)
            {
                long t = Stopwatch.GetTimestamp();
                parts.Frame(-1, step, submit, present);
                loadFrames.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            double loadMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long firstStart = Stopwatch.GetTimestamp();
            parts.Frame(-1, step, submit, present);
            double first = Stopwatch.GetElapsedTime(firstStart).TotalMilliseconds;
            Console.WriteLine($"  menu load, drawn ({(cold ? "first in the process, cold code and art" : "code and art warm from the size before")}): {loadFrames.Count} frames in {loadMs:F0} ms (slowest {loadFrames.Max():F0} ms), then the first frame with the menu on screen {first:F1} ms");
            rig.Settle();

            host.Input.MoveMouse(new Vector2(30, height / 2f));
            Action<int> still = i => Frame(null, i);
            Action<int> drag = rig.DragStep;
            Action<int> dragged = i => Frame(drag, i);
            Console.WriteLine($"  main menu at rest:  {parts.Run(still, WarmUp)}");
            Shot(shots, $"menu-{width}x{height}.png");
            rig.OpenLevels();
            host.Input.MoveMouse(new Vector2(30, height / 2f));
            Console.WriteLine($"  level list at rest: {parts.Run(still, WarmUp)}");
            Shot(shots, $"levels-{width}x{height}.png");
            Console.WriteLine($"  level list dragged: {parts.Run(dragged, WarmUp)}");
            Shot(shots, $"dragged-{width}x{height}.png");
            foreach (var line in log.Lines) Console.WriteLine("  renderer log: " + line);
            foreach (var fault in rig.Faults()) Console.WriteLine("  FAULT logged: " + fault);
            return rig.Faults().Any() ? 1 : 0;
        }
        finally
        {
            world.Dispose();
            textures.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Shot(string? folder, string name)
    {
        if (folder is null) return;
        Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.Combine(folder, name));
        Raylib.UnloadImage(image);
    }

    /// <summary>Times the three parts of each frame and counts the managed bytes of each.</summary>
    private sealed class Parts(int measured)
    {
        private readonly double[] engine = new double[measured];
        private readonly double[] draw = new double[measured];
        private readonly double[] swap = new double[measured];
        private readonly double[] whole = new double[measured];
        private long engineBytes, drawBytes, swapBytes;

        public void Frame(int index, Action step, Action submit, Action present)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            step();
            long t1 = Stopwatch.GetTimestamp();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            submit();
            long t2 = Stopwatch.GetTimestamp();
            long b2 = GC.GetAllocatedBytesForCurrentThread();
            present();
            long t3 = Stopwatch.GetTimestamp();
            long b3 = GC.GetAllocatedBytesForCurrentThread();
            if (index < 0) return;
            engine[index] = Ms(t1 - t0);
            draw[index] = Ms(t2 - t1);
            swap[index] = Ms(t3 - t2);
            whole[index] = Ms(t3 - t0);
            engineBytes += b1 - b0;
            drawBytes += b2 - b1;
            swapBytes += b3 - b2;
        }

        public string Run(Action<int> frame, int warmUp)
        {
            engineBytes = drawBytes = swapBytes = 0;
            for (int i = 0; i < warmUp + measured; i++) frame(i);
            double n = measured;
            return $"whole frame median {Stats.Median(whole):F2} ms (95th {Stats.Percentile(whole, 95):F2}, {1000 / whole.Average():F0} frames/s)"
                + $" = engine {Stats.Median(engine):F3} + draw calls {Stats.Median(draw):F2} + end/swap {Stats.Median(swap):F2};"
                + $" managed B/frame: engine {engineBytes / n:F1}, drawing {drawBytes / n:F1}, swap {swapBytes / n:F1}";
        }

        private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
    }
}
