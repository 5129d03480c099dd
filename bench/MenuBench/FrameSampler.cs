using System.Diagnostics;

namespace TightSpot.MenuBench;

/// <summary>Runs a frame step many times after a warm-up: wall time of each frame and managed bytes allocated over them all.</summary>
internal sealed class FrameSampler(int warmUp, int measured)
{
    private readonly double[] ms = new double[measured];

    public int Measured => measured;

    public string Run(Action<int> frame)
    {
        for (int i = 0; i < warmUp; i++) frame(i);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gen0 = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measured; i++)
        {
            long t = Stopwatch.GetTimestamp();
            frame(warmUp + i);
            ms[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gen0 = GC.CollectionCount(0) - gen0;
        Bytes = bytes;
        return $"{Stats.Ms(ms)}; {(double)bytes / measured:F2} B/frame ({bytes} B in all), {gen0} gen-0 collections";
    }

    /// <summary>Bytes allocated over the measured frames of the latest run.</summary>
    public long Bytes { get; private set; }
}
