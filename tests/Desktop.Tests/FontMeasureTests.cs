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

    private static unsafe float Expected(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
    }
}
