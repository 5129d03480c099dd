using System.Diagnostics;
using System.Globalization;
using TightSpot.Game.Gameplay.Levels;

namespace TightSpot.LevelBench;

/// <summary>
/// Memory over many loads, always measured on the same scene: one level (the first of a fixed seed) loaded
/// again and run a second before each line. Lines: after its first load (the first gameplay of the process),
/// after every level was loaded once (each level's pictures painted, all gameplay code run), and every 25th of
/// the random loads (fixed seed, 100 unless told) after that. Each line gives the GC heap after a full
/// collection, what the GC holds committed, the working set, the log's lines and what the engine holds live.
/// Fails if what is live differs from the first line, or if the heap grows more than 0.5 MB over the line after
/// every level: from there on it must stay flat. Also what the random loads allocated and the collections they
/// caused; <c>--types</c> names the types of the runtime's allocation samples in them (one about every 100 KB).
/// </summary>
internal static class MemoryBench
{
    private const int Every = 25;
    private const double FlatMb = 0.5;

    public static int Run(string[] args)
    {
        int loads = args.Length > 0 && !args[0].StartsWith('-') ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
        var random = new Random(12);
        var rig = new GameRig(autopilot: false, windowBudget: true);
        var self = Process.GetCurrentProcess();
        int measured = random.Next(1, LevelCatalogue.Count + 1);
        Console.WriteLine($"memory: level {measured} measured after its first load, after every level once, then every {Every}th of {loads} random loads (a second of frames each)");
        Console.WriteLine("  after                 GC heap MB  committed MB  working set MB  log lines  live");
        rig.Play(measured);
        rig.Settle(1);
        var first = Measure(rig, self, "its first load");
        for (int level = 1; level <= LevelCatalogue.Count; level++)
        {
            rig.Play(level);
            rig.Settle(1);
        }
        var baseline = Again(rig, self, measured, "every level once");
        bool same = baseline.Live == first.Live, flat = true;
        double highest = baseline.HeapMb;
        using var types = args.Contains("--types") ? new AllocationTypes() : null;
        long allocated = 0;
        var collections = new int[3];
        TimeSpan paused = TimeSpan.Zero, longest = TimeSpan.Zero;
        for (int i = 1; i <= loads; i++)
        {
            // Only the random loads are counted, not the measuring lines' loads and full collections.
            long before = GC.GetTotalAllocatedBytes(precise: true);
            int[] counts = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
            var pausedBefore = GC.GetTotalPauseDuration();
            types?.Start();
            rig.Play(random.Next(1, LevelCatalogue.Count + 1));
            rig.Settle(1);
            types?.Stop();
            allocated += GC.GetTotalAllocatedBytes(precise: true) - before;
            var pause = GC.GetTotalPauseDuration() - pausedBefore;
            paused += pause;
            if (pause > longest) longest = pause;
            for (int g = 0; g < 3; g++) collections[g] += GC.CollectionCount(g) - counts[g];
            if (i % Every != 0 && i != loads) continue;
            var line = Again(rig, self, measured, $"{i} random loads");
            same &= line.Live == first.Live;
            flat &= line.HeapMb <= baseline.HeapMb + FlatMb;
            highest = Math.Max(highest, line.HeapMb);
        }
        Console.WriteLine($"  the random loads allocated {allocated / 1048576.0 / loads:F1} MB a load (with its second of frames); collections gen0/1/2 in them: {string.Join("/", collections)}, the GC's pauses {paused.TotalMilliseconds:F1} ms in all, at most {longest.TotalMilliseconds:F1} ms in one load");
        foreach (var (type, samples) in types?.Seen().Take(15) ?? []) Console.WriteLine($"    {type}: {samples} samples");
        self.Refresh();
        Console.WriteLine($"  heap {first.HeapMb:F1} MB after the first load, {baseline.HeapMb:F1} MB after every level once, at most {highest:F1} MB after that" +
            $"{(flat ? "" : $": GREW more than {FlatMb} MB")}; peak working set of the run {self.PeakWorkingSet64 / 1048576.0:F1} MB{(same ? "" : "; what is live CHANGED")}");
        foreach (var fault in rig.Faults()) Console.WriteLine("  FAULT logged: " + fault);
        return rig.Faults().Any() || !same || !flat ? 1 : 0;
    }

    private static (double HeapMb, string Live) Again(GameRig rig, Process self, int level, string after)
    {
        rig.Play(level);
        rig.Settle(1);
        return Measure(rig, self, after);
    }

    private static (double HeapMb, string Live) Measure(GameRig rig, Process self, string after)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        double heap = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        double committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        self.Refresh();
        var e = rig.Engine;
        string live = $"{e.Render.Renderers.Count} renderers, {e.Physics.BodyCount} bodies, {e.Physics.StaticColliderCount} statics, {e.BehaviourCount} behaviours";
        Console.WriteLine($"  {after,-20}  {heap,10:F1}  {committed,12:F1}  {self.WorkingSet64 / 1048576.0,14:F1}  {rig.Log.Lines.Count,9}  {live}");
        return (heap, live);
    }
}
