namespace TightSpot.Platform.Render;

/// <summary>
/// What one graphics quality level draws. <see cref="RenderScale"/> and <see cref="Filtering"/> rebuild GPU
/// resources, so they count as the expensive changes.
/// </summary>
public sealed record QualityLevel(string Name, float RenderScale, bool Shadows, float DrawDistance, TextureFiltering Filtering)
{
    /// <summary>Side of the sun's shadow map in texels, where <see cref="Shadows"/> asks for one.</summary>
    public int ShadowMapSize { get; init; } = 1024;
}
