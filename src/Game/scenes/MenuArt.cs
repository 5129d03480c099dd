using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Scenes;

/// <summary>Pictures of the menus, painted once per process and made for each engine on first use: the backdrop and the graphics cards' two looks.</summary>
public sealed class MenuArt
{
    private const float CardRadius = 20;
    private static readonly TextureRecipe BackdropPicture = new(() => DrawBackdrop(320, 180));
    private static readonly TextureRecipe SelectedCardPicture = new(() => DrawCard("SelectedCard", Palette.Gold, Palette.Accent));
    private static readonly TextureRecipe PlainCardPicture = new(() => DrawCard("PlainCard", Palette.Steel, Palette.Steel));

    private Sprite? backdrop;
    private Sprite? selectedCard;
    private Sprite? plainCard;

    /// <summary>Starts making every one of these pictures in the background, ahead of the first engine that asks.</summary>
    public static void MakeAhead()
    {
        BackdropPicture.MakeAhead();
        SelectedCardPicture.MakeAhead();
        PlainCardPicture.MakeAhead();
    }

    /// <summary>A night car park: a deep gradient with faint bay lines.</summary>
    public Sprite Backdrop => backdrop ??= new("MenuBackdrop", BackdropPicture.Make());

    /// <summary>A card with a gold rim: the chosen graphics level.</summary>
    public Sprite SelectedCard => selectedCard ??= new("SelectedCard", SelectedCardPicture.Make(), CardRadius);

    /// <summary>A plain card: the other graphics levels.</summary>
    public Sprite PlainCard => plainCard ??= new("PlainCard", PlainCardPicture.Make(), CardRadius);

    private static Texture DrawBackdrop(int w, int h)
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
        return tex;
    }

    private static Texture DrawCard(string name, Color rim, Color body)
    {
        const int size = 64;
        const float rimWidth = 5;
        return SpritePainter.Paint(name, size, (x, y) =>
        {
            float d = SpritePainter.Box(x, y, 0, 0, size, size, CardRadius);
            return (d > -rimWidth ? rim : body).WithAlpha(SpritePainter.Cover(d));
        });
    }
}
