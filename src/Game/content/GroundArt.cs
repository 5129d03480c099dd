using System.Numerics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Paint;

namespace TightSpot.Game.Content;

/// <summary>The driving ground's pictures, painted in code: asphalt, a painted parking bay, hazard stripes.</summary>
public static class GroundArt
{
    /// <summary>Asphalt with fine grain and a few pale stones; it tiles, so a floor can repeat it.</summary>
    public static Texture Asphalt(int size = 256, int seed = 11, Color? tone = null)
    {
        var baseTone = tone ?? new Color(0.23f, 0.24f, 0.26f);
        var grain = new Noise(seed, size / 8);
        var stones = new Noise(seed + 1, size / 2);
        return TexturePaint.Fill(new Texture("Asphalt", size, size), (x, y) =>
        {
            float g = grain.Layered(x / 8f, y / 8f, 3);
            float s = stones.At(x / 2f, y / 2f);
            float light = 0.82f + 0.36f * g + (s > 0.86f ? (s - 0.86f) * 2.2f : 0);
            return new Color(baseTone.R * light, baseTone.G * light, baseTone.B * light);
        });
    }

    /// <summary>
    /// A bay seen from above: asphalt with a white line down both sides and across the far end, open
    /// towards the bottom of the picture, where the car comes in.
    /// </summary>
    public static Texture ParkingBay(int width = 128, int height = 256, int seed = 12)
    {
        var bay = Asphalt(Math.Max(width, height), seed);
        var texture = new Texture("ParkingBay", width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.Pixels[y * width + x] = bay.Pixels[y * bay.Width + x];
        float line = width * 0.08f;
        var paint = new Color(0.93f, 0.93f, 0.88f, 0.95f);
        TexturePaint.Rect(texture, new Vector2(0, 0), new Vector2(line, height), paint);
        TexturePaint.Rect(texture, new Vector2(width - line, 0), new Vector2(width, height), paint);
        TexturePaint.Rect(texture, new Vector2(0, 0), new Vector2(width, line), paint);
        return texture;
    }

    /// <summary>Yellow and black diagonal stripes for kerbs, barriers and ramp edges; it tiles.</summary>
    public static Texture HazardStripes(int size = 64)
    {
        var texture = new Texture("HazardStripes", size, size);
        TexturePaint.Stripes(texture, size / 4f, new Color(0.98f, 0.78f, 0.1f), new Color(0.08f, 0.08f, 0.09f));
        return texture;
    }
}
