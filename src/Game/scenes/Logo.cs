using TightSpot.Platform;

namespace TightSpot.Game.Scenes;

/// <summary>The logo, drawn in code: a parking bay seen from above, a car tucked between its lines.</summary>
public static class Logo
{
    private static Sprite? sprite;

    public static Sprite Sprite => sprite ??= Draw(256);

    private static Sprite Draw(int size)
    {
        var tex = new Texture("Logo", size, size);
        var asphalt = Palette.Asphalt;
        var line = Color.White;
        var car = Palette.Accent;
        var glass = Color.FromHex("#9FD6FF");
        float r = size * 0.12f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float fx = x + 0.5f, fy = y + 0.5f;
                var c = Color.Clear;
                float inside = RoundedBox(fx, fy, 0, 0, size, size, r);
                if (inside > 0)
                {
                    c = asphalt;
                    bool bayLine = (Math.Abs(fx - size * 0.2f) < size * 0.025f || Math.Abs(fx - size * 0.8f) < size * 0.025f) && fy > size * 0.18f;
                    bool backLine = Math.Abs(fy - size * 0.18f) < size * 0.025f && fx > size * 0.2f && fx < size * 0.8f;
                    if (bayLine || backLine) c = line;
                    if (RoundedBox(fx, fy, size * 0.32f, size * 0.3f, size * 0.36f, size * 0.58f, size * 0.08f) > 0)
                    {
                        c = car;
                        if (RoundedBox(fx, fy, size * 0.36f, size * 0.42f, size * 0.28f, size * 0.14f, size * 0.04f) > 0) c = glass;
                        if (RoundedBox(fx, fy, size * 0.36f, size * 0.7f, size * 0.28f, size * 0.1f, size * 0.04f) > 0) c = glass;
                    }
                    c = c.WithAlpha(Math.Clamp(inside, 0, 1));
                }
                tex.SetPixel(x, y, c);
            }
        tex.MarkChanged();
        return new Sprite("Logo", tex);
    }

    // Coverage of a pixel by a rounded box (1 inside, 0 outside, soft at the edge).
    private static float RoundedBox(float px, float py, float x, float y, float w, float h, float radius)
    {
        float cx = Math.Clamp(px, x + radius, x + w - radius);
        float cy = Math.Clamp(py, y + radius, y + h - radius);
        float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        return Math.Clamp(radius - d + 0.5f, 0f, 1f);
    }
}
