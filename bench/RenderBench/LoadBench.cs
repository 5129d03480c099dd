using Raylib_cs;
using TightSpot.Desktop;
using TightSpot.Game;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Services;

namespace TightSpot.RenderBench;

/// <summary>
/// The real game, headless but drawn into a hidden 1280x720 window: the gameplay scene loaded 50 times over
/// itself, each drawn frame by frame until active and for a second more, counting the meshes and textures the
/// renderer holds on the GPU after each load. Fails if the last ten loads hold more than the first ten did.
/// </summary>
internal static class LoadBench
{
    private const int Loads = 50, FramesAfter = 60;

    public static int Run()
    {
        using var window = new HiddenWindow(1280, 720);
        var log = new GameLog();
        var host = new HeadlessHost(TightSpotGame.Options(null, log));
        host.ScreenSize = new System.Numerics.Vector2(1280, 720);
        window.Textures.Follow(host.Engine.Scenes);
        void Frame()
        {
            host.Frames(1);
            window.Textures.ReleaseUnused();
            window.DrawWorld(host.Engine);
            Raylib.EndDrawing();
        }
        // The quickest level: the count of meshes and textures does not depend on it.
        host.Engine.Quality.SetLevel(0, applyExpensiveChanges: true);
        while (host.SceneName != "MainMenu") Frame();
        var meshes = new List<int>();
        var textures = new List<int>();
        for (int load = 0; load < Loads; load++)
        {
            var loading = host.Engine.Scenes.LoadAsync("GamePlay");
            int frames = 0;
            do Frame(); while (!loading.IsDone && ++frames < 3600);
            if (!loading.IsDone) throw new InvalidOperationException($"load {load + 1} of the gameplay scene did not finish in 3600 frames");
            for (int i = 0; i < FramesAfter; i++) Frame();
            meshes.Add(window.Scene.MeshCount);
            textures.Add(window.Textures.Count);
            Console.WriteLine($"load {load + 1}: {meshes[^1]} meshes, {textures[^1]} textures on the GPU");
        }
        Console.WriteLine($"loads: meshes on the GPU after each of {Loads} gameplay loads: {string.Join(' ', meshes)}");
        Console.WriteLine($"loads: textures on the GPU after each: {string.Join(' ', textures)}");
        foreach (var line in log.Lines) if (line.Contains("Drawing", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal)) Console.WriteLine(line);
        bool flat = meshes.TakeLast(10).Max() <= meshes.Take(10).Max() && textures.TakeLast(10).Max() <= textures.Take(10).Max();
        Console.WriteLine(flat ? "loads: flat" : "loads: GROWING");
        return flat ? 0 : 1;
    }
}
