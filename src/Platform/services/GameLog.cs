namespace TightSpot.Platform.Services;

/// <summary>Plain log lines, exactly as the game writes them, to every attached sink and a memory that tests read.</summary>
public sealed class GameLog
{
    private const int Kept = 20_000;
    private readonly List<string> lines = [];
    private readonly List<Action<string>> sinks = [];
    private readonly Dictionary<(string Where, Type Kind, string? Thrower), long> faults = [];
    // The desktop host builds the engine on a worker while its main thread opens the window, and both may write.
    private readonly Lock gate = new();

    /// <summary>The lines of this run, oldest first (the most recent 20,000).</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Sends every later line also to this sink (console, file).</summary>
    public void AddSink(Action<string> sink) => sinks.Add(sink);

    /// <summary>Writes one line.</summary>
    public void Write(string line)
    {
        lock (gate)
        {
            if (lines.Count == Kept) lines.RemoveRange(0, Kept / 4);
            lines.Add(line);
            foreach (var sink in sinks)
            {
                try { sink(line); }
                catch (IOException) { }
            }
        }
    }

    /// <summary>
    /// Writes an exception that a behaviour let escape, with where it happened: the stack trace the first
    /// time a site throws it, then only a count, at the 2nd, 10th, 100th... time, so that a fault that
    /// repeats every frame does not flood the log.
    /// </summary>
    public void Exception(string where, Exception e)
    {
        var site = (where, e.GetType(), e.TargetSite?.ToString());
        long seen;
        lock (gate)
        {
            faults.TryGetValue(site, out seen);
            faults[site] = ++seen;
        }
        string line = $"Exception in {where}: {e.GetType().Name}: {e.Message}";
        if (seen == 1) Write(line + "\n" + e.StackTrace);
        else if (IsPowerOfTenOrTwo(seen)) Write($"{line} ({seen} times)");
    }

    /// <summary>True if a line equal to <paramref name="line"/> was written.</summary>
    public bool Contains(string line) => lines.Contains(line);

    /// <summary>How many lines equal <paramref name="line"/>.</summary>
    public int Count(string line)
    {
        int n = 0;
        foreach (var l in lines)
            if (l == line) n++;
        return n;
    }

    private static bool IsPowerOfTenOrTwo(long n)
    {
        if (n == 2) return true;
        while (n % 10 == 0) n /= 10;
        return n == 1;
    }
}
