using TightSpot.Platform.Render;

namespace TightSpot.Platform.Ui;

/// <summary>A texture to draw in UI, with an optional nine-slice border in pixels.</summary>
public sealed class Sprite(string name, Texture texture, float border = 0)
{
    /// <summary>The sprite's name.</summary>
    public string Name { get; } = name;

    /// <summary>The pixels.</summary>
    public Texture Texture { get; } = texture;

    /// <summary>Width of the unstretched edge on every side, in texture pixels (0 = stretch the whole picture).</summary>
    public float Border { get; } = border;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
