namespace TightSpot.Platform.Ads;

/// <summary>What the primary network's full-screen formats share: one load, one showing, and the notices around them.</summary>
public abstract class ZendraFullScreenAd
{
    private protected ZendraFullScreenAd(ZendraAds sdk, string adUnitId, AdFormat format)
    {
        Sdk = sdk;
        Format = format;
        AdUnitId = adUnitId ?? "";
    }

    /// <summary>Raised when an ad arrived.</summary>
    public event Action? Loaded;

    /// <summary>Raised with the reason when the load failed.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>Raised when the ad covers the screen.</summary>
    public event Action? Opening;

    /// <summary>Raised when the player closed the ad.</summary>
    public event Action? Closed;

    /// <summary>The ad unit the object was made for.</summary>
    public string AdUnitId { get; }

    /// <summary>Where the object is in its life.</summary>
    public ZendraAdState State { get; private protected set; }

    /// <summary>The ad it carries once loaded.</summary>
    public HouseAd? Ad { get; private set; }

    private protected ZendraAds Sdk { get; }

    private protected AdFormat Format { get; }

    private protected AdServer Server => Sdk.Server;

    /// <summary>True when an ad arrived and has not been shown yet.</summary>
    public bool IsLoaded() => State == ZendraAdState.Loaded;

    /// <summary>Loads an ad; only the first load of an object counts.</summary>
    public void Load(ZendraAdRequest request)
    {
        if (State != ZendraAdState.New) return;
        _ = request;
        State = ZendraAdState.Loading;
        Server.Serve(Format, AdUnitId, ad =>
        {
            if (State != ZendraAdState.Loading) return;
            Ad = ad;
            State = ZendraAdState.Loaded;
            Loaded?.Invoke();
        }, Fail);
    }

    /// <summary>The ad is on screen: says so with the opening notice.</summary>
    private protected void Opened()
    {
        State = ZendraAdState.Showing;
        Server.Post(() => Opening?.Invoke());
    }

    /// <summary>The player closed the ad: it is spent, and the closed notice follows.</summary>
    private protected void Finished()
    {
        if (State != ZendraAdState.Showing) return;
        State = ZendraAdState.Shown;
        Server.Post(() => Closed?.Invoke());
    }

    /// <summary>A click on the ad opens the advertiser's page.</summary>
    private protected void OpenAdvertiser()
    {
        if (Ad is { } ad) Server.Engine.App.OpenUrl(ad.Link);
    }

    private void Fail(string error)
    {
        if (State != ZendraAdState.Loading) return;
        State = ZendraAdState.Failed;
        FailedToLoad?.Invoke(error);
    }
}
