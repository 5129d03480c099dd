using System.Numerics;
using TightSpot.Game.Scenes;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Content;

/// <summary>
/// The game's common pictures, painted once per process and handed to each engine
/// (<c>Engine.Content</c>) as its own textures on first use, so all screens have one look. White pictures take the tint of their image;
/// the gold star and the coin carry their own colours.
/// </summary>
public sealed class GameArt
{
    private static readonly Color DeepGold = Color.FromHex("#C98A12");
    private static readonly Color PaleGold = Color.FromHex("#FFE48A");
    private const float PanelRadius = 24;
    private const float ButtonRadius = 30;

    private static readonly TextureRecipe RoundedPanelPicture = new(() => SpritePainter.RoundedSquare("RoundedPanel", 64, PanelRadius));
    private static readonly TextureRecipe CirclePicture = new(() => SpritePainter.Disc("Circle", 128));
    private static readonly TextureRecipe ButtonPicture = new(() => ButtonFace("Button", 96, ButtonRadius));
    private static readonly TextureRecipe StarEmptyPicture = new(() => StarPicture("StarEmpty", filled: false));
    private static readonly TextureRecipe StarGoldPicture = new(() => StarPicture("StarGold", filled: true));
    private static readonly TextureRecipe PadlockPicture = new(() => SpritePainter.Paint("Padlock", 128, PadlockPixel));
    private static readonly TextureRecipe CoinPicture = new(() => SpritePainter.Paint("Coin", 128, CoinPixel));
    private static readonly TextureRecipe ArrowLeftPicture = new(() => Stroke("ArrowLeft", 11, [new(78, 22), new(36, 64), new(78, 106)], []));
    private static readonly TextureRecipe ArrowRightPicture = new(() => Stroke("ArrowRight", 11, [new(50, 22), new(92, 64), new(50, 106)], []));
    private static readonly TextureRecipe ClosePicture = new(() => Stroke("Close", 9, [new(34, 34), new(94, 94)], [new(94, 34), new(34, 94)]));
    private static readonly TextureRecipe CheckPicture = new(() => Stroke("Check", 10, [new(26, 68), new(52, 94), new(104, 36)], []));

    private Sprite? roundedPanel, circle, button, starEmpty, starGold, padlock, coin, arrowLeft, arrowRight, close, check;

    /// <summary>Starts making every one of these pictures in the background, ahead of the first engine that asks.</summary>
    public static void MakeAhead()
    {
        RoundedPanelPicture.MakeAhead();
        CirclePicture.MakeAhead();
        ButtonPicture.MakeAhead();
        StarEmptyPicture.MakeAhead();
        StarGoldPicture.MakeAhead();
        PadlockPicture.MakeAhead();
        CoinPicture.MakeAhead();
        ArrowLeftPicture.MakeAhead();
        ArrowRightPicture.MakeAhead();
        ClosePicture.MakeAhead();
        CheckPicture.MakeAhead();
    }

    /// <summary>A white rounded rectangle for panels (nine-sliced); tint it.</summary>
    public Sprite RoundedPanel => roundedPanel ??= new("RoundedPanel", RoundedPanelPicture.Make(), PanelRadius);

    /// <summary>A white disc; tint it.</summary>
    public Sprite Circle => circle ??= new("Circle", CirclePicture.Make());

    /// <summary>A rounded button face, lit from above (nine-sliced); tint it.</summary>
    public Sprite Button => button ??= new("Button", ButtonPicture.Make(), ButtonRadius);

    /// <summary>A star drawn as an outline: the empty look of a rating star; tint it.</summary>
    public Sprite StarEmpty => starEmpty ??= new("StarEmpty", StarEmptyPicture.Make());

    /// <summary>A filled gold star.</summary>
    public Sprite StarGold => starGold ??= new("StarGold", StarGoldPicture.Make());

    /// <summary>A padlock for locked items; tint it.</summary>
    public Sprite Padlock => padlock ??= new("Padlock", PadlockPicture.Make());

    /// <summary>A gold coin.</summary>
    public Sprite Coin => coin ??= new("Coin", CoinPicture.Make());

    /// <summary>An arrow pointing left; tint it.</summary>
    public Sprite ArrowLeft => arrowLeft ??= new("ArrowLeft", ArrowLeftPicture.Make());

    /// <summary>An arrow pointing right; tint it.</summary>
    public Sprite ArrowRight => arrowRight ??= new("ArrowRight", ArrowRightPicture.Make());

    /// <summary>A close cross; tint it.</summary>
    public Sprite Close => close ??= new("Close", ClosePicture.Make());

    /// <summary>A check mark; tint it.</summary>
    public Sprite Check => check ??= new("Check", CheckPicture.Make());

    private static Texture ButtonFace(string name, int size, float radius) =>
        SpritePainter.Paint(name, size, (x, y) =>
        {
            float a = SpritePainter.Cover(SpritePainter.Box(x, y, 0, 0, size, size, radius));
            // Lighter at the top, a darker lip at the bottom: reads as a raised button under any tint.
            float t = y / size;
            float light = 1f - 0.12f * t;
            if (y > size - 6) light -= 0.12f;
            return new Color(light, light, light, a);
        });

    private static Texture StarPicture(string name, bool filled)
    {
        var points = SpritePainter.Star(64, 68, 60, 25);
        return SpritePainter.Paint(name, 128, (x, y) =>
        {
            float d = SpritePainter.Polygon(x, y, points);
            if (!filled) return Color.White.WithAlpha(SpritePainter.Cover(MathF.Abs(d + 4) - 4));
            var body = Color.Lerp(PaleGold, Palette.Gold, Math.Clamp((y - 20) / 70f, 0, 1));
            var c = SpritePainter.Covered(DeepGold, SpritePainter.Cover(d));
            return SpritePainter.Over(SpritePainter.Covered(body, SpritePainter.Cover(d + 5)), c);
        });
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
        c = SpritePainter.Over(SpritePainter.Covered(Palette.Gold, SpritePainter.Cover(r - 54)), c);
        c = SpritePainter.Over(SpritePainter.Covered(DeepGold, SpritePainter.Cover(MathF.Abs(r - 42) - 2.5f)), c);
        var star = SpritePainter.Star(64, 66, 26, 11);
        c = SpritePainter.Over(SpritePainter.Covered(PaleGold, SpritePainter.Cover(SpritePainter.Polygon(x, y, star))), c);
        float shine = Vector2.Distance(new(x, y), new(40, 36)) - 10;
        return SpritePainter.Over(SpritePainter.Covered(Color.White.WithAlpha(0.35f), SpritePainter.Cover(shine)), c);
    }

    // White lines of a width along one path, or two (an empty second path draws nothing).
    private static Texture Stroke(string name, float halfWidth, Vector2[] a, Vector2[] b) =>
        SpritePainter.Paint(name, 128, (x, y) =>
            Color.White.WithAlpha(SpritePainter.Cover(MathF.Min(SpritePainter.Path(x, y, a), SpritePainter.Path(x, y, b)) - halfWidth)));
}
