using System.Diagnostics;
using TightSpot.Platform;
using TightSpot.Platform.Services;

namespace TightSpot.Desktop;

/// <summary>
/// Times every frame of the window loop, from one frame's start to the next (what the player sees), split into
/// the engine's stages before drawing, the draw calls and the present (swap, frame cap, window events), with the
/// JIT, the GC and the texture uploads inside it. The present's first part, the GL finishing the frame's pixels,
/// is timed on its own, so a slow present tells the renderer's work from the swap and the frame cap's sleep. Frames over <see cref="SlowMilliseconds"/> are logged with that breakdown; at
/// the end every frame goes to a CSV file. Records are kept in an array, so recording allocates nothing a frame.
/// </summary>
internal sealed class FrameRecorder(string csvPath, GameLog log, TextureCache textures)
{
    public const double SlowMilliseconds = 50;

    private FrameRecord[] records = new FrameRecord[1 << 14];
    private int count;
    private bool open;
    private long start, startUnixMs, drawStart, drawEnd, pixelsEnd, presentEnd;
    private FrameCounters before;
    private Engine? engine;

    /// <summary>Frames recorded so far.</summary>
    public int Count => count;

    /// <summary>Call at the top of the loop: closes the frame before and opens this one.</summary>
    public void BeginFrame(Engine running)
    {
        long now = Stopwatch.GetTimestamp();
        if (open) Close(now);
        engine = running;
        start = drawStart = drawEnd = pixelsEnd = presentEnd = now;
        startUnixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        before = FrameCounters.Now(textures);
        open = true;
    }

    /// <summary>Call when the drawing starts, after the engine's other stages.</summary>
    public void DrawStart() => drawStart = drawEnd = pixelsEnd = presentEnd = Stopwatch.GetTimestamp();

    /// <summary>Call after the draw calls, before the present.</summary>
    public void DrawDone() => drawEnd = pixelsEnd = presentEnd = Stopwatch.GetTimestamp();

    /// <summary>Call after <see cref="DrawDone"/>: waits until the GL has drawn every pixel of the frame, before the swap.</summary>
    public void FinishPixels()
    {
        GlFinish.Run();
        pixelsEnd = presentEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>Call after the present.</summary>
    public void PresentDone() => presentEnd = Stopwatch.GetTimestamp();

    /// <summary>Writes every recorded frame to the CSV file.</summary>
    public void Save()
    {
        if (open) Close(Stopwatch.GetTimestamp());
        open = false;
        try
        {
            using var csv = new StreamWriter(csvPath);
            csv.WriteLine(FrameRecord.CsvHeader);
            for (int i = 0; i < count; i++) csv.WriteLine(records[i].ToCsv(i));
            log.Write($"Frame times: {count} frames written to {csvPath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Frame times could not be written to {csvPath} ({e.Message})");
        }
    }

    private void Close(long now)
    {
        var after = FrameCounters.Now(textures);
        var record = new FrameRecord(
            startUnixMs, Ms(now - start), Ms(drawStart - start), Ms(drawEnd - drawStart), Ms(presentEnd - drawEnd), Ms(pixelsEnd - drawEnd),
            after.Minus(before), engine?.Scenes.Active?.Name ?? "", engine?.Scenes.Pending is not null);
        if (count == records.Length) Array.Resize(ref records, records.Length * 2);
        records[count++] = record;
        // The first frame opens the window and uploads the fonts: it is slow by nature.
        if (count > 1 && record.Milliseconds > SlowMilliseconds) log.Write($"Slow frame {count - 1}: {record.Describe()}");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
