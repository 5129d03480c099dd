using System.Numerics;
using Raylib_cs;
using TightSpot.Desktop;
using TightSpot.Platform.Services;

namespace TightSpot.MenuBench;

/// <summary>
/// The GPU textures the desktop renderer holds while the main menu is loaded again and again in a hidden
/// window: after the splash, after the first menu, and after each of 50 reloads (each drawn for a second).
/// <c>--no-release</c> leaves the cache blind to scene changes, as it was before it gave textures back.
/// </summary>
internal static class TextureBench
{
    private const int Loads = 50;
    private const int Width = 1280, Height = 720;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("textures: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 1;
        }
        bool release = !args.Contains("--no-release");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "texture bench");
        var fonts = new FontSet(new GameLog());
        var textures = new TextureCache();
        var measure = new FontMeasure(fonts);
        try
        {
            using var rig = new MenuRig(new Vector2(Width, Height), measure);
            if (release) textures.Follow(rig.Engine.Scenes);
            var renderer = new UiRenderer(fonts, measure, textures);
            void Frame()
            {
                rig.Host.Frames(1);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(WindowRenderer.Background);
                renderer.Draw(rig.Host.Ui, Width, Height);
                Raylib.EndDrawing();
            }
            void Second()
            {
                for (int i = 0; i < 60; i++) Frame();
            }

            Console.WriteLine($"menu textures: hidden window {Width}x{Height}, {(release ? "textures given back when a scene goes" : "--no-release: nothing given back")}");
            while (rig.Engine.Scenes.Pending is null) Frame();
            Console.WriteLine($"  splash on screen: {textures.Count} GPU textures");
            while (rig.Host.SceneName != "MainMenu") Frame();
            Second();
            int first = textures.Count;
            Console.WriteLine($"  first main menu, after a second: {first} GPU textures");
            var counts = new List<int>();
            for (int i = 0; i < Loads; i++)
            {
                var load = rig.Engine.Scenes.LoadAsync("MainMenu");
                while (!load.IsDone) Frame();
                Second();
                counts.Add(textures.Count);
            }
            Console.WriteLine($"  after each of {Loads} menu loads: {string.Join(' ', counts)}");
            Console.WriteLine($"  smallest {counts.Min()}, largest {counts.Max()}, last {counts[^1]}");
            foreach (var fault in rig.Faults()) Console.WriteLine("  FAULT logged: " + fault);
            // The ads on screen change with every load, and two of them may show the same icon: the count moves
            // by one or two. Growing is the fault: the last loads may hold no more than the first did.
            bool grew = counts.TakeLast(10).Max() > counts.Take(10).Max();
            if (grew) Console.WriteLine("  GROWING: the last loads hold more textures than the first");
            return rig.Faults().Any() || grew ? 1 : 0;
        }
        finally
        {
            textures.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }
}
