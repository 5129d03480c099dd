namespace TightSpot.Platform.Render;

/// <summary>
/// What one graphics quality level draws. <see cref="RenderScale"/> and <see cref="Filtering"/> rebuild GPU
/// resources, so they count as the expensive changes.
/// </summary>
public sealed record QualityLevel(string Name, float RenderScale, bool Shadows, float DrawDistance, TextureFiltering Filtering);
