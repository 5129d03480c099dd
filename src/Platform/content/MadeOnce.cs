namespace TightSpot.Platform.Content;

/// <summary>A value made once per process: on first use, or ahead of it on a worker (<see cref="MakeAhead"/>); whoever comes second waits for it.</summary>
internal sealed class MadeOnce<T>(Func<T> make)
{
    private readonly Lazy<T> made = new(make, LazyThreadSafetyMode.ExecutionAndPublication);
    private int queued;

    public T Value => made.Value;

    public void MakeAhead()
    {
        if (made.IsValueCreated || Interlocked.Exchange(ref queued, 1) == 1) return;
        ContentAhead.Queue(made);
    }
}
