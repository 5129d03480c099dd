using System.Diagnostics.Tracing;

namespace TightSpot.LevelBench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated) and counts them by type,
/// to tell what a frame that allocates makes.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, int> samples = [];
    private bool listening;

    public void Start() => listening = true;

    public void Stop() => listening = false;

    public IEnumerable<(string Type, int Samples)> Seen()
    {
        lock (samples) return [.. samples.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value))];
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword at verbose level carries the allocation samples.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (samples) samples[type] = samples.GetValueOrDefault(type) + 1;
    }
}
