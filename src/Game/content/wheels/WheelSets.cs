using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Content.Wheels;

/// <summary>
/// The vehicle package's changeable wheel sets: one per rim of the shop, in its order, rolling on the rim's
/// tyre radius. Each set's model is the rim's tyre, finish and dark metal, built on first use and shared by
/// every wheel of the one engine that holds the list, so a car's four wheels draw as one call per surface.
/// Each engine is given a list of its own (<see cref="Make"/>): engines side by side share no mesh or material.
/// A wheel under <see cref="PlainBelow"/> of the screen's height draws plain, under <see cref="TinyBelow"/> tiny.
/// </summary>
public static class WheelSets
{
    /// <summary>
    /// How tall on screen (a fraction of its height) a wheel must be to draw in full: 36 pixels of 720, where
    /// a spoke is a few pixels wide and the plain wheel's fewer steps round cannot be told apart.
    /// </summary>
    public const float PlainBelow = 0.05f;

    /// <summary>Below this height on screen (18 pixels of 720) a wheel draws tiny: the lip would be a pixel wide.</summary>
    public const float TinyBelow = 0.025f;

    /// <summary>A fresh list of the wheel sets, by rim index, for one engine.</summary>
    public static IReadOnlyList<WheelSet> Make() => [.. WheelCatalogue.Wheels.Select(Of)];

    private static WheelSet Of(WheelSpec spec)
    {
        var built = new Lazy<(WheelModel Model, WheelLook Look)>(() => (WheelBuilder.Build(spec), new WheelLook(spec)));
        return new WheelSet(spec.Name, spec.Radius, new Template("Rim " + spec.Name, () =>
        {
            var rim = new SceneObject("Rim " + spec.Name);
            var (model, look) = built.Value;
            foreach (var (surface, mesh) in model.Parts)
                rim.AddChild(new SceneObject(surface.ToString())).Add(Renderer(model, surface, look));
            return rim;
        }));
    }

    /// <summary>A renderer of one surface of a wheel: full up close, plainer as the wheel gets small on screen.</summary>
    public static MeshRenderer Renderer(WheelModel model, WheelSurface surface, WheelLook look)
    {
        var mesh = model.Parts[surface];
        // Each part measures its own bounds: scaled to the wheel's, every part turns plain at the same distance.
        float scale = (mesh.BoundsMax - mesh.BoundsMin).Length() / 2 / model.Radius;
        return new MeshRenderer(mesh, look.Of(surface))
        {
            Plainer = [new MeshDetail(model.PlainParts[surface], PlainBelow * scale), new MeshDetail(model.TinyParts[surface], TinyBelow * scale)],
        };
    }
}
