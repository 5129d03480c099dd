namespace TightSpot.Platform.Ads;

/// <summary>The loaded notice of a native-ad loader: the ad that arrived.</summary>
public sealed class ZendraNativeAdEventArgs(ZendraNativeAd ad) : EventArgs
{
    /// <summary>The ad that arrived.</summary>
    public ZendraNativeAd NativeAd { get; } = ad;
}
