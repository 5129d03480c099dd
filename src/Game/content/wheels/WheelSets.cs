using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Content.Wheels;

/// <summary>
/// The vehicle package's changeable wheel sets: one per rim of the shop, in its order, rolling on the rim's
/// tyre radius. Each set's model is the rim's tyre, finish and dark metal, built once and shared by every
/// wheel that wears it, so a car's four wheels draw as one call per surface.
/// </summary>
public static class WheelSets
{
    /// <summary>The wheel sets, by rim index.</summary>
    public static IReadOnlyList<WheelSet> All { get; } = [.. WheelCatalogue.Wheels.Select(Of)];

    private static WheelSet Of(WheelSpec spec)
    {
        var built = new Lazy<(WheelModel Model, WheelLook Look)>(() => (WheelBuilder.Build(spec), new WheelLook(spec)));
        return new WheelSet(spec.Name, spec.Radius, new Template("Rim " + spec.Name, () =>
        {
            var rim = new SceneObject("Rim " + spec.Name);
            var (model, look) = built.Value;
            foreach (var (surface, mesh) in model.Parts)
                rim.AddChild(new SceneObject(surface.ToString())).Add(new MeshRenderer(mesh, look.Of(surface)));
            return rim;
        }));
    }
}
