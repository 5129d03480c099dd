using TightSpot.Platform.Content;

namespace TightSpot.Platform.Render;

/// <summary>
/// A picture painted in code once per process and kept unchanged; every <see cref="Make"/> hands out a
/// texture of its own with those pixels, so engines share the painting and never a texture.
/// </summary>
public sealed class TextureRecipe(Func<Texture> paint)
{
    private readonly MadeOnce<Texture> master = new(paint);

    /// <summary>A new texture with the recipe's pixels.</summary>
    public Texture Make() => master.Value.Copy();

    /// <summary>Starts painting on the background painter, so the first <see cref="Make"/> finds the pixels ready.</summary>
    public void MakeAhead() => master.MakeAhead();
}
