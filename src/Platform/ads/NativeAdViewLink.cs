using TightSpot.Platform.Core;

namespace TightSpot.Platform.Ads;

/// <summary>Ties a registered widget to the native ad it shows now, so a click opens that ad's page.</summary>
public sealed class NativeAdViewLink : Behaviour
{
    private ZendraNativeAd? ad;
    private ZendraNativeAdView role;

    /// <summary>The ad the widget shows now.</summary>
    public ZendraNativeAd? Ad => ad;

    internal void Point(ZendraNativeAd nativeAd, ZendraNativeAdView viewRole)
    {
        ad = nativeAd;
        role = viewRole;
    }

    /// <summary>Opens the page of the ad the widget shows.</summary>
    public void Click() => ad?.Click(role);
}
