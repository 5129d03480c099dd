using Raylib_cs;

namespace TightSpot.Desktop.Tests;

/// <summary>A PNG the game saved, read back as pixels (no window needed).</summary>
public sealed unsafe class Screenshot
{
    private readonly Color[] pixels;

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
}
