using System.Numerics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Paint;

namespace TightSpot.Game.Content;

/// <summary>The flag shop's ten flags, painted in code; flag 0, the chequer, is the one every car flies at first.</summary>
public static class FlagArt
{
    /// <summary>Flag pictures are three wide by two high, like most flags.</summary>
    public const int Width = 48, Height = 32;

    private static readonly Color White = new(0.95f, 0.95f, 0.95f), Black = new(0.06f, 0.06f, 0.07f), Red = new(0.82f, 0.1f, 0.12f),
        Blue = new(0.1f, 0.25f, 0.62f), Green = new(0.08f, 0.52f, 0.26f), Gold = new(0.98f, 0.78f, 0.1f), Orange = new(0.98f, 0.5f, 0.08f), Sky = new(0.35f, 0.7f, 0.95f);

    /// <summary>Each flag's name and its pixels as a function of (u, v), both 0..1, v down.</summary>
    private static readonly (string Name, Func<float, float, Color> Paint)[] Designs =
    [
        ("Chequered", (u, v) => ((int)(u * 6) + (int)(v * 4)) % 2 == 0 ? White : Black),
        ("Tricolour", (u, _) => u < 1 / 3f ? Blue : u < 2 / 3f ? White : Red),
        ("Bands", (_, v) => v < 1 / 3f ? Black : v < 2 / 3f ? Red : Gold),
        ("Nordic", (u, v) => MathF.Abs(v - 0.5f) < 0.1f || MathF.Abs(u - 0.36f) < 0.07f ? Gold : Blue),
        ("Saltire", (u, v) => MathF.Abs(u - v) < 0.1f || MathF.Abs(u + v - 1) < 0.1f ? White : Sky),
        ("Sun", (u, v) => new Vector2((u - 0.5f) * 1.5f, v - 0.5f).Length() < 0.28f ? Red : White),
        ("Racing stripes", (u, _) => MathF.Abs(u - 0.42f) < 0.06f || MathF.Abs(u - 0.58f) < 0.06f ? White : Green),
        ("Hoist", (u, v) => u < v * 0.6f || u < (1 - v) * 0.6f ? Black : v < 0.5f ? Orange : Gold),
        ("Quarters", (u, v) => (u < 0.5f) == (v < 0.5f) ? Red : White),
        ("Star", (u, v) => InStar((u - 0.5f) * 1.5f, v - 0.5f, 0.36f) ? Gold : Red),
    ];

    /// <summary>How many flags there are.</summary>
    public static int Count => Designs.Length;

    /// <summary>The name of flag <paramref name="index"/>.</summary>
    public static string Name(int index) => Designs[index].Name;

    /// <summary>A new picture of flag <paramref name="index"/>.</summary>
    public static Texture Make(int index, int width = Width, int height = Height)
    {
        var (name, paint) = Designs[index];
        return TexturePaint.Fill(new Texture(name + "Flag", width, height), (x, y) => paint(x / width, y / height));
    }

    /// <summary>A chequered flag, the first of the shop.</summary>
    public static Texture Chequered(int width = Width, int height = Height) => Make(0, width, height);

    // A five-pointed star of outer radius r: inside when the point's radius is under the star's edge at its angle.
    private static bool InStar(float x, float y, float r)
    {
        float angle = MathF.Atan2(x, -y);
        float sector = MathF.Tau / 5;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2);
        float inner = r * 0.42f;
        // Between a notch (a = 0) and a point (a = sector/2) the edge's radius grows evenly.
        float edge = inner + (r - inner) * (a / (sector / 2));
        return MathF.Sqrt(x * x + y * y) < edge;
    }
}
