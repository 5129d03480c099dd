using System.Numerics;

namespace TightSpot.Platform.Render.Paint;

/// <summary>
/// Capital letters, digits and a dash drawn as strokes on a 4 x 6 grid, so text painted into a texture
/// (a number plate, a sign) is smooth at any size without a font file.
/// </summary>
public static class StrokeFont
{
    /// <summary>Width of a glyph cell in grid units, with the gap to the next.</summary>
    public const float Advance = 5.5f;

    /// <summary>Height of a glyph in grid units.</summary>
    public const float Height = 6;

    // Polylines split by '|', each point two digits (x 0..4, y 0..6 from the top).
    private static readonly Dictionary<char, Vector2[][]> Glyphs = Parse(new()
    {
        ['0'] = "10 30 41 45 36 16 05 01 10|14 32", ['1'] = "11 20 26|16 36", ['2'] = "01 10 30 41 42 06 46",
        ['3'] = "01 10 30 41 42 33 13|33 44 45 36 16 05", ['4'] = "36 30 04 44", ['5'] = "40 00 03 33 44 45 36 06",
        ['6'] = "31 20 10 01 05 16 36 45 44 33 13 04", ['7'] = "00 40 41 16", ['8'] = "13 02 01 10 30 41 42 33 13 04 05 16 36 45 44 33",
        ['9'] = "42 33 13 02 01 10 30 41 45 36 06", ['A'] = "06 02 20 42 46|03 43", ['B'] = "00 30 41 42 33 03|33 44 45 36 06 00",
        ['C'] = "41 30 10 01 05 16 36 45", ['D'] = "00 20 42 44 26 06 00", ['E'] = "40 00 06 46|03 33", ['F'] = "40 00 06|03 33",
        ['G'] = "41 30 10 01 05 16 36 45 43 23", ['H'] = "00 06|40 46|03 43", ['I'] = "10 30|20 26|16 36", ['J'] = "40 45 36 16 05",
        ['K'] = "00 06|40 13 46|03 13", ['L'] = "00 06 46", ['M'] = "06 00 23 40 46", ['N'] = "06 00 46 40",
        ['O'] = "10 30 41 45 36 16 05 01 10", ['P'] = "06 00 30 41 42 33 03", ['Q'] = "10 30 41 45 36 16 05 01 10|24 46",
        ['R'] = "06 00 30 41 42 33 03|23 46", ['S'] = "41 30 10 01 02 13 33 44 45 36 16 05", ['T'] = "00 40|20 26",
        ['U'] = "00 05 16 36 45 40", ['V'] = "00 26 40", ['W'] = "00 16 23 36 40", ['X'] = "00 46|40 06", ['Y'] = "00 23 40|23 26",
        ['Z'] = "00 40 06 46", ['-'] = "03 43", [' '] = "",
    });

    /// <summary>True if the font has a glyph for the character (lower case counts as its capital).</summary>
    public static bool Has(char c) => Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Width of a text in grid units; characters without a glyph take a space.</summary>
    public static float Width(string text) => text.Length == 0 ? 0 : (text.Length - 1) * Advance + 4;

    /// <summary>
    /// Paints text into a texture: its top-left at <paramref name="origin"/> (pixels), each grid unit
    /// <paramref name="unit"/> pixels, strokes <paramref name="thickness"/> pixels wide, blended over what is there.
    /// </summary>
    public static void Draw(Texture texture, string text, Vector2 origin, float unit, float thickness, Color color)
    {
        float reach = thickness / 2 + 1;
        for (int ci = 0; ci < text.Length; ci++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[ci]), out var strokes) || strokes.Length == 0) continue;
            var cell = origin + new Vector2(ci * Advance * unit, 0);
            int x0 = Math.Max(0, (int)(cell.X - reach)), x1 = Math.Min(texture.Width - 1, (int)(cell.X + 4 * unit + reach));
            int y0 = Math.Max(0, (int)(cell.Y - reach)), y1 = Math.Min(texture.Height - 1, (int)(cell.Y + Height * unit + reach));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    var p = (new Vector2(x + 0.5f, y + 0.5f) - cell) / unit;
                    float d = float.MaxValue;
                    foreach (var line in strokes)
                        for (int s = 0; s + 1 < line.Length; s++) d = MathF.Min(d, SegmentDistance(p, line[s], line[s + 1]));
                    float cover = Math.Clamp(thickness / 2 - d * unit + 0.5f, 0, 1);
                    if (cover > 0) Blend(texture, x, y, color, cover);
                }
        }
        texture.MarkChanged();
    }

    internal static void Blend(Texture texture, int x, int y, Color color, float cover)
    {
        uint old = texture.Pixels[y * texture.Width + x];
        var under = new Color((old & 0xFF) / 255f, ((old >> 8) & 0xFF) / 255f, ((old >> 16) & 0xFF) / 255f, (old >> 24) / 255f);
        float a = color.A * cover;
        texture.SetPixel(x, y, new Color(
            under.R + (color.R - under.R) * a, under.G + (color.G - under.G) * a, under.B + (color.B - under.B) * a,
            under.A + (1 - under.A) * a));
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Dictionary<char, Vector2[][]> Parse(Dictionary<char, string> source)
    {
        var glyphs = new Dictionary<char, Vector2[][]>();
        foreach (var (c, text) in source)
            glyphs[c] = text.Length == 0
                ? []
                : [.. text.Split('|').Select(line => line.Split(' ').Select(pt => new Vector2(pt[0] - '0', pt[1] - '0')).ToArray())];
        return glyphs;
    }
}
