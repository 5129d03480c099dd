using TightSpot.Platform.Render.Meshes;

namespace TightSpot.Game.Content.Wheels;

/// <summary>A wheel built in code, on the x axis with its face towards +x: one mesh per surface.</summary>
public sealed record WheelModel(WheelSpec Spec, IReadOnlyDictionary<WheelSurface, Mesh> Parts)
{
    /// <summary>The radius the car rolls on.</summary>
    public float Radius => Spec.Radius;
}
