namespace TightSpot.Platform.Render;

/// <summary>A picture of RGBA pixels made in code; the host uploads it again whenever <see cref="Version"/> changes.</summary>
public sealed class Texture
{
    /// <summary>A transparent texture.</summary>
    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels row by row from the top, each packed as 0xAABBGGRR (bytes R, G, B, A in memory).</summary>
    public uint[] Pixels { get; }

    /// <summary>Changes whenever the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the host the pixels changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>A new texture of the same name and pixels.</summary>
    public Texture Copy()
    {
        var copy = new Texture(Name, Width, Height);
        Pixels.CopyTo(copy.Pixels, 0);
        copy.MarkChanged();
        return copy;
    }

    /// <summary>Sets one pixel.</summary>
    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = Pack(c);

    /// <summary>Packs a colour into the pixel layout.</summary>
    public static uint Pack(Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.R) | (B(c.G) << 8) | (B(c.B) << 16) | (B(c.A) << 24);
    }
}
