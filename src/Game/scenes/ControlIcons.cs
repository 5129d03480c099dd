using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Scenes;

/// <summary>White icons of the three control types, painted once per process as shapes and made for each engine on first use (tint them).</summary>
public sealed class ControlIcons
{
    // Two round touch buttons with arrows.
    private static readonly TextureRecipe ButtonsPicture = new(() => Draw("ButtonsIcon", (x, y) =>
        Math.Max(Disc(x, y, 0.28f, 0.55f, 0.2f) - Arrow(x, y, 0.28f, 0.55f, -1), Disc(x, y, 0.72f, 0.55f, 0.2f) - Arrow(x, y, 0.72f, 0.55f, 1))));

    // A steering wheel: a rim, a hub and three spokes.
    private static readonly TextureRecipe WheelPicture = new(() => Draw("WheelIcon", (x, y) =>
    {
        float r = MathF.Sqrt((x - 0.5f) * (x - 0.5f) + (y - 0.5f) * (y - 0.5f));
        float rim = Band(r, 0.34f, 0.44f);
        float hub = Band(r, 0f, 0.1f);
        float spokes = r < 0.36f && (Math.Abs(y - 0.5f) < 0.045f || (y > 0.5f && Math.Abs(x - 0.5f) < 0.045f)) ? 1 : 0;
        return Math.Max(rim, Math.Max(hub, spokes));
    }));

    // A phone held at a slant with motion marks.
    private static readonly TextureRecipe TiltPicture = new(() => Draw("TiltIcon", (x, y) =>
    {
        const float a = 0.35f;
        float dx = x - 0.5f, dy = y - 0.5f;
        float u = dx * MathF.Cos(a) - dy * MathF.Sin(a), v = dx * MathF.Sin(a) + dy * MathF.Cos(a);
        float body = Math.Abs(u) < 0.17f && Math.Abs(v) < 0.32f ? 1 : 0;
        float screen = Math.Abs(u) < 0.12f && Math.Abs(v) < 0.24f ? 1 : 0;
        float marks = Band(MathF.Sqrt(dx * dx + dy * dy), 0.42f, 0.46f) * (Math.Abs(dy) < 0.12f ? 1 : 0);
        return Math.Max(body - screen, marks);
    }));

    private Sprite? buttons;
    private Sprite? wheel;
    private Sprite? tilt;

    /// <summary>Starts making every one of these pictures in the background, ahead of the first engine that asks.</summary>
    public static void MakeAhead()
    {
        ButtonsPicture.MakeAhead();
        WheelPicture.MakeAhead();
        TiltPicture.MakeAhead();
    }

    /// <summary>Two round touch buttons with arrows.</summary>
    public Sprite Buttons => buttons ??= new("ButtonsIcon", ButtonsPicture.Make());

    /// <summary>A steering wheel: a rim, a hub and three spokes.</summary>
    public Sprite Wheel => wheel ??= new("WheelIcon", WheelPicture.Make());

    /// <summary>A phone held at a slant with motion marks.</summary>
    public Sprite Tilt => tilt ??= new("TiltIcon", TiltPicture.Make());

    private static Texture Draw(string name, Func<float, float, float> coverage)
    {
        const int size = 128, samples = 3;
        var tex = new Texture(name, size, size);
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                float sum = 0;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                        sum += Math.Clamp(coverage((px + (sx + 0.5f) / samples) / size, (py + (sy + 0.5f) / samples) / size), 0, 1);
                tex.SetPixel(px, py, new Color(1, 1, 1, sum / (samples * samples)));
            }
        tex.MarkChanged();
        return tex;
    }

    private static float Disc(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) < r * r ? 1 : 0;

    private static float Band(float r, float inner, float outer) => r >= inner && r <= outer ? 1 : 0;

    // A small triangle pointing left (-1) or right (+1), cut out of a button.
    private static float Arrow(float x, float y, float cx, float cy, int dir)
    {
        float t = (x - cx) * dir + 0.08f;
        return t > 0 && t < 0.16f && Math.Abs(y - cy) < (0.16f - t) * 0.6f ? 1 : 0;
    }
}
