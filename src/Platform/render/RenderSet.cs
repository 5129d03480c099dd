namespace TightSpot.Platform.Render;

/// <summary>
/// The live members of one kind in the render world. Renderers come and go in any order at a constant cost;
/// cameras and suns keep the order they went live in, so the newest one is last.
/// </summary>
public sealed class RenderSet<T> where T : class
{
    private readonly List<T> items = [];
    private readonly Func<T, int> getSlot;
    private readonly Action<T, int> setSlot;
    private readonly bool keepOrder;

    internal RenderSet(Func<T, int> getSlot, Action<T, int> setSlot, bool keepOrder = false)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
        this.keepOrder = keepOrder;
    }

    /// <summary>Members live now.</summary>
    public int Count => items.Count;

    /// <summary>A member by position; positions change as members come and go.</summary>
    public T this[int index] => items[index];

    /// <summary>Changes whenever a member joins or leaves.</summary>
    public int Version { get; private set; }

    internal void Add(T item)
    {
        if (getSlot(item) >= 0) return;
        setSlot(item, items.Count);
        items.Add(item);
        Version++;
    }

    internal void Remove(T item)
    {
        int slot = getSlot(item);
        if (slot < 0 || slot >= items.Count || items[slot] != item) return;
        int last = items.Count - 1;
        if (keepOrder)
        {
            items.RemoveAt(slot);
            for (int i = slot; i < items.Count; i++) setSlot(items[i], i);
        }
        else
        {
            items[slot] = items[last];
            setSlot(items[slot], slot);
            items.RemoveAt(last);
        }
        setSlot(item, -1);
        Version++;
    }
}
