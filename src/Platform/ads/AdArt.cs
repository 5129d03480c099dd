using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Ads;

/// <summary>
/// The stand-ins' pictures for one engine, each made on first use from pixels painted once per process:
/// the house ads' icons and wide pictures, the "about this ad" logo, and the rounded panel and disc the
/// overlay's controls wear.
/// </summary>
internal sealed class AdArt
{
    private const float PanelRadius = 24;
    private static readonly TextureRecipe PanelPicture = new(() => SpritePainter.RoundedSquare("RoundedPanel", 64, PanelRadius));
    private static readonly TextureRecipe DiscPicture = new(() => SpritePainter.Disc("Circle", 128));
    private static readonly TextureRecipe AboutLogoPicture = new(() => HouseAdArt.AboutLogo(32));

    private readonly Dictionary<HouseAd, Texture> icons = [];
    private readonly Dictionary<HouseAd, Texture> pictures = [];
    private Texture? aboutLogo;
    private Sprite? panel;
    private Sprite? disc;

    /// <summary>Starts painting every picture the stand-ins show in the background, so an ad that comes finds its pictures made.</summary>
    public AdArt()
    {
        PanelPicture.MakeAhead();
        DiscPicture.MakeAhead();
        AboutLogoPicture.MakeAhead();
        foreach (var ad in HouseAdCatalogue.All)
        {
            ad.IconPicture.MakeAhead();
            ad.WidePicture.MakeAhead();
        }
    }

    /// <summary>A white rounded panel (nine-sliced); tint it.</summary>
    public Sprite Panel => panel ??= new("RoundedPanel", PanelPicture.Make(), PanelRadius);

    /// <summary>A white disc; tint it.</summary>
    public Sprite Disc => disc ??= new("Circle", DiscPicture.Make());

    /// <summary>The small "i" logo that native ads carry.</summary>
    public Texture AboutLogo => aboutLogo ??= AboutLogoPicture.Make();

    /// <summary>The ad's square app icon.</summary>
    public Texture Icon(HouseAd ad) => Made(icons, ad, ad.IconPicture);

    /// <summary>The ad's wide picture, for interstitials, medium rectangles and videos.</summary>
    public Texture Picture(HouseAd ad) => Made(pictures, ad, ad.WidePicture);

    private static Texture Made(Dictionary<HouseAd, Texture> made, HouseAd ad, TextureRecipe recipe)
    {
        if (!made.TryGetValue(ad, out var texture)) made.Add(ad, texture = recipe.Make());
        return texture;
    }
}
