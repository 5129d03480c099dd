using System.Globalization;

namespace TightSpot.LevelBench;

/// <summary>
/// Managed bytes a frame while the autopilot drives the busiest level: one drive to warm the code up, then the
/// level again, counted frame by frame from a second after it went active until the car is parked.
/// </summary>
internal static class AllocBench
{
    private const int MaxFrames = 60 * 60 * 4;

    public static int Run(string[] args)
    {
        var rig = new GameRig(autopilot: true);
        int level = args.Length > 1 && args[0] == "--level" ? int.Parse(args[1], CultureInfo.InvariantCulture) : rig.Busiest().Level;
        using var types = args.Contains("--types") ? new AllocationTypes() : null;
        for (int drive = 1; drive <= 4; drive++)
        {
            rig.Play(level);
            rig.Settle(1);
            if (drive > 1) types?.Start();
            int logged = rig.Log.Lines.Count;
            long total = 0;
            int frames = 0, allocating = 0;
            long worst = 0;
            int gen0 = GC.CollectionCount(0);
            while (!rig.Over() && frames < MaxFrames)
            {
                int linesBefore = rig.Log.Lines.Count;
                long before = GC.GetAllocatedBytesForCurrentThread();
                rig.Engine.Frame(1f / 60f);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                total += bytes;
                frames++;
                if (bytes > 0) allocating++;
                if (bytes > 0 && drive == 3 && args.Contains("--frames")) Console.WriteLine($"    frame {frames}: {bytes} B {string.Join(" | ", rig.Log.Lines.Skip(linesBefore))}");
                worst = Math.Max(worst, bytes);
            }
            types?.Stop();
            if (args.Contains("--log")) foreach (var line in rig.Log.Lines.Skip(logged).Take(40)) Console.WriteLine("    log: " + line);
            string end = rig.Host.Find("CompletedPanel") is { ActiveInHierarchy: true } ? "parked" : rig.Over() ? "failed" : "still driving";
            // The interstitial asked for at the end comes and is closed before the next drive.
            rig.Settle(2);
            Console.WriteLine($"alloc: level {level}, drive {drive} ({(drive == 1 ? "first, code still warming up" : "warm")}): {frames} frames until {end}; {total} B in all, {(double)total / frames:F2} B/frame; {allocating} frames allocated, the most {worst} B; {GC.CollectionCount(0) - gen0} gen-0 collections");
        }
        if (types is not null)
            foreach (var (type, n) in types.Seen()) Console.WriteLine($"  allocation samples of {type}: {n}");
        foreach (var fault in rig.Faults()) Console.WriteLine("  FAULT logged: " + fault);
        return rig.Faults().Any() ? 1 : 0;
    }

}
