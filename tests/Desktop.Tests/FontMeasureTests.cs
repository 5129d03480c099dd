using Raylib_cs;
using TightSpot.Platform.Services;

namespace TightSpot.Desktop.Tests;

/// <summary>The measure's advance tables against the window library's own glyph lookup, which drawing uses.</summary>
[Collection("Window")]
public class FontMeasureTests
{
    [WindowFact]
    public void Every_codepoint_measures_as_the_glyph_drawing_picks_for_it() => HiddenWindow.Run(640, 360, () =>
    {
        var fonts = new FontSet(new GameLog());
        try
        {
            var measure = new FontMeasure(fonts);
            foreach (bool bold in new[] { false, true })
            {
                var font = bold ? fonts.Bold : fonts.Regular;
                // Past the table too, where the measure asks the library itself.
                for (int c = 0; c < 0x2900; c++)
                {
                    float expected = Expected(font, c);
                    if (measure.Advance(bold, c) != expected)
                        Assert.Fail($"codepoint {c:X4} ({(bold ? "bold" : "regular")}): {measure.Advance(bold, c)}, drawing uses {expected}");
                }
            }
        }
        finally
        {
            fonts.Dispose();
        }
    });

    // The window opens while the fonts are made: the first frame draws from small atlases of its own text's
    // glyphs, the whole ones follow a frame later, and text measured before any of it must measure the same after.
    [WindowFact]
    public void Fonts_measured_before_the_window_opens_draw_with_those_advances_once_whole() => HiddenWindow.Run(640, 360, () =>
    {
        const string text = "Tight Spot \u20AC 1.000 \u2192 \u2713 Stra\u00DFe";
        var prepared = FontSet.Prepare();
        var fonts = new FontSet(prepared, new GameLog());
        try
        {
            var measure = new FontMeasure(fonts);
            float[] before = [measure.Width(text, 40, false), measure.Width(text, 40, true)];

            fonts.PrepareFirst(["Tight", "Spot \u2192"]);
            fonts.Upload();
            foreach (bool bold in new[] { false, true })
            {
                var first = bold ? fonts.Bold : fonts.Regular;
                foreach (int c in new[] { 'T', 'S', 't', 0x2192 }) Assert.Equal(c, Glyph(first, c));
                foreach (int c in new[] { 'x', 0x20AC }) Assert.Equal('?', Glyph(first, c));
            }
            prepared.Regular.Whole.Wait();
            prepared.Bold.Whole.Wait();
            // One swap a call, so that no frame pays for both.
            Assert.True(fonts.UploadRest());
            Assert.False(fonts.UploadRest());

            foreach (bool bold in new[] { false, true })
            {
                var whole = bold ? fonts.Bold : fonts.Regular;
                foreach (int c in new[] { 'T', 0x20AC, 0x2192, 0x2713, 0xDF })
                {
                    Assert.Equal(c, Glyph(whole, c));
                    Assert.Equal(Expected(whole, c), measure.Advance(bold, c));
                }
            }
            Assert.Equal(before, new[] { measure.Width(text, 40, false), measure.Width(text, 40, true) });
        }
        finally
        {
            fonts.Dispose();
        }
    });

    private static unsafe int Glyph(Font font, int codepoint) => font.Glyphs[Raylib.GetGlyphIndex(font, codepoint)].Value;

    private static unsafe float Expected(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
    }
}
