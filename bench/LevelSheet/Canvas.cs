using System.Numerics;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform.Render;

namespace TightSpot.LevelSheet;

/// <summary>A texture seen as a top-down map of a level: x to the right, z up, a fixed number of pixels a metre.</summary>
internal sealed class Canvas(Texture texture, Vector2 origin, float pixelsPerMetre, int left, int top, int size)
{
    public Texture Texture => texture;

    public Vector2 ToPixel(Vector2 level) => new(left + (level.X - origin.X) * pixelsPerMetre, top + size - (level.Y - origin.Y) * pixelsPerMetre);

    /// <summary>Fills a footprint, blending by the colour's alpha.</summary>
    public void Fill(Footprint shape, Color color)
    {
        var (min, max) = shape.Extent();
        var a = ToPixel(new Vector2(min.X, max.Y));
        var b = ToPixel(new Vector2(max.X, min.Y));
        for (int y = (int)MathF.Floor(a.Y); y <= (int)MathF.Ceiling(b.Y); y++)
            for (int x = (int)MathF.Floor(a.X); x <= (int)MathF.Ceiling(b.X); x++)
                if (shape.Holds(ToLevel(x + 0.5f, y + 0.5f))) Blend(x, y, color);
    }

    /// <summary>A dot a few pixels across.</summary>
    public void Dot(Vector2 level, float radiusPixels, Color color)
    {
        var p = ToPixel(level);
        for (int y = (int)(p.Y - radiusPixels); y <= (int)(p.Y + radiusPixels); y++)
            for (int x = (int)(p.X - radiusPixels); x <= (int)(p.X + radiusPixels); x++)
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), p) <= radiusPixels) Blend(x, y, color);
    }

    public void Line(Vector2 from, Vector2 to, Color color)
    {
        float steps = MathF.Max(1, Vector2.Distance(ToPixel(from), ToPixel(to)));
        for (int i = 0; i <= steps; i++) Dot(Vector2.Lerp(from, to, i / steps), 0.6f, color);
    }

    private Vector2 ToLevel(float px, float py) => new(origin.X + (px - left) / pixelsPerMetre, origin.Y + (top + size - py) / pixelsPerMetre);

    private void Blend(int x, int y, Color color)
    {
        if (x < left || y < top || x >= left + size || y >= top + size) return;
        int i = y * texture.Width + x;
        uint p = texture.Pixels[i];
        var under = new Color((p & 0xFF) / 255f, ((p >> 8) & 0xFF) / 255f, ((p >> 16) & 0xFF) / 255f);
        texture.Pixels[i] = Texture.Pack(Color.Lerp(under, color with { A = 1 }, color.A));
    }
}
