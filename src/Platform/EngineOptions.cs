using TightSpot.Platform.Ads;
using TightSpot.Platform.Core;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Platform;

/// <summary>What the game asks of an engine: its scenes, where its state lives, its seed and the ad server's behaviour.</summary>
public sealed record EngineOptions(IReadOnlyList<SceneData> BuildList)
{
    /// <summary>The store's file, or null to keep the store in memory.</summary>
    public PrefFile? StoreFile { get; init; }

    /// <summary>The log to write to (a fresh one if null).</summary>
    public GameLog? Log { get; init; }

    /// <summary>Seed of the engine's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The vehicle package's demo vehicles: car templates by car index.</summary>
    public IReadOnlyList<Template> DemoVehicles { get; init; } = [];

    /// <summary>The vehicle package's changeable wheel sets, by index.</summary>
    public IReadOnlyList<WheelSet> WheelSets { get; init; } = [];

    /// <summary>How the local ad server behind the two ad SDK stand-ins fills, delays and fails.</summary>
    public AdServerSettings Ads { get; init; } = AdServerSettings.Default;
}
