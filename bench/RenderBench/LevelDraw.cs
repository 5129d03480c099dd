using System.Globalization;
using Raylib_cs;
using TightSpot.Game;
using TightSpot.Game.App;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Services;

namespace TightSpot.RenderBench;

/// <summary>
/// A level of the real game (the busiest, 39, unless --play N), headless with its car placed and three seconds
/// played, drawn by the world renderer against the bare drawing of the same meshes, at each quality level.
/// </summary>
internal static class LevelDraw
{
    public static int Run(string[] args)
    {
        var (msaa, only) = DrawBench.Options(args);
        int level = args.SkipWhile(a => a != "--play").Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).FirstOrDefault(39);
        using var window = new HiddenWindow(1280, 720, msaa);
        Raylib.SetTargetFPS(0);
        var log = new GameLog();
        var host = new HeadlessHost(TightSpotGame.Options(null, log)) { ScreenSize = new System.Numerics.Vector2(1280, 720) };
        host.RunUntil(() => host.SceneName == "MainMenu");
        PrefKeys.CurrentLevel.Write(host.Store, level - 1);
        host.Engine.Scenes.LoadAsync("GamePlay");
        host.RunUntil(() => host.SceneName == "GamePlay");
        host.Seconds(3);
        Console.WriteLine($"level {level}: the gameplay scene as the player sees it at the start, the world only");
        DrawBench.Compare(window, host.Engine, msaa, only);
        foreach (var line in log.Lines) if (line.Contains("Drawing", StringComparison.Ordinal) || line.StartsWith("Exception in", StringComparison.Ordinal)) Console.WriteLine(line);
        return 0;
    }
}
