using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TightSpot.Desktop;
using TightSpot.Desktop.Render;
using TightSpot.Game.Garage;
using TightSpot.Platform.Services;

namespace TightSpot.MenuBench;

/// <summary>
/// The showroom drawn by the game's own window renderer (3D view, UI, present) into a hidden 1280x720 window with
/// 4x MSAA, no vsync and no frame cap: opening it from the menu, and browsing.
/// </summary>
internal static class GarageDrawn
{
    private const int WarmUp = 100;
    private const int Measured = 600;

    public static int Run(bool noMsaa, int opens)
    {
        const int width = 1280, height = 720;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | (noMsaa ? 0 : ConfigFlags.Msaa4xHint));
        Raylib.InitWindow(width, height, "garage bench");
        var log = new GameLog();
        var fonts = new FontSet(log);
        var textures = new TextureCache();
        var measure = new FontMeasure(fonts);
        var world = new WorldView();
        var scene = new SceneRenderer(textures);
        var shots = Directory.CreateTempSubdirectory("tightspot-garagebench-");
        try
        {
            using var rig = new MenuRig(new Vector2(width, height), measure);
            var host = rig.Host;
            var renderer = new WindowRenderer(world, scene, new UiRenderer(fonts, measure, textures), new Screenshots(shots.FullName, log));
            void Frame()
            {
                host.Frames(1);
                renderer.Draw(rig.Engine);
            }
            void Frames(int n)
            {
                for (int i = 0; i < n; i++) Frame();
            }
            if (File.Exists("/proc/loadavg")) Console.WriteLine($"garage drawn: {Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Trim()}");
            Console.WriteLine($"garage drawn: hidden window {width}x{height}, {(noMsaa ? "no MSAA" : "4x MSAA")}, the game's window renderer");
            while (host.SceneName != "MainMenu") Frame();
            Frames(180);

            var first = new List<(double Ms, int Frames)>();
            var again = new List<(double Ms, int Frames)>();
            var withCars = new List<(double Ms, int Frames)>();
            for (int round = 0; round < opens; round++)
            {
                if (round > 0)
                {
                    rig.Engine.Scenes.LoadAsync("MainMenu");
                    var before = rig.Engine.Scenes.Active;
                    while (rig.Engine.Scenes.Active == before || rig.Engine.Scenes.Pending is not null) Frame();
                    Frames(120);
                }
                var panel = host.Find("CarSelectionPanel") ?? throw new InvalidOperationException("no showroom panel");
                // The panel can be drawn a frame before the showroom's first run spawns the cars onto the podium.
                var showroom = panel.GetComponent<Tork_CarSelectionExample>() ?? throw new InvalidOperationException("no showroom");
                first.Add(GarageBench.TimeClick(rig, Frame, "GarageButton", () => panel.ActiveInHierarchy));
                int more = 0;
                long t = Stopwatch.GetTimestamp();
                while (showroom.SpawnedVehicles.Count < 8)
                {
                    Frame();
                    if (++more > 60) throw new InvalidOperationException($"the showroom shows {showroom.SpawnedVehicles.Count} cars");
                }
                withCars.Add((first[^1].Ms + Stopwatch.GetElapsedTime(t).TotalMilliseconds, first[^1].Frames + more));
                Frames(60);
                host.Click("ShowroomBackButton");
                Frames(30);
                again.Add(GarageBench.TimeClick(rig, Frame, "GarageButton", () => panel.ActiveInHierarchy));
                Frames(30);
            }
            Console.WriteLine($"  open, first in the process (cold code, cars spawned): {first[0].Ms:F1} ms over {first[0].Frames} frames");
            Console.WriteLine($"  open, first after each of {opens - 1} menu loads (eight cars spawned): {Stats.Ms(first.Skip(1).Select(r => r.Ms).ToArray())}; frames {string.Join(",", first.Skip(1).Select(r => r.Frames).Distinct())}");
            Console.WriteLine($"  until the eight cars stand on the podium, drawn, after each menu load: {Stats.Ms(withCars.Skip(1).Select(r => r.Ms).ToArray())}; frames {string.Join(",", withCars.Skip(1).Select(r => r.Frames).Distinct())} (first in the process {withCars[0].Ms:F1} ms)");
            Console.WriteLine($"  open again after Back ({opens}): {Stats.Ms(again.Select(r => r.Ms).ToArray())}; frames {string.Join(",", again.Select(r => r.Frames).Distinct())}");

            var browsed = host.Find("CarSelectionPanel")!.GetComponent<Tork_CarSelectionExample>()!;
            host.Input.MoveMouse(new Vector2(30, height / 2f));
            var sampler = new FrameSampler(WarmUp, Measured);
            Console.WriteLine($"  showroom at rest, drawn: {sampler.Run(_ => Frame())}");
            Console.WriteLine($"  next car every frame, drawn: {sampler.Run(_ =>
            {
                browsed.NextVehicle();
                Frame();
            })}");
            foreach (var line in log.Lines) Console.WriteLine("  renderer log: " + line);
            foreach (var fault in rig.Faults()) Console.WriteLine("  FAULT logged: " + fault);
            return rig.Faults().Any() ? 1 : 0;
        }
        finally
        {
            scene.Dispose();
            world.Dispose();
            textures.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
            shots.Delete(recursive: true);
        }
    }
}
