using TightSpot.Platform.Services;

namespace TightSpot.Platform.Core;

/// <summary>
/// A system's own list of live members, in the order they went live: members join when enabled and leave
/// when disabled or destroyed, also in the middle of a walk over the list, which then skips them.
/// </summary>
internal sealed class LiveList<T> where T : Behaviour
{
    private readonly List<T?> items = [];
    private int removed;

    /// <summary>Members live now.</summary>
    public int Count => items.Count - removed;

    public void Add(T item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    public void Remove(T item)
    {
        int i = items.IndexOf(item);
        if (i < 0) return;
        items[i] = null;
        removed++;
    }

    /// <summary>
    /// Runs a step on every member live now, in order; one that throws is logged and the rest still run.
    /// Members that join during the walk wait for the next one. Pass a static lambda: nothing is allocated.
    /// </summary>
    public void Step<TArg>(TArg arg, Action<T, TArg> step, GameLog log)
    {
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var member = items[i];
            if (member is null || !member.IsActiveAndEnabled) continue;
            try
            {
                step(member, arg);
            }
            catch (Exception e)
            {
                log.Exception($"{member.GetType().Name} on '{member.Owner.Name}'", e);
            }
        }
        if (removed == 0) return;
        items.RemoveAll(static x => x is null);
        removed = 0;
    }
}
