using System.Diagnostics;
using TightSpot.Platform;

namespace TightSpot.Bench;

/// <summary>Times engine frames of 1/60 s after a clean collection: microseconds and bytes a frame, gen-0 collections.</summary>
internal static class FrameTimer
{
    public static (double MicrosecondsPerFrame, double BytesPerFrame, int Gen0) Measure(Engine engine, int frames)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gen0 = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) engine.Frame(1f / 60f);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (clock.Elapsed.TotalMicroseconds / frames, (double)bytes / frames, GC.CollectionCount(0) - gen0);
    }

    /// <summary>The line both frame benches print.</summary>
    public static string Describe(string label, (double Us, double Bytes, int Gen0) m) =>
        $"{label}: {m.Us:F2} us/frame ({m.Us / 1000:F4} ms), {m.Bytes:F2} B/frame, {m.Gen0} gen-0 collections";
}
