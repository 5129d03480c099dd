namespace TightSpot.Platform.Ads;

/// <summary>A rewarded video of the primary network; each object is loaded once and shown once.</summary>
public sealed class ZendraRewardedAd : ZendraFullScreenAd
{
    internal ZendraRewardedAd(ZendraAds sdk, string adUnitId)
        : base(sdk, adUnitId, AdFormat.Rewarded)
    {
    }

    /// <summary>Raised with the reason when the video could not be shown.</summary>
    public event Action<string>? FailedToShow;

    /// <summary>Raised when the player watched the video to its end.</summary>
    public event Action<ZendraReward>? UserEarnedReward;

    /// <summary>Plays the video; when it cannot, the failed-to-show notice says why.</summary>
    public void Show()
    {
        string? refusal = State switch
        {
            ZendraAdState.Loaded => Server.FailsShow(AdFormat.Rewarded) ? "The video could not be played (forced by the ad server settings)" : null,
            ZendraAdState.Showing or ZendraAdState.Shown => "This ad was already shown; load a new one",
            _ => "The ad is not loaded yet",
        };
        if (refusal is null)
        {
            var video = new VideoScreen(Server, Ad!, ZendraTestUnits.IsTest(AdUnitId), rewarded: true, Rewarded, OpenAdvertiser, _ => Finished());
            if (Server.Overlay.Show(video)) Opened();
            else refusal = "Another ad is on screen";
        }
        if (refusal is not null) Server.Post(() => FailedToShow?.Invoke(refusal));
    }

    private void Rewarded()
    {
        var s = Server.Settings;
        var reward = new ZendraReward(s.RewardAmount, s.RewardType);
        Server.Post(() => UserEarnedReward?.Invoke(reward));
    }
}
