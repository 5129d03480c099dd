using System.Diagnostics;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;

namespace TightSpot.Bench;

/// <summary>Saving a store of 100 keys (70 ints with "Coins", 10 floats, 20 texts) to a temp folder: mean time per save.</summary>
internal static class SaveBench
{
    private const int Saves = 300;

    public static int Run(string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("tightspot-bench-").FullName;
        try
        {
            var log = new GameLog();
            var store = new PrefStore(new PrefFile(Path.Combine(folder, "prefs.json")), log);
            for (int k = 0; k < 69; k++) store.SetInt("UnlockedWheel" + k, k);
            for (int k = 0; k < 10; k++) store.SetFloat("Volume" + k, k * 0.1f);
            for (int k = 0; k < 20; k++) store.SetString("CurrentColor" + k, "#2F9BFF");
            store.Save();
            for (int i = 0; i < 20; i++) SaveOnce(store, i);

            var times = new double[Saves];
            for (int i = 0; i < Saves; i++)
            {
                var clock = Stopwatch.StartNew();
                SaveOnce(store, i);
                times[i] = clock.Elapsed.TotalMilliseconds;
            }
            Array.Sort(times);
            long size = new FileInfo(Path.Combine(folder, "prefs.json")).Length;
            Console.WriteLine($"save: store of {store.Count} keys ({size} bytes on disk), {Saves} saves to {folder}");
            Console.WriteLine($"  mean {times.Average():F3} ms, median {times[Saves / 2]:F3} ms, 95th {times[Saves * 95 / 100]:F3} ms, max {times[^1]:F3} ms");
            if (log.Lines.Count > 0) Console.WriteLine("  log: " + string.Join(" | ", log.Lines));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void SaveOnce(PrefStore store, int i)
    {
        store.SetInt("Coins", i);
        store.Save();
    }
}
