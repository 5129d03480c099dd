using System.Text;
using Raylib_cs;
using TightSpot.Platform.Ui;

namespace TightSpot.Desktop;

/// <summary>Text widths from the real fonts' glyph advances, the same sums the renderer lays glyphs out by.</summary>
internal sealed unsafe class FontMeasure : ITextMeasure
{
    /// <summary>Space between glyphs as a fraction of the font size.</summary>
    public const float Spacing = 0.02f;

    private const int Cached = 0x2800;
    private readonly FontSet fonts;
    private Font regularFont;
    private Font boldFont;
    private float[]? regular;
    private float[]? bold;

    /// <summary>Measures by the fonts' glyphs, which are read at the first measure: on any thread, before the window opens too.</summary>
    public FontMeasure(FontSet fonts) => this.fonts = fonts;

    public float Width(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        var (font, cache) = Tables(isBold);
        float sum = 0;
        int count = 0;
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            i += used;
            sum += Advance(font, cache, rune.Value);
            count++;
        }
        if (count == 0) return 0;
        return sum * fontSize / font.BaseSize + (count - 1) * Spacing * fontSize;
    }

    /// <summary>A glyph's advance in the font's own pixels.</summary>
    public float Advance(bool isBold, int codepoint)
    {
        var (font, cache) = Tables(isBold);
        return Advance(font, cache, codepoint);
    }

    private (Font, float[]) Tables(bool isBold)
    {
        if (regular is null)
        {
            regularFont = fonts.Glyphs(false);
            boldFont = fonts.Glyphs(true);
            bold = Advances(boldFont);
            regular = Advances(regularFont);
        }
        return isBold ? (boldFont, bold!) : (regularFont, regular);
    }

    private static float Advance(Font font, float[] cache, int codepoint)
    {
        if (codepoint >= 0 && codepoint < Cached) return cache[codepoint];
        return Glyph(font, codepoint);
    }

    // From the glyph list in one pass: asking the window library codepoint by codepoint searched the whole
    // list for each of the 10,240 (5 ms of start-up). Missing codepoints get its fallback glyph, as drawing does.
    private static float[] Advances(Font font)
    {
        var table = new float[Cached];
        Array.Fill(table, GlyphAt(font, Raylib.GetGlyphIndex(font, -1)));
        var set = new bool[Cached];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int codepoint = font.Glyphs[i].Value;
            if (codepoint < 0 || codepoint >= Cached || set[codepoint]) continue;
            set[codepoint] = true;
            table[codepoint] = GlyphAt(font, i);
        }
        return table;
    }

    private static float Glyph(Font font, int codepoint) => GlyphAt(font, Raylib.GetGlyphIndex(font, codepoint));

    private static float GlyphAt(Font font, int index)
    {
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
    }
}
