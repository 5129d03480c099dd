using TightSpot.Platform.Render.Meshes;

namespace TightSpot.Game.Content.Cars;

/// <summary>Everything of one surface on a car, merged into one mesh in the car's space (+z forward, +y up).</summary>
public sealed record CarPart(CarSurface Surface, Mesh Mesh);
