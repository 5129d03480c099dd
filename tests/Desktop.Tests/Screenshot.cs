
using Raylib_cs;

namespace TightSpot.Desktop.Tests;

/// <summary>A PNG the game saved, read back as pixels (no window needed).</summary>
public sealed unsafe class Screenshot
{
    private readonly Color[] pixels;

    // Reading pictures back needs no window; Raylib's note for every file read is noise in the test output.
    static Screenshot() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    public Screenshot(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width <= 0) throw new InvalidOperationException($"could not read {path}");
            Width = image.Width;
            Height = image.Height;
            var colors = Raylib.LoadImageColors(image);
            pixels = new ReadOnlySpan<Color>(colors, Width * Height).ToArray();
            Raylib.UnloadImageColors(colors);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Path = path;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at window coordinates (y down).</summary>
    public Color At(int x, int y) => pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Average brightness 0 to 255 of a square around a point.</summary>
    public double Brightness(int x, int y, int radius = 3)
    {
        double sum = 0;
        int n = 0;
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                var c = At(x + dx, y + dy);
                sum += (c.R + c.G + c.B) / 3.0;
                n++;
            }
        return sum / n;
    }

    /// <summary>How many different colours a sparse sample of the picture holds: a blank screen has one or two.</summary>
    public int Colours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < pixels.Length; i += 7) seen.Add(pixels[i].R << 16 | pixels[i].G << 8 | pixels[i].B);
        return seen.Count;
    }

    /// <summary>Share (0 to 1) of a sparse sample of pixels that differ clearly between two pictures of the same size.</summary>
    public double Difference(Screenshot other)
    {
        if (other.Width != Width || other.Height != Height) return 1;
        int differ = 0, n = 0;
        for (int i = 0; i < pixels.Length; i += 5, n++)
            if (Distance(pixels[i], other.pixels[i]) > 30) differ++;
        return differ / (double)n;
    }

    /// <summary>Share (0 to 1) of the pixels of a rectangle that differ clearly between two pictures.</summary>
    public double Difference(Screenshot other, int x, int y, int w, int h)
    {
        int differ = 0, n = 0;
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++, n++)
                if (Distance(At(xx, yy), other.At(xx, yy)) > 30) differ++;
        return n == 0 ? 0 : differ / (double)n;
    }

    /// <summary>Sum of the channel differences of two colours.</summary>
    public static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>Share (0 to 1) of the pixels of a rectangle that match.</summary>
    public double Share(Func<Color, bool> match, int x, int y, int w, int h)
    {
        int hits = 0, n = 0;
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++, n++)
                if (match(At(xx, yy))) hits++;
        return n == 0 ? 0 : hits / (double)n;
    }

    /// <summary>The brightest pixel of a rectangle, 0 to 255.</summary>
    public double MaxBrightness(int x, int y, int w, int h)
    {
        double best = 0;
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++)
            {
                var c = At(xx, yy);
                best = Math.Max(best, (c.R + c.G + c.B) / 3.0);
            }
        return best;
    }
}
