using System.Diagnostics;
using System.Globalization;
using TightSpot.Game.Gameplay.Levels;

namespace TightSpot.LevelBench;

/// <summary>
/// Loads of random levels (fixed seed, 100 unless told), each run for a second. After the first load and after
/// every 25th the first level is loaded again and measured, so each line is the same scene: the GC heap after a
/// full collection, the process's working set, and what the engine holds live (renderers, bodies, colliders,
/// behaviours). Fails if what is live differs from the first line.
/// </summary>
internal static class MemoryBench
{
    private const int Every = 25;

    public static int Run(string[] args)
    {
        int loads = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
        var random = new Random(12);
        var rig = new GameRig(autopilot: false, windowBudget: true);
        var self = Process.GetCurrentProcess();
        int firstLevel = random.Next(1, LevelCatalogue.Count + 1);
        Console.WriteLine($"memory: {loads} loads of random levels, a second of frames each; level {firstLevel} (the first) measured after the first load and every {Every}th");
        Console.WriteLine("  loads  GC heap MB  working set MB  live");
        rig.Play(firstLevel);
        rig.Settle(1);
        string firstLive = Measure(rig, self, 1);
        bool same = true;
        for (int i = 2; i <= loads; i++)
        {
            rig.Play(random.Next(1, LevelCatalogue.Count + 1));
            rig.Settle(1);
            if (i % Every != 0 && i != loads) continue;
            rig.Play(firstLevel);
            rig.Settle(1);
            same &= Measure(rig, self, i) == firstLive;
        }
        self.Refresh();
        Console.WriteLine($"  peak working set of the run {self.PeakWorkingSet64 / 1048576.0:F1} MB{(same ? "" : "; what is live CHANGED")}");
        foreach (var fault in rig.Faults()) Console.WriteLine("  FAULT logged: " + fault);
        return rig.Faults().Any() || !same ? 1 : 0;
    }

    private static string Measure(GameRig rig, Process self, int loads)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        self.Refresh();
        var e = rig.Engine;
        string live = $"{e.Render.Renderers.Count} renderers, {e.Physics.BodyCount} bodies, {e.Physics.StaticColliderCount} statics, {e.BehaviourCount} behaviours";
        Console.WriteLine($"  {loads,5}  {heap / 1048576.0,10:F1}  {self.WorkingSet64 / 1048576.0,14:F1}  {live}");
        return live;
    }
}
