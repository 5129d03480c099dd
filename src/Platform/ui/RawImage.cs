using TightSpot.Platform.Render;

namespace TightSpot.Platform.Ui;

/// <summary>A texture drawn in the rectangle as it is.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture; nothing is drawn when null.</summary>
    public Texture? Texture { get; set; }
}
