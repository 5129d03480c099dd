using System.Numerics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Paint;

namespace TightSpot.Game.Content;

/// <summary>
/// The pictures of the levels' signs, painted in code from their text: a billboard's poster, and an LED
/// ticker's strip of lit dots, laid out along the picture's height so that scrolling it up the texture
/// runs the message sideways across the screen.
/// </summary>
public static class BoardArt
{
    /// <summary>Poster pixels; a billboard's board is twice as wide as it is high.</summary>
    public const int PosterWidth = 512, PosterHeight = 256;

    /// <summary>Dots across the ticker's screen (its height) and pixels a dot.</summary>
    public const int TickerRows = 13, DotPixels = 6;

    /// <summary>Dots of dark screen between one showing of the message and the next.</summary>
    public const int TickerGap = 24;

    // Grid units of the stroke font to a ticker dot: a glyph is 6 units, so 9 dots high with the strokes 1.6 dots wide.
    private const float DotsPerUnit = 1.5f;

    private static readonly Color Paper = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Band = new(0.1f, 0.36f, 0.72f);
    private static readonly Color Ink = new(0.09f, 0.12f, 0.2f);
    private static readonly Color Screen = new(0.05f, 0.05f, 0.06f);
    private static readonly Color Lit = new(1f, 0.62f, 0.12f);
    private static readonly Color Unlit = new(0.16f, 0.1f, 0.06f);

    /// <summary>A poster: a white sheet under a blue band, the text in dark capitals in up to three lines, as large as fits.</summary>
    public static Texture Poster(string text)
    {
        var poster = new Texture("Billboard " + text, PosterWidth, PosterHeight);
        TexturePaint.Fill(poster, (_, _) => Paper);
        float band = PosterHeight * 0.12f;
        TexturePaint.Rect(poster, Vector2.Zero, new Vector2(PosterWidth, band), Band);
        TexturePaint.Rect(poster, new Vector2(0, PosterHeight - band * 0.5f), new Vector2(PosterWidth, PosterHeight), Band);
        var lines = Lines(text.Trim().ToUpperInvariant());
        if (lines.Count == 0) return poster;
        float areaTop = band * 1.4f, areaBottom = PosterHeight - band, margin = PosterWidth * 0.06f;
        float gap = 0.45f;
        float longest = lines.Max(StrokeFont.Width);
        // A unit of slack each way for the strokes' width past the glyphs' cells.
        float unit = MathF.Min((PosterWidth - 2 * margin) / (longest + 1), (areaBottom - areaTop) / (lines.Count * StrokeFont.Height + (lines.Count - 1) * StrokeFont.Height * gap + 1));
        float block = (lines.Count * StrokeFont.Height + (lines.Count - 1) * StrokeFont.Height * gap) * unit;
        float y = areaTop + (areaBottom - areaTop - block) / 2;
        foreach (var line in lines)
        {
            float x = (PosterWidth - StrokeFont.Width(line) * unit) / 2;
            StrokeFont.Draw(poster, line, new Vector2(x, y), unit, MathF.Max(2f, unit * 0.95f), Ink);
            y += StrokeFont.Height * unit * (1 + gap);
        }
        return poster;
    }

    /// <summary>
    /// A ticker's strip: the message in lit amber dots on a dark screen with unlit dots between, followed by a
    /// dark gap, one showing of it along the picture's height (from the top) and the screen's dots across its width.
    /// </summary>
    public static Texture Ticker(string text)
    {
        text = text.Trim().ToUpperInvariant();
        // The message as dots: lit where the strokes cover more than half a dot.
        // A dot of slack each side of the message for the strokes' width past the glyphs' cells.
        int length = (int)MathF.Ceiling(StrokeFont.Width(text) * DotsPerUnit) + 2 + TickerGap;
        var dots = new Texture("ticker dots", length, TickerRows);
        if (text.Length > 0)
            StrokeFont.Draw(dots, text, new Vector2(1, (TickerRows - StrokeFont.Height * DotsPerUnit) / 2), DotsPerUnit, 1.6f, new Color(1, 1, 1));
        var strip = new Texture("Ticker " + text, TickerRows * DotPixels, length * DotPixels);
        float r = DotPixels * 0.42f;
        for (int along = 0; along < length; along++)
            for (int across = 0; across < TickerRows; across++)
            {
                bool lit = (dots.Pixels[across * length + along] >> 24) > 128;
                var dot = lit ? Lit : Unlit;
                for (int py = 0; py < DotPixels; py++)
                    for (int px = 0; px < DotPixels; px++)
                    {
                        float dx = px + 0.5f - DotPixels / 2f, dy = py + 0.5f - DotPixels / 2f;
                        float cover = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0, 1);
                        strip.SetPixel(across * DotPixels + px, along * DotPixels + py, Mix(Screen, dot, cover));
                    }
            }
        strip.MarkChanged();
        return strip;
    }

    /// <summary>How much of the strip's height the screen shows at once, for a screen of the given width to height.</summary>
    public static float TickerShown(Texture strip, float screenWidth, float screenHeight) =>
        screenWidth / screenHeight * TickerRows / (strip.Height / (float)DotPixels);

    // Words into at most three lines of about even length, each no longer than the longest word needs.
    private static List<string> Lines(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return [];
        int count = 1;
        while (count < 3 && count < words.Length && Wrap(words, count).Max(l => l.Length) > 11) count++;
        return Wrap(words, count);
    }

    private static List<string> Wrap(string[] words, int lines)
    {
        int total = string.Join(' ', words).Length, target = (int)MathF.Ceiling(total / (float)lines);
        var result = new List<string>();
        var current = "";
        foreach (var w in words)
        {
            if (current.Length > 0 && current.Length + 1 + w.Length > target && result.Count < lines - 1)
            {
                result.Add(current);
                current = w;
            }
            else current = current.Length == 0 ? w : current + " " + w;
        }
        result.Add(current);
        return result;
    }

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1);
}
