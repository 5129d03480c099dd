using TightSpot.Platform.Services;

namespace TightSpot.Platform.Store;

/// <summary>
/// The persistent key-value store: integers, floats and texts under text keys. A key never written
/// reads as the zero value of the kind asked for. Writes are visible at once; the engine saves the
/// store at the end of every frame that wrote.
/// </summary>
public sealed class PrefStore
{
    private readonly Dictionary<string, PrefValue> values;
    private readonly HashSet<string> kindWarnings = [];
    private readonly PrefFile? file;
    private readonly GameLog log;

    /// <summary>A store backed by a file (or only memory when <paramref name="file"/> is null).</summary>
    public PrefStore(PrefFile? file, GameLog log)
    {
        this.file = file;
        this.log = log;
        values = file?.Load(log) ?? new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    /// <summary>True when a write is waiting to be saved.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>How many keys the store holds.</summary>
    public int Count => values.Count;

    /// <summary>The stored integer, or 0.</summary>
    public int GetInt(string key) => Read(key, PrefKind.Int).Int;

    /// <summary>The stored float, or 0.</summary>
    public float GetFloat(string key) => Read(key, PrefKind.Float).Float;

    /// <summary>The stored text, or the empty text.</summary>
    public string GetString(string key) => Read(key, PrefKind.Text).Text ?? "";

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value) => Write(key, PrefValue.Of(value));

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => Write(key, PrefValue.Of(value));

    /// <summary>Stores a text.</summary>
    public void SetString(string key, string value) => Write(key, PrefValue.Of(value ?? ""));

    /// <summary>True if the key was ever written (for tools and tests; the game never asks).</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Writes the store to its file now if anything changed.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        IsDirty = false;
        file?.Save(values, log);
    }

    private PrefValue Read(string key, PrefKind kind)
    {
        if (!values.TryGetValue(key, out var v)) return default;
        if (v.Kind == kind) return v;
        if (kindWarnings.Add(key + "/" + kind))
            log.Write($"PrefStore: '{key}' holds {v.Kind.Describe()}, read as {kind.Describe()}; returning the zero value");
        return default;
    }

    private void Write(string key, PrefValue value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        IsDirty = true;
    }
}
