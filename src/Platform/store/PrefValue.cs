namespace TightSpot.Platform.Store;

/// <summary>The three kinds of stored value.</summary>
public enum PrefKind { None, Int, Float, Text }

/// <summary>One stored value with its kind.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    /// <summary>An integer value.</summary>
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0, null);

    /// <summary>A float value.</summary>
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);

    /// <summary>A text value.</summary>
    public static PrefValue Of(string value) => new(PrefKind.Text, 0, 0, value);
}

internal static class PrefKindText
{
    public static string Describe(this PrefKind kind) => kind switch
    {
        PrefKind.Int => "an integer",
        PrefKind.Float => "a float",
        PrefKind.Text => "a text",
        _ => "nothing",
    };
}
