using TightSpot.Platform.Render;

namespace TightSpot.Platform.Ads;

/// <summary>Draws the house ads' pictures in code, a new texture each call: icons, wide scenes, and the "about this ad" logo.</summary>
internal static class HouseAdArt
{
    private const int Samples = 3;

    /// <summary>A rounded square in the ad's colours with its motif in white.</summary>
    public static Texture Icon(HouseAd ad, int size)
    {
        var tex = new Texture(ad.Id + "Icon", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                float inside = RoundedSquare(u, v, 0.2f, 1f / size);
                if (inside <= 0) continue;
                var c = Color.Lerp(ad.Secondary, ad.Primary, Math.Clamp((u + v) * 0.5f, 0, 1));
                float m = Cover(ad.Motif, x, y, size, size, 0.16f * size, 0.16f * size, 0.68f * size);
                c = Color.Lerp(c, Color.White, m);
                tex.SetPixel(x, y, c.WithAlpha(inside));
            }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>A wide picture: a sky in the ad's colours, soft lights, a road, and the motif large on the right.</summary>
    public static Texture Scene(HouseAd ad, int width, int height)
    {
        var tex = new Texture(ad.Id + "Art", width, height);
        var lights = Lights(ad.Id, width, height);
        var sky = Color.Lerp(ad.Primary, ad.Secondary, 0.45f);
        var ground = Color.Lerp(ad.Primary, Color.Black, 0.35f);
        float horizon = height * 0.78f;
        float motifSize = height * 0.62f;
        float mx = width * 0.58f, my = height * 0.08f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                Color c;
                if (y < horizon)
                {
                    c = Color.Lerp(ad.Primary, sky, y / horizon);
                    foreach (var (lx, ly, lr) in lights)
                    {
                        float d = MathF.Sqrt((x - lx) * (x - lx) + (y - ly) * (y - ly));
                        if (d < lr) c = Color.Lerp(c, ad.Secondary, 0.18f * (1 - d / lr));
                    }
                }
                else
                {
                    c = ground;
                    bool dash = Math.Abs(y - (horizon + height * 0.11f)) < height * 0.012f && (x / (width / 12)) % 2 == 0;
                    if (dash) c = Color.Lerp(c, Color.White, 0.8f);
                }
                float shadow = Cover(ad.Motif, x - 4, y - 5, width, height, mx, my, motifSize);
                c = Color.Lerp(c, Color.Black, 0.35f * shadow);
                float m = Cover(ad.Motif, x, y, width, height, mx, my, motifSize);
                c = Color.Lerp(c, Color.Lerp(ad.Secondary, Color.White, 0.25f), m);
                tex.SetPixel(x, y, c);
            }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>The small "i" logo that native ads carry: a blue disc with a white letter.</summary>
    public static Texture AboutLogo(int size)
    {
        var tex = new Texture("AboutAdLogo", size, size);
        var blue = Color.FromHex("#3D7DD8");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size - 0.5f, v = (y + 0.5f) / size - 0.5f;
                float disc = Math.Clamp((0.48f - MathF.Sqrt(u * u + v * v)) * size, 0, 1);
                if (disc <= 0) continue;
                bool dot = MathF.Sqrt(u * u + (v + 0.22f) * (v + 0.22f)) < 0.07f;
                bool bar = Math.Abs(u) < 0.06f && v > -0.1f && v < 0.28f;
                tex.SetPixel(x, y, (dot || bar ? Color.White : blue).WithAlpha(disc));
            }
        tex.MarkChanged();
        return tex;
    }

    // Coverage (0..1) of pixel (px, py) by the motif drawn in the square at (ox, oy) of side s.
    private static float Cover(HouseAdMotif motif, int px, int py, int width, int height, float ox, float oy, float s)
    {
        if (px < ox - 1 || py < oy - 1 || px > ox + s + 1 || py > oy + s + 1 || px < 0 || py < 0 || px >= width || py >= height) return 0;
        int hits = 0;
        for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                float u = (px + (sx + 0.5f) / Samples - ox) / s;
                float v = (py + (sy + 0.5f) / Samples - oy) / s;
                if (Inside(motif, u, v)) hits++;
            }
        return hits / (float)(Samples * Samples);
    }

    // Whether a point of the unit square (y down) is part of the motif.
    private static bool Inside(HouseAdMotif motif, float u, float v)
    {
        if (u < 0 || v < 0 || u > 1 || v > 1) return false;
        float dx = u - 0.5f, dy = v - 0.5f, r = MathF.Sqrt(dx * dx + dy * dy);
        switch (motif)
        {
            case HouseAdMotif.Tyre:
                // A tyre with shallow tread blocks around a five-spoke rim.
                float angle = (MathF.Atan2(dy, dx) / (2 * MathF.PI) + 1) % 1;
                if (r < 0.09f) return true;
                if (r < 0.24f) return r > 0.2f || (angle * 5 % 1) < 0.16f;
                if (r < 0.29f || r > 0.47f) return false;
                return r < 0.44f || (angle * 28 % 1) < 0.6f;
            case HouseAdMotif.Wave:
                float sun = MathF.Sqrt((u - 0.68f) * (u - 0.68f) + (v - 0.3f) * (v - 0.3f));
                float w1 = 0.58f + 0.06f * MathF.Sin(u * 2 * MathF.PI * 1.5f);
                float w2 = 0.78f + 0.06f * MathF.Sin(u * 2 * MathF.PI * 1.5f + 1.6f);
                return sun < 0.14f || (v > w1 && v < w1 + 0.1f) || (v > w2 && v < w2 + 0.1f);
            case HouseAdMotif.Star:
                return InPolygon(u, v, StarPoints);
            case HouseAdMotif.Bolt:
                return InPolygon(u, v, BoltPoints);
            case HouseAdMotif.Mountain:
                return InPolygon(u, v, FarPeakPoints) || InPolygon(u, v, NearPeakPoints);
            default:
                return MathF.Sqrt(dx * dx + (v - 0.62f) * (v - 0.62f)) < 0.26f || InPolygon(u, v, DropTipPoints);
        }
    }

    // Static, not literals in the test: this runs nine times for every pixel of a picture.
    private static readonly float[] FarPeakPoints = [0.04f, 0.88f, 0.4f, 0.18f, 0.76f, 0.88f];
    private static readonly float[] NearPeakPoints = [0.44f, 0.88f, 0.7f, 0.4f, 0.96f, 0.88f];
    private static readonly float[] DropTipPoints = [0.5f, 0.06f, 0.27f, 0.52f, 0.73f, 0.52f];

    private static readonly float[] BoltPoints = [0.56f, 0.04f, 0.22f, 0.56f, 0.46f, 0.56f, 0.36f, 0.96f, 0.78f, 0.4f, 0.54f, 0.4f, 0.68f, 0.04f];

    private static readonly float[] StarPoints = MakeStar();

    private static float[] MakeStar()
    {
        var points = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float radius = i % 2 == 0 ? 0.47f : 0.2f;
            points[2 * i] = 0.5f + radius * MathF.Cos(a);
            points[2 * i + 1] = 0.53f + radius * MathF.Sin(a);
        }
        return points;
    }

    // Even-odd test against a polygon given as x0, y0, x1, y1, ...
    private static bool InPolygon(float x, float y, float[] p)
    {
        bool inside = false;
        int n = p.Length / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = p[2 * i], yi = p[2 * i + 1], xj = p[2 * j], yj = p[2 * j + 1];
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    private static float RoundedSquare(float u, float v, float radius, float pixel)
    {
        float cx = Math.Clamp(u, radius, 1 - radius), cy = Math.Clamp(v, radius, 1 - radius);
        float d = MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy));
        return Math.Clamp((radius - d) / pixel + 0.5f, 0, 1);
    }

    private static (float X, float Y, float R)[] Lights(string id, int width, int height)
    {
        // Placed from the ad's id, so every ad has its own but always the same picture.
        var rng = new Random(StableHash(id));
        var lights = new (float, float, float)[5];
        for (int i = 0; i < lights.Length; i++)
            lights[i] = (rng.NextSingle() * width, rng.NextSingle() * height * 0.7f, height * (0.12f + rng.NextSingle() * 0.18f));
        return lights;
    }

    private static int StableHash(string s)
    {
        int h = 17;
        foreach (char c in s) h = unchecked(h * 31 + c);
        return h;
    }
}
