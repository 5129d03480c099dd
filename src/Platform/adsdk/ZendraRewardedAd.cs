namespace TightSpot.Platform;

/// <summary>A rewarded video of the primary network; each object is loaded once and shown once.</summary>
public sealed class ZendraRewardedAd
{
    private readonly ZendraAds sdk;

    internal ZendraRewardedAd(ZendraAds sdk, string adUnitId)
    {
        this.sdk = sdk;
        AdUnitId = adUnitId ?? "";
    }

    /// <summary>Raised when an ad arrived.</summary>
    public event Action? Loaded;

    /// <summary>Raised with the reason when the load failed.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>Raised when the video covers the screen.</summary>
    public event Action? Opening;

    /// <summary>Raised with the reason when the video could not be shown.</summary>
    public event Action<string>? FailedToShow;

    /// <summary>Raised when the player watched the video to its end.</summary>
    public event Action<ZendraReward>? UserEarnedReward;

    /// <summary>Raised when the player closed the video, watched or skipped.</summary>
    public event Action? Closed;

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
        sdk.Server.Serve(AdFormat.Rewarded, AdUnitId, ad =>
        {
            if (State != ZendraAdState.Loading) return;
            Ad = ad;
            State = ZendraAdState.Loaded;
            Loaded?.Invoke();
        }, Fail);
    }

    /// <summary>Plays the video; when it cannot, the failed-to-show notice says why.</summary>
    public void Show()
    {
        var server = sdk.Server;
        string? refusal = State switch
        {
            ZendraAdState.Loaded => server.FailsShow(AdFormat.Rewarded) ? "The video could not be played (forced by the ad server settings)" : null,
            ZendraAdState.Showing or ZendraAdState.Shown => "This ad was already shown; load a new one",
            _ => "The ad is not loaded yet",
        };
        if (refusal is null)
        {
            var video = new VideoScreen(server, Ad!, ZendraTestUnits.IsTest(AdUnitId), rewarded: true, Rewarded, Clicked, Ended);
            if (server.Overlay.Show(video)) State = ZendraAdState.Showing;
            else refusal = "Another ad is on screen";
        }
        if (refusal is not null)
        {
            server.Post(() => FailedToShow?.Invoke(refusal));
            return;
        }
        server.Post(() => Opening?.Invoke());
    }

    private void Fail(string error)
    {
        if (State != ZendraAdState.Loading) return;
        State = ZendraAdState.Failed;
        FailedToLoad?.Invoke(error);
    }

    private void Rewarded()
    {
        var s = sdk.Server.Settings;
        var reward = new ZendraReward(s.RewardAmount, s.RewardType);
        sdk.Server.Post(() => UserEarnedReward?.Invoke(reward));
    }

    private void Clicked()
    {
        if (Ad is { } ad) sdk.Server.Engine.App.OpenUrl(ad.Link);
    }

    private void Ended(VideoResult result)
    {
        _ = result;
        if (State != ZendraAdState.Showing) return;
        State = ZendraAdState.Shown;
        sdk.Server.Post(() => Closed?.Invoke());
    }
}
