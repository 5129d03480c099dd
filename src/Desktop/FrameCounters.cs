namespace TightSpot.Desktop;

/// <summary>Running totals of what a frame can spend its time on; a frame's share is the difference of two readings.</summary>
internal readonly record struct FrameCounters(double JitMs, double GcPauseMs, int Gen0, int Gen1, int Gen2, long Allocated, int Uploads)
{
    public static FrameCounters Now(TextureCache textures) => new(
        System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds,
        GC.GetTotalPauseDuration().TotalMilliseconds,
        GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
        GC.GetTotalAllocatedBytes(precise: false), textures.Uploads);

    public FrameCounters Minus(FrameCounters o) =>
        new(JitMs - o.JitMs, GcPauseMs - o.GcPauseMs, Gen0 - o.Gen0, Gen1 - o.Gen1, Gen2 - o.Gen2, Allocated - o.Allocated, Uploads - o.Uploads);
}
