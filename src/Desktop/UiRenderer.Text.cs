using System.Numerics;
using System.Text;
using Raylib_cs;
using TightSpot.Platform.Ui;

namespace TightSpot.Desktop;

/// <summary>Text: laid out by the engine's shared line breaking, drawn glyph by glyph, clipped when it overflows.</summary>
internal sealed partial class UiRenderer
{
    private void DrawText(Text text, UiRect local, UiRect rect, UiRect clip)
    {
        if (text.Value.Length == 0 || text.DrawColor.A <= 0 || rect.IsEmpty) return;
        if (local.Width <= 0 || local.Height <= 0) return;
        // Canvas units to pixels for this widget (the canvas scale times any scale on the way down).
        float s = rect.Width / local.Width;
        float size = text.FontSize;
        TextLayout.BreakLines(text.Value, size, text.Bold, local.Width, text.Wrap, measure, lines);
        float lineHeight = TextLayout.LineHeight(size);
        float blockHeight = lineHeight * lines.Count;
        float top = TextLayout.BlockTop(text.Align, local, blockHeight);

        bool overflows = text.ScrollX != 0 || blockHeight > local.Height + 0.5f;
        for (int i = 0; i < lines.Count && !overflows; i++) overflows = lines[i].Width > local.Width + 0.5f;
        var area = overflows ? clip.Intersect(rect) : clip;
        if (!SetClip(area)) return;

        var font = text.Bold ? fonts.Bold : fonts.Regular;
        float px = size * s;
        float spacing = FontMeasure.Spacing * px;
        float glyphScale = px / font.BaseSize;
        var color = Rl(text.DrawColor);
        float windowTop = screenHeight - rect.YMax;
        float clipLeft = area.X, clipRight = area.XMax;
        var value = text.Value.AsSpan();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float lineTop = windowTop + (local.YMax - top + i * lineHeight) * s;
            float y = MathF.Round(lineTop + (lineHeight - size) * s / 2);
            if (y > screenHeight || y + px < 0) continue;
            float x = MathF.Round(rect.X + (TextLayout.LineX(text.Align, local, line.Width) - local.X - text.ScrollX) * s);
            var span = value.Slice(line.Start, line.Length);
            for (int j = 0; j < span.Length;)
            {
                Rune.DecodeFromUtf16(span[j..], out var rune, out int used);
                j += used;
                float advance = measure.Advance(text.Bold, rune.Value) * glyphScale;
                if (x > clipRight) break;
                if (x + advance >= clipLeft && rune.Value != ' ') Raylib.DrawTextCodepoint(font, rune.Value, new Vector2(x, y), px, color);
                x += advance + spacing;
            }
        }
    }
}
