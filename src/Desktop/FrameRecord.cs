using System.Globalization;

namespace TightSpot.Desktop;

/// <summary>One frame's times in milliseconds and what ran in it; the present's time holds the pixels' time.</summary>
internal readonly record struct FrameRecord(long StartUnixMs, double Milliseconds, double EngineMs, double DrawMs, double PresentMs, double PixelsMs, FrameCounters Spent, string Scene, bool Loading)
{
    public const string CsvHeader = "frame,start_unix_ms,ms,engine_ms,draw_ms,present_ms,jit_ms,gc_pause_ms,gen0,gen1,gen2,allocated_bytes,uploads,scene,loading,pixels_ms";

    public string ToCsv(int index) => string.Create(CultureInfo.InvariantCulture,
        $"{index},{StartUnixMs},{Milliseconds:F3},{EngineMs:F3},{DrawMs:F3},{PresentMs:F3},{Spent.JitMs:F3},{Spent.GcPauseMs:F3},{Spent.Gen0},{Spent.Gen1},{Spent.Gen2},{Spent.Allocated},{Spent.Uploads},{Scene},{(Loading ? 1 : 0)},{PixelsMs:F3}");

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"{Milliseconds:F0} ms (engine {EngineMs:F1}, drawing {DrawMs:F1}, present {PresentMs:F1} of it pixels {PixelsMs:F1}; JIT {Spent.JitMs:F1} ms; GC pause {Spent.GcPauseMs:F1} ms, collections {Spent.Gen0}/{Spent.Gen1}/{Spent.Gen2}; {Spent.Allocated / 1024} KB allocated; {Spent.Uploads} texture uploads; scene '{Scene}'{(Loading ? " while loading" : "")})");
}
