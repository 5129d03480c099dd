using System.Globalization;
using System.Text.Json;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// One JSON object of a level file read field by field: every field is asked for once, by name, with its
/// range; a missing required field, a value of the wrong kind or range, a repeated field and, at
/// <see cref="Done"/>, any field nobody asked for are errors that name the file and the field's path.
/// </summary>
internal sealed class JsonFields
{
    private readonly JsonElement element;
    private readonly HashSet<string> asked = [];

    public JsonFields(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        if (element.ValueKind != JsonValueKind.Object) throw Fail(path, $"expected an object, found {Kind(element)}");
        this.element = element;
        var seen = new HashSet<string>();
        foreach (var p in element.EnumerateObject())
            if (!seen.Add(p.Name)) throw Fail(Field(p.Name), "the field appears twice");
    }

    public string File { get; }

    public string Path { get; }

    public bool Has(string name) => element.TryGetProperty(name, out _);

    public string Field(string name) => Path.Length == 0 ? name : Path + "." + name;

    public LevelFormatException Fail(string field, string problem) => new(File, field, problem);

    public float Number(string name, float min, float max) => ReadNumber(name, Required(name), min, max);

    public float Number(string name, float fallback, float min, float max) =>
        Optional(name) is { } e ? ReadNumber(name, e, min, max) : fallback;

    public int Integer(string name, int min, int max) => ReadInteger(name, Required(name), min, max);

    public int Integer(string name, int fallback, int min, int max) =>
        Optional(name) is { } e ? ReadInteger(name, e, min, max) : fallback;

    public bool Flag(string name, bool fallback) => Optional(name) is { } e ? ReadFlag(name, e) : fallback;

    public bool Flag(string name) => ReadFlag(name, Required(name));

    public string Text(string name, int maxLength) => ReadText(name, Required(name), maxLength);

    public string Text(string name, string fallback, int maxLength) =>
        Optional(name) is { } e ? ReadText(name, e, maxLength) : fallback;

    public T Choice<T>(string name) where T : struct, Enum => ReadChoice<T>(Field(name), Required(name));

    public T Choice<T>(string name, T fallback) where T : struct, Enum =>
        Optional(name) is { } e ? ReadChoice<T>(Field(name), e) : fallback;

    public JsonFields Object(string name) => new(File, Field(name), Required(name));

    public JsonFields? OptionalObject(string name) => Optional(name) is { } e ? new JsonFields(File, Field(name), e) : null;

    /// <summary>The items of an array field, each with its path; an absent optional array is empty.</summary>
    public IEnumerable<(string Path, JsonElement Item)> Items(string name, bool required, int maxCount)
    {
        var e = required ? Required(name) : Optional(name);
        if (e is not { } array) yield break;
        if (array.ValueKind != JsonValueKind.Array) throw Fail(Field(name), $"expected a list, found {Kind(array)}");
        if (array.GetArrayLength() > maxCount) throw Fail(Field(name), $"holds {array.GetArrayLength()} entries, at most {maxCount} are allowed");
        int i = 0;
        foreach (var item in array.EnumerateArray()) yield return ($"{Field(name)}[{i++}]", item);
    }

    public IEnumerable<JsonFields> Objects(string name, bool required, int maxCount) =>
        Items(name, required, maxCount).Select(x => new JsonFields(File, x.Path, x.Item));

    /// <summary>Checks that no field was left unread: an unknown field is most likely a misspelt one.</summary>
    public void Done()
    {
        foreach (var p in element.EnumerateObject())
            if (!asked.Contains(p.Name)) throw Fail(Field(p.Name), "unknown field");
    }

    public static T ReadChoice<T>(string field, JsonElement e, string file) where T : struct, Enum
    {
        string names = string.Join(", ", Enum.GetNames<T>().Select(Camel));
        if (e.ValueKind != JsonValueKind.String) throw new LevelFormatException(file, field, $"expected one of {names}, found {Kind(e)}");
        string s = e.GetString()!;
        foreach (var value in Enum.GetValues<T>())
            if (Camel(value.ToString()) == s) return value;
        throw new LevelFormatException(file, field, $"'{s}' is not one of {names}");
    }

    public static string Camel(string name) => char.ToLowerInvariant(name[0]) + name[1..];

    private T ReadChoice<T>(string field, JsonElement e) where T : struct, Enum => ReadChoice<T>(field, e, File);

    private bool ReadFlag(string name, JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(Field(name), $"expected true or false, found {Kind(e)}"),
    };

    private JsonElement Required(string name) =>
        Optional(name) ?? throw Fail(Field(name), "missing required field");

    private JsonElement? Optional(string name)
    {
        asked.Add(name);
        return element.TryGetProperty(name, out var e) ? e : null;
    }

    private float ReadNumber(string name, JsonElement e, float min, float max)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Fail(Field(name), $"expected a number, found {Kind(e)}");
        if (!e.TryGetDouble(out double v) || !double.IsFinite(v)) throw Fail(Field(name), $"{e.GetRawText()} is not a finite number");
        if (v < min || v > max) throw Fail(Field(name), $"{v.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return (float)v;
    }

    private int ReadInteger(string name, JsonElement e, int min, int max)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v)) throw Fail(Field(name), $"expected a whole number, found {Kind(e)} {e.GetRawText()}");
        if (v < min || v > max) throw Fail(Field(name), $"{v} is outside {min} to {max}");
        return v;
    }

    private string ReadText(string name, JsonElement e, int maxLength)
    {
        if (e.ValueKind != JsonValueKind.String) throw Fail(Field(name), $"expected a text, found {Kind(e)}");
        string s = e.GetString()!;
        if (s.Length > maxLength) throw Fail(Field(name), $"the text is {s.Length} characters long, at most {maxLength} are allowed");
        return s;
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
