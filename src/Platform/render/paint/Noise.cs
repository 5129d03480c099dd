namespace TightSpot.Platform.Render.Paint;

/// <summary>Smooth value noise that tiles over a period, from a seed: grain for asphalt, concrete and dirt.</summary>
public readonly struct Noise(int seed, int period)
{
    /// <summary>Noise at a point, 0 to 1, repeating every <c>period</c> units in x and y.</summary>
    public float At(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Lattice(x0, y0), b = Lattice(x0 + 1, y0), c = Lattice(x0, y0 + 1), d = Lattice(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Several octaves added, each half as strong and twice as fine; still 0 to 1 and still tiling.</summary>
    public float Layered(float x, float y, int octaves)
    {
        float sum = 0, weight = 1, total = 0, scale = 1;
        for (int i = 0; i < octaves; i++)
        {
            sum += new Noise(seed + i * 7919, period * (int)scale).At(x * scale, y * scale) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 2;
        }
        return sum / total;
    }

    private float Lattice(int x, int y)
    {
        int p = Math.Max(1, period);
        x = ((x % p) + p) % p;
        y = ((y % p) + p) % p;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144269504);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
