using System.Numerics;

namespace TightSpot.Platform.Render.Paint;

/// <summary>Brushes for pictures painted in code into a <see cref="Texture"/>; each call marks the texture changed.</summary>
public static class TexturePaint
{
    /// <summary>Every pixel from a function of its centre (x right, y down, in pixels).</summary>
    public static Texture Fill(Texture texture, Func<float, float, Color> shader)
    {
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, shader(x + 0.5f, y + 0.5f));
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A rectangle with soft edges (in pixels), blended over what is there.</summary>
    public static void Rect(Texture texture, Vector2 min, Vector2 max, Color color)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), x1 = Math.Min(texture.Width - 1, (int)MathF.Ceiling(max.X));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y)), y1 = Math.Min(texture.Height - 1, (int)MathF.Ceiling(max.Y));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float cx = Math.Clamp(MathF.Min(x + 1 - min.X, max.X - x), 0, 1);
                float cy = Math.Clamp(MathF.Min(y + 1 - min.Y, max.Y - y), 0, 1);
                if (cx * cy > 0) StrokeFont.Blend(texture, x, y, color, cx * cy);
            }
        texture.MarkChanged();
    }

    /// <summary>
    /// Diagonal stripes of two colours, <paramref name="width"/> pixels each, at 45 degrees; the pattern tiles
    /// when the texture's width is a multiple of twice the stripe width.
    /// </summary>
    public static void Stripes(Texture texture, float width, Color a, Color b)
    {
        Fill(texture, (x, y) =>
        {
            float t = (x + y) / width;
            int band = (int)MathF.Floor(t);
            // Pixels from the nearest border across the diagonal; within a pixel of it the two colours mix.
            float border = MathF.Min(t - band, band + 1 - t) * width * 0.7071f;
            var mine = (band & 1) == 0 ? a : b;
            var other = (band & 1) == 0 ? b : a;
            return Color.Lerp(other, mine, Math.Clamp(border + 0.5f, 0.5f, 1));
        });
    }
}
