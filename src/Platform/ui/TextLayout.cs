namespace TightSpot.Platform.Ui;

/// <summary>Line breaking and placement of text, shared by every host so that headless and on-screen layouts agree.</summary>
public static class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.15f;

    /// <summary>The height of one line.</summary>
    public static float LineHeight(float fontSize) => fontSize * LineHeightFactor;

    /// <summary>
    /// Breaks text into lines at its newlines and, when wrapping, at spaces (or inside a word too long for a
    /// line) so that every line fits the width. Lines go into <paramref name="into"/>, which is cleared first.
    /// </summary>
    public static void BreakLines(ReadOnlySpan<char> text, float fontSize, bool bold, float width, bool wrap, ITextMeasure measure, List<TextLine> into)
    {
        into.Clear();
        int pos = 0;
        while (true)
        {
            int nl = text[pos..].IndexOf('\n');
            int len = nl < 0 ? text.Length - pos : nl;
            var paragraph = text.Slice(pos, len);
            if (!wrap || width <= 0 || paragraph.Length == 0) into.Add(new TextLine(pos, len, measure.Width(paragraph, fontSize, bold)));
            else Wrap(paragraph, pos, fontSize, bold, width, measure, into);
            if (nl < 0) break;
            pos += nl + 1;
        }
    }

    private static void Wrap(ReadOnlySpan<char> p, int offset, float size, bool bold, float width, ITextMeasure measure, List<TextLine> into)
    {
        int start = 0;
        while (start < p.Length)
        {
            int bestEnd = -1;
            float bestWidth = 0;
            int i = start;
            int wordEnd;
            while (true)
            {
                int sp = p[i..].IndexOf(' ');
                wordEnd = sp < 0 ? p.Length : i + sp;
                float w = measure.Width(p[start..wordEnd], size, bold);
                if (w > width) break;
                bestEnd = wordEnd;
                bestWidth = w;
                if (wordEnd >= p.Length) break;
                i = wordEnd + 1;
            }
            if (bestEnd <= start)
            {
                // Not even the first word fits: cut it where the width runs out.
                int fit = FitCount(p[start..Math.Max(wordEnd, start + 1)], size, bold, width, measure);
                into.Add(new TextLine(offset + start, fit, measure.Width(p.Slice(start, fit), size, bold)));
                start += fit;
                continue;
            }
            into.Add(new TextLine(offset + start, bestEnd - start, bestWidth));
            if (bestEnd >= p.Length) break;
            start = bestEnd;
            while (start < p.Length && p[start] == ' ') start++;
        }
    }

    /// <summary>How many leading characters fit the width (at least one, never half a surrogate pair).</summary>
    public static int FitCount(ReadOnlySpan<char> text, float fontSize, bool bold, float width, ITextMeasure measure)
    {
        int lo = 1, hi = text.Length;
        if (hi <= 1) return hi;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (measure.Width(text[..mid], fontSize, bold) <= width) lo = mid;
            else hi = mid - 1;
        }
        if (lo < text.Length && char.IsHighSurrogate(text[lo - 1])) lo++;
        return lo;
    }

    /// <summary>The caret index in a line nearest to a distance from the line's left edge.</summary>
    public static int IndexAt(ReadOnlySpan<char> line, float x, float fontSize, bool bold, ITextMeasure measure)
    {
        if (x <= 0 || line.Length == 0) return 0;
        int lo = 0, hi = line.Length;
        // The last index whose prefix ends left of x, then pick the nearer of it and the next.
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (measure.Width(line[..mid], fontSize, bold) <= x) lo = mid;
            else hi = mid - 1;
        }
        if (lo < line.Length)
        {
            float left = measure.Width(line[..lo], fontSize, bold);
            float right = measure.Width(line[..(lo + 1)], fontSize, bold);
            if (x - left > right - x) lo++;
        }
        if (lo > 0 && lo < line.Length && char.IsLowSurrogate(line[lo])) lo--;
        return lo;
    }

    /// <summary>The left edge of a line inside a rectangle, by the alignment.</summary>
    public static float LineX(TextAlign align, UiRect rect, float lineWidth) => align switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => rect.X,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => rect.XMax - lineWidth,
        _ => rect.X + (rect.Width - lineWidth) / 2,
    };

    /// <summary>The top edge (y up) of a block of lines inside a rectangle, by the alignment.</summary>
    public static float BlockTop(TextAlign align, UiRect rect, float blockHeight) => align switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => rect.YMax,
        TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => rect.Y + blockHeight,
        _ => rect.Y + (rect.Height + blockHeight) / 2,
    };
}
