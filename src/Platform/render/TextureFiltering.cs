namespace TightSpot.Platform.Render;

/// <summary>How textures of the 3D world are smoothed when drawn smaller or at an angle.</summary>
public enum TextureFiltering
{
    /// <summary>Blends the four nearest pixels.</summary>
    Bilinear,
    /// <summary>Blends between mipmap levels too: calmer in the distance.</summary>
    Trilinear,
    /// <summary>Trilinear and sharp on surfaces seen at a slant (floors, roads).</summary>
    Anisotropic,
}
