namespace TightSpot.Platform;

/// <summary>A full-screen interstitial of the primary network; each object is loaded once and shown once.</summary>
public sealed class ZendraInterstitial
{
    private readonly ZendraAds sdk;

    internal ZendraInterstitial(ZendraAds sdk, string adUnitId)
    {
        this.sdk = sdk;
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

    /// <summary>Raised when a click takes the player to the advertiser's page.</summary>
    public event Action? LeavingApplication;

    /// <summary>The ad unit the object was made for.</summary>
    public string AdUnitId { get; }

    /// <summary>Where the object is in its life.</summary>
    public ZendraAdState State { get; private set; }

    /// <summary>The ad it carries once loaded.</summary>
    public HouseAd? Ad { get; private set; }

    /// <summary>True when an ad arrived and has not been shown yet.</summary>
    public bool IsLoaded() => State == ZendraAdState.Loaded;

    /// <summary>Loads an ad; only the first load of an object counts.</summary>
    public void Load(ZendraAdRequest request)
    {
        if (State != ZendraAdState.New) return;
        _ = request;
        State = ZendraAdState.Loading;
        sdk.Server.Serve(AdFormat.Interstitial, AdUnitId, ad =>
        {
            if (State != ZendraAdState.Loading) return;
            Ad = ad;
            State = ZendraAdState.Loaded;
            Loaded?.Invoke();
        }, Fail);
    }

    /// <summary>Covers the screen with the ad if it is loaded and no other full-screen ad is up.</summary>
    public void Show()
    {
        var server = sdk.Server;
        if (State != ZendraAdState.Loaded || Ad is not { } ad)
        {
            server.Write($"Zendra: interstitial {AdUnitId} is not loaded ({State}); nothing shown");
            return;
        }
        var screen = new InterstitialScreen(server, ad, ZendraTestUnits.IsTest(AdUnitId), Clicked, Dismissed);
        if (!server.Overlay.Show(screen))
        {
            server.Write("Zendra: another ad is on screen; the interstitial stays loaded");
            return;
        }
        State = ZendraAdState.Showing;
        server.Post(() => Opening?.Invoke());
    }

    /// <summary>Drops the object; a showing ad closes without a notice.</summary>
    public void Destroy()
    {
        if (State == ZendraAdState.Showing) sdk.Server.Overlay.Dismiss();
        State = ZendraAdState.Destroyed;
    }

    private void Fail(string error)
    {
        if (State != ZendraAdState.Loading) return;
        State = ZendraAdState.Failed;
        FailedToLoad?.Invoke(error);
    }

    private void Clicked()
    {
        if (Ad is { } ad) sdk.Server.Engine.App.OpenUrl(ad.Link);
        sdk.Server.Post(() => LeavingApplication?.Invoke());
    }

    private void Dismissed()
    {
        if (State != ZendraAdState.Showing) return;
        State = ZendraAdState.Shown;
        sdk.Server.Post(() => Closed?.Invoke());
    }
}
