using System.Diagnostics;
using Raylib_cs;
using TightSpot.Bench;
using TightSpot.Desktop;
using TightSpot.Platform;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Services;

namespace TightSpot.MenuBench;

/// <summary>
/// The busy 200-control screen of UiBench drawn by the desktop renderer in a hidden window: the engine frame
/// (layout and events), the draw calls and the buffer swap, at 1280x720 and 1920x1080.
/// </summary>
internal static class BusyDrawBench
{
    private const int WarmUp = 200;
    private const int Measured = 1500;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("draw-busy: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 1;
        }
        bool msaa = !args.Contains("--no-msaa");
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) }) Once(w, h, msaa);
        return 0;
    }

    private static void Once(int width, int height, bool msaa)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, "busy bench");
        var log = new GameLog();
        var fonts = new FontSet(log);
        var textures = new TextureCache();
        var measure = new FontMeasure(fonts);
        try
        {
            var host = new HeadlessHost(new EngineOptions([new BusyScreen()]), new HeadlessBackends { TextMeasure = measure }) { ScreenSize = new System.Numerics.Vector2(width, height) };
            var renderer = new UiRenderer(fonts, measure, textures);
            var engineMs = new double[Measured];
            var drawMs = new double[Measured];
            var swapMs = new double[Measured];
            long engineBytes = 0, drawBytes = 0;
            for (int i = 0; i < WarmUp + Measured; i++)
            {
                host.Input.MoveMouse(new System.Numerics.Vector2(100 + (i * 37) % (width - 200), 100 + (i * 13) % (height - 200)));
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                host.Frames(1);
                long t1 = Stopwatch.GetTimestamp();
                long b1 = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(20, 26, 42, 255));
                renderer.Draw(host.Ui, width, height);
                long t2 = Stopwatch.GetTimestamp();
                long b2 = GC.GetAllocatedBytesForCurrentThread();
                Raylib.EndDrawing();
                long t3 = Stopwatch.GetTimestamp();
                if (i < WarmUp) continue;
                int k = i - WarmUp;
                engineMs[k] = Ms(t1 - t0);
                drawMs[k] = Ms(t2 - t1);
                swapMs[k] = Ms(t3 - t2);
                engineBytes += b1 - b0;
                drawBytes += b2 - b1;
            }
            Console.WriteLine($"busy screen ({BusyScreen.Controls} controls) {width}x{height}, {(msaa ? "4x MSAA" : "no MSAA")}, mouse sweeping:"
                + $" engine {Stats.Median(engineMs):F3} ms + draw calls {Stats.Median(drawMs):F2} ms + end/swap {Stats.Median(swapMs):F2} ms;"
                + $" managed B/frame: engine {engineBytes / (double)Measured:F1}, drawing {drawBytes / (double)Measured:F1}");
        }
        finally
        {
            textures.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
