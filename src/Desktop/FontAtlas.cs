using Raylib_cs;

namespace TightSpot.Desktop;

/// <summary>
/// One font's glyphs rasterised into an atlas image with its mipmaps in main memory: the slow half of
/// loading a font, which touches no GL, so it runs on a worker thread while the window opens.
/// </summary>
internal sealed unsafe class FontAtlas
{
    // Raylib's own padding for TrueType atlases.
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        Path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        Count = count;
        Size = size;
        Glyphs = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
    }

    public string Path { get; }

    /// <summary>The glyph list as a font without a texture, for measuring; the uploaded font shares it.</summary>
    public Font Glyphs { get; }
    public int Count { get; }
    public int Size { get; }

    /// <summary>Rasterises the codepoints of a TrueType file at a size; null if the file is missing or not a font.</summary>
    public static FontAtlas? Rasterise(string? path, int size, int[] codepoints)
    {
        if (path is null || !File.Exists(path)) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Made here rather than by the GL driver: a software GL spends 30-70 ms of the main thread on it.
        Raylib.ImageMipmaps(ref atlas);
        return new FontAtlas(path, glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>Uploads the atlas with its mipmaps as the font's texture (main thread, window open); the font then owns the glyphs.</summary>
    public Font Upload()
    {
        var font = Glyphs with { Texture = Raylib.LoadTextureFromImage(atlas) };
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }
}
