using System.Globalization;
using TightSpot.Game.Gameplay.Levels;

namespace TightSpot.LevelBench;

/// <summary>
/// "GamePlay" load of every level, from LoadAsync to the end of the frame it went active in, with the window
/// host's 8 ms build budget a frame: a first pass (each level's first load in the process) and warm passes.
/// Also each level's bodies and colliders, which name the busiest level.
/// </summary>
internal static class LoadBench
{
    public static int Run(string[] args)
    {
        int passes = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var rig = new GameRig(autopilot: false, windowBudget: true);
        var times = new LoadTime[passes, LevelCatalogue.Count];
        var counts = new (int Bodies, int Statics, int Renderers)[LevelCatalogue.Count];
        for (int pass = 0; pass < passes; pass++)
            for (int level = 1; level <= LevelCatalogue.Count; level++)
            {
                times[pass, level - 1] = rig.Play(level);
                rig.Settle(2f / 60);
                var e = rig.Engine;
                counts[level - 1] = (e.Physics.BodyCount, e.Physics.StaticColliderCount, e.Render.Renderers.Count);
            }
        Console.WriteLine($"load: {passes} passes over the {LevelCatalogue.Count} levels, window budget 8 ms a frame; per level: first | warm passes (ms, frames, paced at 60 Hz) | bodies, static colliders, renderers");
        for (int l = 0; l < LevelCatalogue.Count; l++)
        {
            var warm = string.Join(" ", Enumerable.Range(1, passes - 1).Select(p => $"{times[p, l].Ms:F1}/{times[p, l].Frames}/{times[p, l].PacedMs:F0}"));
            Console.WriteLine($"  level {l + 1,2}: {times[0, l].Ms,6:F1} ms {times[0, l].Frames} fr | {warm} | {counts[l].Bodies} bodies, {counts[l].Statics} statics, {counts[l].Renderers} renderers");
        }
        var warmMs = Enumerable.Range(1, passes - 1).SelectMany(p => Enumerable.Range(0, LevelCatalogue.Count).Select(l => times[p, l])).ToList();
        var first = Enumerable.Range(0, LevelCatalogue.Count).Select(l => times[0, l]).ToList();
        Console.WriteLine($"  first loads: {Stats.Of(first.Select(t => t.Ms))}; paced {Stats.Of(first.Select(t => t.PacedMs))}");
        Console.WriteLine($"  warm loads:  {Stats.Of(warmMs.Select(t => t.Ms))}; paced {Stats.Of(warmMs.Select(t => t.PacedMs))}; frames {warmMs.Min(t => t.Frames)}-{warmMs.Max(t => t.Frames)}");
        int busiest = Enumerable.Range(0, LevelCatalogue.Count).MaxBy(l => counts[l].Bodies + counts[l].Statics);
        Console.WriteLine($"  busiest level by bodies and colliders: {busiest + 1} ({counts[busiest].Bodies} bodies, {counts[busiest].Statics} static colliders, {counts[busiest].Renderers} renderers)");
        foreach (var fault in rig.Faults()) Console.WriteLine("  FAULT logged: " + fault);
        return rig.Faults().Any() ? 1 : 0;
    }
}
