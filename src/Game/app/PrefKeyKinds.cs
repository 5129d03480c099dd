using TightSpot.Platform.Store;


namespace TightSpot.Game.App;

/// <summary>A stored integer.</summary>
public readonly record struct IntKey(string Name)
{
    public int Read(PrefStore store) => store.GetInt(Name);
    public void Write(PrefStore store, int value) => store.SetInt(Name, value);
}

/// <summary>A stored float.</summary>
public readonly record struct FloatKey(string Name)
{
    public float Read(PrefStore store) => store.GetFloat(Name);
    public void Write(PrefStore store, float value) => store.SetFloat(Name, value);
}

/// <summary>A stored text.</summary>
public readonly record struct TextKey(string Name)
{
    public string Read(PrefStore store) => store.GetString(Name);
    public void Write(PrefStore store, string value) => store.SetString(Name, value);
}

/// <summary>A family of integer keys: the prefix followed directly by a 0-based index in decimal.</summary>
public readonly record struct IndexedIntKey(string Prefix)
{
    public IntKey this[int index] => new(PrefKeys.Indexed(Prefix, index));
}

/// <summary>A family of text keys: the prefix followed directly by a 0-based index in decimal.</summary>
public readonly record struct IndexedTextKey(string Prefix)
{
    public TextKey this[int index] => new(PrefKeys.Indexed(Prefix, index));
}
