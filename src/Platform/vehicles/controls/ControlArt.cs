using System.Numerics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Vehicles.Controls;

/// <summary>The on-screen controls' white pictures (tint them), painted once per process and made for each engine on first use.</summary>
public sealed class ControlArt
{
    private const int Size = 128;

    private static readonly TextureRecipe DiscPicture = new(() => SpritePainter.Disc("ControlDisc", Size));

    private static readonly TextureRecipe RingPicture = new(() => SpritePainter.Paint("ControlRing", Size, (x, y) =>
    {
        float r = Vector2.Distance(new Vector2(x, y), new Vector2(Size / 2f));
        return Color.White.WithAlpha(SpritePainter.Cover(MathF.Abs(r - Size * 0.43f) - Size * 0.06f));
    }));

    private static readonly TextureRecipe PedalPicture = new(() => SpritePainter.Paint("ControlPedal", Size, (x, y) =>
    {
        float plate = SpritePainter.Box(x, y, 2, 2, Size - 4, Size - 4, 18);
        // Three grooves across the plate.
        float groove = float.MaxValue;
        for (int i = 1; i <= 3; i++) groove = MathF.Min(groove, MathF.Abs(y - Size * i / 4f) - 3);
        float inset = MathF.Abs(x - Size / 2f) < Size * 0.32f ? groove : 1;
        return Color.White.WithAlpha(SpritePainter.Cover(MathF.Max(plate, -inset)));
    }));

    private static readonly TextureRecipe PlatePicture = new(() => SpritePainter.Paint("ControlPlate", Size, (x, y) =>
        Color.White.WithAlpha(SpritePainter.Cover(SpritePainter.Box(x, y, 2, 2, Size - 4, Size - 4, 40)))));

    private static readonly TextureRecipe ArrowPicture = new(() => SpritePainter.Paint("ControlArrow", Size, (x, y) =>
    {
        ReadOnlySpan<Vector2> head = [new(Size * 0.3f, Size * 0.5f), new(Size * 0.68f, Size * 0.22f), new(Size * 0.68f, Size * 0.78f)];
        return Color.White.WithAlpha(SpritePainter.Cover(SpritePainter.Polygon(x, y, head)));
    }));

    private Sprite? disc, ring, pedal, plate, arrowLeft, arrowRight, arrowUp, arrowDown;

    /// <summary>Starts painting every picture in the background, ahead of the first engine that asks.</summary>
    public static void MakeAhead()
    {
        DiscPicture.MakeAhead();
        RingPicture.MakeAhead();
        PedalPicture.MakeAhead();
        PlatePicture.MakeAhead();
        ArrowPicture.MakeAhead();
    }

    /// <summary>A filled disc: the touch buttons' face.</summary>
    public Sprite Disc => disc ??= new("ControlDisc", DiscPicture.Make());

    /// <summary>A thick ring: the steering wheel's rim.</summary>
    public Sprite Ring => ring ??= new("ControlRing", RingPicture.Make());

    /// <summary>A grooved pedal plate.</summary>
    public Sprite Pedal => pedal ??= new("ControlPedal", PedalPicture.Make());

    /// <summary>A plain plate with round corners: the handbrake's face.</summary>
    public Sprite Plate => plate ??= new("ControlPlate", PlatePicture.Make());

    /// <summary>An arrow head pointing left.</summary>
    public Sprite ArrowLeft => arrowLeft ??= new("ControlArrowLeft", ArrowPicture.Make());

    /// <summary>An arrow head pointing right.</summary>
    public Sprite ArrowRight => arrowRight ??= new("ControlArrowRight", Turned(ArrowPicture.Make(), 2));

    /// <summary>An arrow head pointing up.</summary>
    public Sprite ArrowUp => arrowUp ??= new("ControlArrowUp", Turned(ArrowPicture.Make(), 1));

    /// <summary>An arrow head pointing down.</summary>
    public Sprite ArrowDown => arrowDown ??= new("ControlArrowDown", Turned(ArrowPicture.Make(), 3));

    // The picture turned by quarter turns clockwise, as shown on screen.
    private static Texture Turned(Texture t, int quarters)
    {
        var copy = t.Copy();
        int n = t.Width;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var (sx, sy) = quarters switch { 1 => (y, n - 1 - x), 2 => (n - 1 - x, n - 1 - y), _ => (n - 1 - y, x) };
                copy.Pixels[y * n + x] = t.Pixels[sy * n + sx];
            }
        copy.MarkChanged();
        return copy;
    }
}
