using TightSpot.Platform.Render.Meshes;

namespace TightSpot.Platform.Render;

/// <summary>
/// A plainer mesh a <see cref="MeshRenderer"/> draws in its main mesh's place once the main mesh's bounds span
/// less than <paramref name="Below"/> of the screen's height (0.05 is 36 pixels of a 720-pixel view).
/// </summary>
public readonly record struct MeshDetail(Mesh Mesh, float Below)
{
    /// <summary>
    /// The fraction of the screen's height a sphere of <paramref name="radius"/> spans at <paramref name="distance"/>
    /// from a camera whose vertical field of view is twice the angle of <paramref name="tanHalfFieldOfView"/>.
    /// </summary>
    public static float ScreenSize(float radius, float distance, float tanHalfFieldOfView) =>
        distance <= radius ? float.PositiveInfinity : radius / (distance * tanHalfFieldOfView);
}
