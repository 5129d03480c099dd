using System.Text.Json.Serialization;

namespace TightSpot.Platform.Store;

/// <summary>The store file's layout: one section per kind of value.</summary>
internal sealed class PrefDocument
{
    public Dictionary<string, int>? Ints { get; set; }
    public Dictionary<string, float>? Floats { get; set; }
    public Dictionary<string, string?>? Texts { get; set; }
}

/// <summary>
/// The store file's JSON, made at build time: the reflection-based serializer costs some 30 ms of
/// start-up on the first save, which falls in the first frame of a first run.
/// </summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(PrefDocument))]
internal sealed partial class PrefJson : JsonSerializerContext;
