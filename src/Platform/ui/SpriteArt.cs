using System.Numerics;
using TightSpot.Platform.Render;

namespace TightSpot.Platform.Ui;

/// <summary>
/// The game's common pictures, drawn in code once and shared, so every screen has one look. White pictures
/// take the tint of their image; the gold star and the coin carry their own colours.
/// </summary>
public static class SpriteArt
{
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color DeepGold = Color.FromHex("#C98A12");
    private static readonly Color PaleGold = Color.FromHex("#FFE48A");

    private static Sprite? roundedPanel, circle, button, starEmpty, starGold, padlock, coin, arrowLeft, arrowRight, close, check;

    /// <summary>A white rounded rectangle for panels (nine-sliced); tint it.</summary>
    public static Sprite RoundedPanel => roundedPanel ??= Rounded("RoundedPanel", 64, 24, shade: false);

    /// <summary>A white disc; tint it.</summary>
    public static Sprite Circle => circle ??= new Sprite("Circle", SpritePainter.Paint("Circle", 128,
        (x, y) => Color.White.WithAlpha(SpritePainter.Cover(Vector2.Distance(new(x, y), new(64, 64)) - 63))));

    /// <summary>A rounded button face, lit from above (nine-sliced); tint it.</summary>
    public static Sprite Button => button ??= Rounded("Button", 96, 30, shade: true);

    /// <summary>A star drawn as an outline: the empty look of a rating star; tint it.</summary>
    public static Sprite StarEmpty => starEmpty ??= StarSprite("StarEmpty", filled: false);

    /// <summary>A filled gold star.</summary>
    public static Sprite StarGold => starGold ??= StarSprite("StarGold", filled: true);

    /// <summary>A padlock for locked items; tint it.</summary>
    public static Sprite Padlock => padlock ??= new Sprite("Padlock", SpritePainter.Paint("Padlock", 128, PadlockPixel));

    /// <summary>A gold coin.</summary>
    public static Sprite Coin => coin ??= new Sprite("Coin", SpritePainter.Paint("Coin", 128, CoinPixel));

    /// <summary>An arrow pointing left; tint it.</summary>
    public static Sprite ArrowLeft => arrowLeft ??= Stroke("ArrowLeft", [new(78, 22), new(36, 64), new(78, 106)], 11);

    /// <summary>An arrow pointing right; tint it.</summary>
    public static Sprite ArrowRight => arrowRight ??= Stroke("ArrowRight", [new(50, 22), new(92, 64), new(50, 106)], 11);

    /// <summary>A close cross; tint it.</summary>
    public static Sprite Close => close ??= Stroke2("Close", [new(34, 34), new(94, 94)], [new(94, 34), new(34, 94)], 9);

    /// <summary>A check mark; tint it.</summary>
    public static Sprite Check => check ??= Stroke("Check", [new(26, 68), new(52, 94), new(104, 36)], 10);

    private static Sprite Rounded(string name, int size, float radius, bool shade)
    {
        var tex = SpritePainter.Paint(name, size, (x, y) =>
        {
            float a = SpritePainter.Cover(SpritePainter.Box(x, y, 0, 0, size, size, radius));
            if (!shade) return Color.White.WithAlpha(a);
            // Lighter at the top, a darker lip at the bottom: reads as a raised button under any tint.
            float t = y / size;
            float light = 1f - 0.12f * t;
            if (y > size - 6) light -= 0.12f;
            return new Color(light, light, light, a);
        });
        return new Sprite(name, tex, radius);
    }

    private static Sprite StarSprite(string name, bool filled)
    {
        var points = SpritePainter.Star(64, 68, 60, 25);
        return new Sprite(name, SpritePainter.Paint(name, 128, (x, y) =>
        {
            float d = SpritePainter.Polygon(x, y, points);
            if (!filled) return Color.White.WithAlpha(SpritePainter.Cover(MathF.Abs(d + 4) - 4));
            var body = Color.Lerp(PaleGold, Gold, Math.Clamp((y - 20) / 70f, 0, 1));
            var c = SpritePainter.Covered(DeepGold, SpritePainter.Cover(d));
            return SpritePainter.Over(SpritePainter.Covered(body, SpritePainter.Cover(d + 5)), c);
        }));
    }

    private static Color PadlockPixel(float x, float y)
    {
        float body = SpritePainter.Box(x, y, 22, 58, 84, 62, 14);
        float arc = MathF.Abs(Vector2.Distance(new(x, y), new(64, 52)) - 26) - 7;
        if (y > 52) arc = MathF.Min(SpritePainter.Segment(x, y, new(38, 52), new(38, 62)), SpritePainter.Segment(x, y, new(90, 52), new(90, 62))) - 7;
        float hole = MathF.Min(Vector2.Distance(new(x, y), new(64, 82)) - 9, SpritePainter.Box(x, y, 60, 82, 8, 20, 3));
        float shape = MathF.Max(MathF.Min(body, arc), -hole);
        return Color.White.WithAlpha(SpritePainter.Cover(shape));
    }

    private static Color CoinPixel(float x, float y)
    {
        float r = Vector2.Distance(new(x, y), new(64, 64));
        var c = SpritePainter.Covered(DeepGold, SpritePainter.Cover(r - 62));
        c = SpritePainter.Over(SpritePainter.Covered(Gold, SpritePainter.Cover(r - 54)), c);
        c = SpritePainter.Over(SpritePainter.Covered(DeepGold, SpritePainter.Cover(MathF.Abs(r - 42) - 2.5f)), c);
        var star = SpritePainter.Star(64, 66, 26, 11);
        c = SpritePainter.Over(SpritePainter.Covered(PaleGold, SpritePainter.Cover(SpritePainter.Polygon(x, y, star))), c);
        float shine = Vector2.Distance(new(x, y), new(40, 36)) - 10;
        return SpritePainter.Over(SpritePainter.Covered(Color.White.WithAlpha(0.35f), SpritePainter.Cover(shine)), c);
    }

    private static Sprite Stroke(string name, Vector2[] path, float halfWidth) =>
        new(name, SpritePainter.Paint(name, 128, (x, y) => Color.White.WithAlpha(SpritePainter.Cover(SpritePainter.Path(x, y, path) - halfWidth))));

    private static Sprite Stroke2(string name, Vector2[] a, Vector2[] b, float halfWidth) =>
        new(name, SpritePainter.Paint(name, 128, (x, y) =>
            Color.White.WithAlpha(SpritePainter.Cover(MathF.Min(SpritePainter.Path(x, y, a), SpritePainter.Path(x, y, b)) - halfWidth))));
}
