using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Ads;

/// <summary>
/// A native ad of the primary network: textures and texts that the game lays out in its own widgets,
/// and the registration of those widgets, which makes them click through to the advertiser.
/// </summary>
public sealed class ZendraNativeAd
{
    private readonly AdServer server;
    private readonly Dictionary<ZendraNativeAdView, SceneObject> views = [];

    internal ZendraNativeAd(AdServer server, HouseAd ad)
    {
        this.server = server;
        Ad = ad;
    }

    /// <summary>The house ad behind it.</summary>
    public HouseAd Ad { get; }

    /// <summary>The advertiser's icon.</summary>
    public Texture IconTexture => server.Art.Icon(Ad);

    /// <summary>The "about this ad" logo.</summary>
    public Texture AdChoicesTexture => server.Art.AboutLogo;

    /// <summary>The headline.</summary>
    public string Headline => Ad.Headline;

    /// <summary>The call-to-action text.</summary>
    public string CallToAction => Ad.CallToAction;

    /// <summary>The advertiser's name.</summary>
    public string Advertiser => Ad.Advertiser;

    /// <summary>The objects registered so far, by role.</summary>
    public IReadOnlyDictionary<ZendraNativeAdView, SceneObject> Views => views;

    /// <summary>Registers a game object as one of the ad's views; clicks on it then go to the advertiser (the logo: to the about page).</summary>
    public bool RegisterView(ZendraNativeAdView role, SceneObject view)
    {
        if (view is null || !view.IsAlive) return false;
        views[role] = view;
        var link = view.GetComponent<NativeAdViewLink>();
        if (link is null)
        {
            link = view.Add(new NativeAdViewLink());
            // The ad sits beside the menu: the pointer reaches it, Tab and the arrows pass it by.
            (view.GetComponent<Button>() ?? view.Add(new Button { KeyboardReachable = false })).Bind(link.Click);
        }
        link.Point(this, role);
        if (view.GetComponent<Graphic>() is { } graphic) graphic.RaycastTarget = true;
        return true;
    }

    internal void Click(ZendraNativeAdView role) =>
        server.Engine.App.OpenUrl(role == ZendraNativeAdView.AdChoices ? HouseAdCatalogue.AboutAdsLink : Ad.Link);
}
