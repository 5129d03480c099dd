using System.Numerics;

namespace TightSpot.Platform.Ads;

/// <summary>
/// The primary ad network's SDK stand-in: initialisation, banners, interstitials, rewarded ads and
/// native ads, served by the local ad server. Every notice arrives on the frame thread.
/// </summary>
public sealed class ZendraAds
{
    private readonly List<ZendraBanner> banners = [];

    internal ZendraAds(AdServer server) => Server = server;

    internal AdServer Server { get; }

    /// <summary>True once <see cref="Initialize"/> was called (loads before that start the SDK on their own).</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>How many times initialisation was asked for.</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>Banners created and not destroyed, oldest first.</summary>
    public IReadOnlyList<ZendraBanner> Banners => banners;

    /// <summary>Starts the SDK; loads may follow at once. The callback reports completion on a later overlay stage.</summary>
    public void Initialize(Action<ZendraInitStatus>? onComplete)
    {
        IsInitialized = true;
        InitializeCalls++;
        bool online = Server.Engine.Device.InternetReachable;
        var status = new ZendraInitStatus(online, online ? "ready" : "offline: ads will fail until the network returns");
        if (onComplete is not null) Server.Post(() => onComplete(status));
    }

    /// <summary>The anchored adaptive size for the screen's current orientation at a width in density-independent pixels.</summary>
    public ZendraAdSize AnchoredAdaptiveSize(int width)
    {
        var s = Server.ScreenSize;
        return ZendraAdSize.AnchoredAdaptive(s.X >= s.Y ? ZendraOrientation.Landscape : ZendraOrientation.Portrait, width);
    }

    /// <summary>Creates a hidden banner for an ad unit, of a size, at a position.</summary>
    public ZendraBanner CreateBanner(string adUnitId, ZendraAdSize size, ZendraAdPosition position)
    {
        var banner = new ZendraBanner(this, adUnitId, size, position);
        banners.Add(banner);
        return banner;
    }

    /// <summary>Creates an interstitial for an ad unit; load it before showing.</summary>
    public ZendraInterstitial CreateInterstitial(string adUnitId) => new(this, adUnitId);

    /// <summary>Creates a rewarded ad for an ad unit; load it before showing.</summary>
    public ZendraRewardedAd CreateRewardedAd(string adUnitId) => new(this, adUnitId);

    /// <summary>Creates a loader of native ads for an ad unit.</summary>
    public ZendraNativeAdLoader CreateNativeAdLoader(string adUnitId, ZendraNativeAdKind kind) => new(this, adUnitId, kind);

    /// <summary>A banner size in screen pixels, now.</summary>
    public Vector2 PixelSize(ZendraAdSize size)
    {
        var screen = Server.ScreenSize;
        float density = Server.Density;
        float widthDp = size.Width == ZendraAdSize.FullWidth ? screen.X / density : size.Width;
        float screenHeightDp = screen.Y / density;
        float heightDp = size.Height;
        if (size.IsAdaptive)
            heightDp = MathF.Round(Math.Clamp(MathF.Min(widthDp * 0.15f, screenHeightDp * 0.15f), 50f, 90f));
        else if (heightDp <= 0)
            heightDp = screenHeightDp <= 400 ? 32 : screenHeightDp <= 720 ? 50 : 90;
        return new Vector2(size.Width == ZendraAdSize.FullWidth ? screen.X : widthDp * density, heightDp * density);
    }

    internal void Forget(ZendraBanner banner) => banners.Remove(banner);
}
