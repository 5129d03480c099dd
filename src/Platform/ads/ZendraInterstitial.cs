namespace TightSpot.Platform.Ads;

/// <summary>A full-screen interstitial of the primary network; each object is loaded once and shown once.</summary>
public sealed class ZendraInterstitial : ZendraFullScreenAd
{
    internal ZendraInterstitial(ZendraAds sdk, string adUnitId)
        : base(sdk, adUnitId, AdFormat.Interstitial)
    {
    }

    /// <summary>Raised when a click takes the player to the advertiser's page.</summary>
    public event Action? LeavingApplication;

    /// <summary>Covers the screen with the ad if it is loaded and no other full-screen ad is up.</summary>
    public void Show()
    {
        if (State != ZendraAdState.Loaded || Ad is not { } ad)
        {
            Server.Write($"Zendra: interstitial {AdUnitId} is not loaded ({State}); nothing shown");
            return;
        }
        var screen = new InterstitialScreen(Server, ad, ZendraTestUnits.IsTest(AdUnitId), Clicked, Finished);
        if (!Server.Overlay.Show(screen))
        {
            Server.Write("Zendra: another ad is on screen; the interstitial stays loaded");
            return;
        }
        Opened();
    }

    /// <summary>Drops the object; a showing ad closes without a notice.</summary>
    public void Destroy()
    {
        if (State == ZendraAdState.Showing) Server.Overlay.Dismiss();
        State = ZendraAdState.Destroyed;
    }

    private void Clicked()
    {
        OpenAdvertiser();
        Server.Post(() => LeavingApplication?.Invoke());
    }
}
