using System.Diagnostics;
using System.Globalization;
using TightSpot.Game.Gameplay.Levels;

namespace TightSpot.LevelBench;

/// <summary>
/// 100 loads of random levels (fixed seed), each run for a second: the GC heap after a full collection, the
/// process's working set, and what the engine holds live (renderers, bodies, colliders, behaviours), after the
/// first load and every tenth.
/// </summary>
internal static class MemoryBench
{
    public static int Run(string[] args)
    {
        int loads = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
        var random = new Random(12);
        var rig = new GameRig(autopilot: false, windowBudget: true);
        var self = Process.GetCurrentProcess();
        Console.WriteLine($"memory: {loads} loads of random levels, a second of frames each");
        Console.WriteLine("  load  level  GC heap MB  working set MB  renderers  bodies  statics  behaviours");
        (long Heap, long Set) first = default;
        int firstLevel = 0;
        string firstCounts = "";
        long peakHeap = 0;
        for (int i = 1; i <= loads; i++)
        {
            int level = random.Next(1, LevelCatalogue.Count + 1);
            rig.Play(level);
            rig.Settle(1);
            if (i != 1 && i % 10 != 0) continue;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            self.Refresh();
            peakHeap = Math.Max(peakHeap, heap);
            var e = rig.Engine;
            if (i == 1) (first, firstLevel, firstCounts) = ((heap, self.WorkingSet64), level, Counts(rig));
            Console.WriteLine($"  {i,4}  {level,5}  {heap / 1048576.0,10:F1}  {self.WorkingSet64 / 1048576.0,14:F1}  {e.Render.Renderers.Count,9}  {e.Physics.BodyCount,6}  {e.Physics.StaticColliderCount,7}  {e.BehaviourCount,10}");
        }
        // The same level as the first load again: what it holds live must be what it held then.
        rig.Play(firstLevel);
        rig.Settle(1);
        string again = Counts(rig);
        Console.WriteLine($"  level {firstLevel} live at the first load: {firstCounts}; loaded again at the end: {again}{(again == firstCounts ? "" : "  <- DIFFERENT")}");
        self.Refresh();
        Console.WriteLine($"  after the first load: GC heap {first.Heap / 1048576.0:F1} MB, working set {first.Set / 1048576.0:F1} MB; peak working set of the run {self.PeakWorkingSet64 / 1048576.0:F1} MB, largest heap after a collection {peakHeap / 1048576.0:F1} MB");
        foreach (var fault in rig.Faults()) Console.WriteLine("  FAULT logged: " + fault);
        return rig.Faults().Any() || again != firstCounts ? 1 : 0;
    }

    private static string Counts(GameRig rig)
    {
        var e = rig.Engine;
        return $"{e.Render.Renderers.Count} renderers, {e.Physics.BodyCount} bodies, {e.Physics.StaticColliderCount} statics, {e.BehaviourCount} behaviours";
    }
}
