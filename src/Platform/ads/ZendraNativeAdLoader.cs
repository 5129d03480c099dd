namespace TightSpot.Platform.Ads;

/// <summary>Loads native ads of the primary network for one ad unit; each load brings one ad or one failure.</summary>
public sealed class ZendraNativeAdLoader
{
    private readonly ZendraAds sdk;

    internal ZendraNativeAdLoader(ZendraAds sdk, string adUnitId, ZendraNativeAdKind kind)
    {
        this.sdk = sdk;
        AdUnitId = adUnitId ?? "";
        Kind = kind;
    }

    /// <summary>Raised with the ad that arrived.</summary>
    public event EventHandler<ZendraNativeAdEventArgs>? AdLoaded;

    /// <summary>Raised with the reason when a load failed.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>The ad unit of the loader.</summary>
    public string AdUnitId { get; }

    /// <summary>What the loader is configured for.</summary>
    public ZendraNativeAdKind Kind { get; }

    /// <summary>Asks for one native ad.</summary>
    public void LoadAd(ZendraAdRequest request)
    {
        _ = request;
        sdk.Server.Serve(AdFormat.Native, AdUnitId,
            ad => AdLoaded?.Invoke(this, new ZendraNativeAdEventArgs(new ZendraNativeAd(sdk.Server, ad))),
            error => FailedToLoad?.Invoke(error));
    }
}
