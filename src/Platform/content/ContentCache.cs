namespace TightSpot.Platform.Content;

/// <summary>
/// The pictures and sounds an engine has made in code, one set of each kind, made on first use and
/// shared by all its scenes. Every engine has its own, so engines side by side share nothing.
/// </summary>
public sealed class ContentCache
{
    private readonly Dictionary<Type, object> made = [];

    /// <summary>The engine's one <typeparamref name="T"/>, made the first time it is asked for.</summary>
    public T Get<T>() where T : class, new()
    {
        if (made.TryGetValue(typeof(T), out var found)) return (T)found;
        var content = new T();
        made.Add(typeof(T), content);
        return content;
    }

    /// <summary>How many kinds of content have been made.</summary>
    public int Count => made.Count;
}
