using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Scenes;

/// <summary>The logo, painted once per process and made for each engine on first use: a parking bay seen from above, a car tucked between its lines.</summary>
public sealed class Logo
{
    private static readonly TextureRecipe Picture = new(() => Draw(256));

    private Sprite? sprite;

    public Sprite Sprite => sprite ??= new("Logo", Picture.Make());

    private static Texture Draw(int size)
    {
        var asphalt = Palette.Asphalt;
        var car = Palette.Accent;
        var glass = Color.FromHex("#9FD6FF");
        float r = size * 0.12f;
        return SpritePainter.Paint("Logo", size, (fx, fy) =>
        {
            float inside = RoundedBox(fx, fy, 0, 0, size, size, r);
            if (inside <= 0) return Color.Clear;
            var c = asphalt;
            bool bayLine = (Math.Abs(fx - size * 0.2f) < size * 0.025f || Math.Abs(fx - size * 0.8f) < size * 0.025f) && fy > size * 0.18f;
            bool backLine = Math.Abs(fy - size * 0.18f) < size * 0.025f && fx > size * 0.2f && fx < size * 0.8f;
            if (bayLine || backLine) c = Color.White;
            if (RoundedBox(fx, fy, size * 0.32f, size * 0.3f, size * 0.36f, size * 0.58f, size * 0.08f) > 0)
            {
                c = car;
                if (RoundedBox(fx, fy, size * 0.36f, size * 0.42f, size * 0.28f, size * 0.14f, size * 0.04f) > 0) c = glass;
                if (RoundedBox(fx, fy, size * 0.36f, size * 0.7f, size * 0.28f, size * 0.1f, size * 0.04f) > 0) c = glass;
            }
            return c.WithAlpha(inside);
        });
    }

    // Coverage of a pixel by a rounded box (1 inside, 0 outside, soft at the edge).
    private static float RoundedBox(float px, float py, float x, float y, float w, float h, float radius) =>
        SpritePainter.Cover(SpritePainter.Box(px, py, x, y, w, h, radius));
}
