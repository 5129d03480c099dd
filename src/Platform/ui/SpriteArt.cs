namespace TightSpot.Platform;

/// <summary>The game's common pictures, drawn in code once and shared, so every screen has one look.</summary>
public static class SpriteArt
{
    private static Sprite? roundedPanel;
    private static Sprite? circle;

    /// <summary>A white rounded rectangle for panels and buttons (nine-sliced); tint it.</summary>
    public static Sprite RoundedPanel => roundedPanel ??= MakeRounded("RoundedPanel", 64, 24);

    /// <summary>A white disc; tint it.</summary>
    public static Sprite Circle => circle ??= MakeRounded("Circle", 128, 64);

    private static Sprite MakeRounded(string name, int size, float radius)
    {
        var tex = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float cx = Math.Clamp(x + 0.5f, radius, size - radius);
                float cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float a = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                tex.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        tex.MarkChanged();
        return new Sprite(name, tex, radius < size / 2f ? radius : 0);
    }
}
