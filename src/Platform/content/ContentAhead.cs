namespace TightSpot.Platform.Content;

/// <summary>
/// Pictures and sounds painted on worker threads ahead of their first use, so no frame stops to paint them.
/// Only pure painting runs there: it reads nothing of an engine, and every engine still copies the result on its
/// own frame thread.
/// </summary>
public static class ContentAhead
{
    private static int inFlight;

    /// <summary>Recipes being painted on a worker now (across every engine of the process).</summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    internal static void Queue<T>(Lazy<T> made)
    {
        Interlocked.Increment(ref inFlight);
        ThreadPool.UnsafeQueueUserWorkItem(static made =>
        {
            try
            {
                _ = made.Value;
            }
            catch (Exception)
            {
                // Kept by the Lazy: the frame thread meets it again on first use, where faults are reported.
            }
            finally
            {
                Interlocked.Decrement(ref inFlight);
            }
        }, made, preferLocal: false);
    }
}
