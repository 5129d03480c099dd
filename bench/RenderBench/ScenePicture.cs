using Raylib_cs;
using TightSpot.Desktop;
using TightSpot.Game;
using TightSpot.Game.App;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Services;

namespace TightSpot.RenderBench;

/// <summary>The real game, headless but drawn into a hidden window: the driving ground (or the showroom) as one PNG.</summary>
internal static class ScenePicture
{
    public static int Run(string output, string[] args)
    {
        string? Arg(string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
        bool menu = args.Contains("--menu");
        using var window = new HiddenWindow(1280, 720);
        var log = new GameLog();
        var fonts = new FontSet(log);
        var measure = new FontMeasure(fonts);
        var ui = new UiRenderer(fonts, measure, window.Textures);
        var host = new HeadlessHost(TightSpotGame.Options(null, log), new HeadlessBackends { TextMeasure = measure });
        host.ScreenSize = new System.Numerics.Vector2(1280, 720);
        if (Arg("--quality") is { } q) host.Engine.Quality.SetLevel(int.Parse(q), applyExpensiveChanges: true);
        if (Arg("--car") is { } car) PrefKeys.SelectedTorkVehicle.Write(host.Store, int.Parse(car));
        if (Arg("--wheel") is { } wheel) PrefKeys.CurrentWheel.Write(host.Store, int.Parse(wheel));
        host.RunUntil(() => host.SceneName == "MainMenu");
        if (menu)
        {
            host.Seconds(1);
            host.Click("GarageButton");
            host.Seconds(2);
        }
        else
        {
            host.Engine.Scenes.LoadAsync("GamePlay");
            host.RunUntil(() => host.SceneName == "GamePlay");
            host.Seconds(1);
        }
        window.DrawWorld(host.Engine);
        ui.Draw(host.Ui, window.Width, window.Height);
        var shot = HiddenWindow.Grab();
        Raylib.EndDrawing();
        bool ok = Raylib.ExportImage(shot, output);
        Raylib.UnloadImage(shot);
        var (plain, of) = ChosenDetail.Count(host.Engine);
        Console.WriteLine(ok ? $"scene: {output} ({window.Scene.DrawCalls} draw calls, {window.Scene.Triangles} triangles; {plain} of {of} renderers with plainer meshes draw one)" : $"scene: could not write {output}");
        foreach (var line in log.Lines) if (line.Contains("Drawing", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal)) Console.WriteLine(line);
        fonts.Dispose();
        return ok ? 0 : 1;
    }
}
