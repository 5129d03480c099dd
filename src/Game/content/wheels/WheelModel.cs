using TightSpot.Platform.Render.Meshes;

namespace TightSpot.Game.Content.Wheels;

/// <summary>
/// A wheel built in code, on the x axis with its face towards +x: one mesh per surface, in full, plain (for a
/// wheel small on screen) and tiny (for one smaller still, and its shadow).
/// </summary>
public sealed record WheelModel(WheelSpec Spec, IReadOnlyDictionary<WheelSurface, Mesh> Parts, IReadOnlyDictionary<WheelSurface, Mesh> PlainParts, IReadOnlyDictionary<WheelSurface, Mesh> TinyParts)
{
    /// <summary>The radius the car rolls on.</summary>
    public float Radius => Spec.Radius;
}
