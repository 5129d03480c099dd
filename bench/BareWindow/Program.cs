using System.Runtime.InteropServices;
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TightSpot.Bench.BareWindow;

// The floor for the game's start-up: the window library alone, opening a window as the game asks
// for one and drawing a title. Prints one line once the first frame is drawn, then closes.
// With --frames N it goes on for N frames of a menu's worth of flat drawing, capped at 60 a second as
// the game is, and writes each frame's times to --frame-times FILE: the floor for the game's frame pacing.
int frames = Option("--frames") is { } n ? int.Parse(n, CultureInfo.InvariantCulture) : 1;
var size = (Option("--window") ?? "1280x720").Split('x').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(size[0], size[1], "Tight Spot");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(20, 26, 42, 255));
Raylib.DrawText("Tight Spot", 480, 320, 60, Color.Gold);
Raylib.EndDrawing();
Console.WriteLine("First frame drawn");
if (frames > 1) Pacing.Run(frames - 1, Option("--frame-times"));
Raylib.CloseWindow();

string? Option(string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();

namespace TightSpot.Bench.BareWindow
{
    /// <summary>Frames of flat drawing timed as the game times its own: draw calls, the GL finishing the pixels, and the present.</summary>
    internal static partial class Pacing
    {
        public static void Run(int frames, string? csvPath)
        {
            Raylib.SetTargetFPS(60);
            var rows = new List<string>(frames + 1) { "frame,ms,draw_ms,pixels_ms,present_ms" };
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
            {
                Draw(i);
                long drawn = Stopwatch.GetTimestamp();
                Rlgl.DrawRenderBatchActive();
                if (OperatingSystem.IsLinux()) Finish();
                long pixels = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                long end = Stopwatch.GetTimestamp();
                rows.Add(string.Create(CultureInfo.InvariantCulture, $"{i},{Ms(end - start):F3},{Ms(drawn - start):F3},{Ms(pixels - drawn):F3},{Ms(end - drawn):F3}"));
                start = end;
            }
            if (csvPath is not null) File.WriteAllLines(csvPath, rows);
            Console.WriteLine($"{rows.Count - 1} frames drawn");
        }

        // About what a menu screen draws: a full backdrop, rows of rounded buttons with labels, a moving highlight.
        private static void Draw(int frame)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 26, 42, 255));
            Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(16, 20, 36, 255), new Color(34, 44, 70, 255));
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 5; col++)
                {
                    var box = new Rectangle(w * (0.08f + col * 0.17f), h * (0.2f + row * 0.18f), w * 0.15f, h * 0.12f);
                    Raylib.DrawRectangleRounded(box, 0.3f, 8, new Color(60, 70, 110, 255));
                    Raylib.DrawText("Button", (int)box.X + 12, (int)box.Y + 12, 30, Color.White);
                }
            Raylib.DrawCircle((int)(w / 2 + w / 3 * MathF.Sin(frame / 60f)), h / 8, h / 16, Color.Gold);
        }

        private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

        [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
        private static partial void Finish();
    }
}
