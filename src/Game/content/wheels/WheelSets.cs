using TightSpot.Platform.Core;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Content.Wheels;

/// <summary>The vehicle package's changeable wheel sets: one per rim of the shop, in its order, rolling on the rim's tyre radius.</summary>
public static class WheelSets
{
    /// <summary>The wheel sets, by rim index.</summary>
    public static IReadOnlyList<WheelSet> All { get; } =
        [.. WheelCatalogue.Wheels.Select(w => new WheelSet(w.Name, w.Radius, new Template("Rim " + w.Name, () => new SceneObject("Rim " + w.Name))))];
}
