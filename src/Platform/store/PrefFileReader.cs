using System.Text.Json;

namespace TightSpot.Platform.Store;

/// <summary>
/// Reads the store's file key by key, so that one value of the wrong kind or range costs only that
/// key. A file that is not the store's layout at all (not an object, or none of its three sections)
/// throws <see cref="JsonException"/>, like broken JSON.
/// </summary>
internal static class PrefFileReader
{
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string TextsSection = "texts";

    /// <summary>The keys that read; what did not read is added to <paramref name="problems"/>, one line each.</summary>
    public static Dictionary<string, PrefValue> Read(ReadOnlyMemory<byte> bytes, List<string> problems)
    {
        // Editors on some systems put a byte-order mark in front; the file is still ours.
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the file holds {Describe(root)}, not the store's sections");

        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        bool anySection = false;
        foreach (var section in root.EnumerateObject())
        {
            PrefKind kind = section.Name switch
            {
                IntsSection => PrefKind.Int,
                FloatsSection => PrefKind.Float,
                TextsSection => PrefKind.Text,
                _ => PrefKind.None,
            };
            if (kind == PrefKind.None)
            {
                problems.Add($"the entry '{Shorten(section.Name)}', which is none of the store's sections ({IntsSection}, {FloatsSection}, {TextsSection})");
                continue;
            }
            anySection = true;
            if (section.Value.ValueKind == JsonValueKind.Null) continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"the section '{section.Name}', which holds {Describe(section.Value)} instead of keys");
                continue;
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (TryRead(entry.Value, kind, out var value)) values[entry.Name] = value;
                else problems.Add($"'{Shorten(entry.Name)}', which should hold {kind.Describe()} but holds {Shorten(entry.Value.GetRawText())}");
            }
        }
        if (!anySection)
            throw new JsonException($"none of the store's sections ({IntsSection}, {FloatsSection}, {TextsSection}) is in it");
        return values;
    }

    private static bool TryRead(JsonElement element, PrefKind kind, out PrefValue value)
    {
        value = default;
        try
        {
            switch (kind, element.ValueKind)
            {
                case (PrefKind.Int, JsonValueKind.Number) when element.TryGetInt32(out int i):
                    value = PrefValue.Of(i);
                    return true;
                case (PrefKind.Float, JsonValueKind.Number) when element.TryGetDouble(out double d) && float.IsFinite((float)d):
                    value = PrefValue.Of((float)d);
                    return true;
                // The writer spells the floats that JSON has no number for.
                case (PrefKind.Float, JsonValueKind.String) when NamedFloat(element.GetString()) is { } f:
                    value = PrefValue.Of(f);
                    return true;
                case (PrefKind.Text, JsonValueKind.String):
                    value = PrefValue.Of(element.GetString() ?? "");
                    return true;
                case (PrefKind.Text, JsonValueKind.Null):
                    value = PrefValue.Of("");
                    return true;
                default:
                    return false;
            }
        }
        catch (InvalidOperationException)
        {
            // A text that is not valid UTF-8.
            return false;
        }
    }

    private static float? NamedFloat(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "an object",
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
