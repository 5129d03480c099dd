using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;


namespace TightSpot.Game.Scenes;

/// <summary>Pictures of the menus drawn in code: the backdrop and the graphics cards' two looks.</summary>
public static class MenuArt
{
    private static Sprite? backdrop;
    private static Sprite? selectedCard;
    private static Sprite? plainCard;

    /// <summary>A night car park: a deep gradient with faint bay lines.</summary>
    public static Sprite Backdrop => backdrop ??= DrawBackdrop(320, 180);

    /// <summary>A card with a gold rim: the chosen graphics level.</summary>
    public static Sprite SelectedCard => selectedCard ??= DrawCard("SelectedCard", Palette.Gold, Palette.Accent);

    /// <summary>A plain card: the other graphics levels.</summary>
    public static Sprite PlainCard => plainCard ??= DrawCard("PlainCard", Palette.Steel, Palette.Steel);

    private static Sprite DrawBackdrop(int w, int h)
    {
        var tex = new Texture("MenuBackdrop", w, h);
        var top = Color.FromHex("#0E1324");
        var bottom = Color.FromHex("#1F2A4A");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = Color.Lerp(top, bottom, y / (float)h);
                bool bay = y > h * 0.62f && (x % 40 is 0 or 1) ;
                bool kerb = Math.Abs(y - h * 0.62f) < 1f;
                if (bay || kerb) c = Color.Lerp(c, Color.White, 0.08f);
                tex.SetPixel(x, y, c);
            }
        tex.MarkChanged();
        return new Sprite("MenuBackdrop", tex);
    }

    private static Sprite DrawCard(string name, Color rim, Color body)
    {
        const int size = 64;
        const float radius = 20, rimWidth = 5;
        var tex = SpritePainter.Paint(name, size, (x, y) =>
        {
            float d = SpritePainter.Box(x, y, 0, 0, size, size, radius);
            return (d > -rimWidth ? rim : body).WithAlpha(SpritePainter.Cover(d));
        });
        return new Sprite(name, tex, radius);
    }
}
