using System.Collections;
using System.Globalization;
using TightSpot.Game.App;
using TightSpot.Game.Garage;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;

namespace TightSpot.Game.Ads;

// Rewarded videos (primary network first, the second network as fallback), the second network's notices, and the reward.
public sealed partial class AdsManager
{
    public void showPrioritisedRewardedVideoAd() => StartRoutine(ShowLoadingAdVideo());

    public IEnumerator ShowLoadingAdVideo()
    {
        loadingAd?.SetActive(true);
        yield return Wait.Seconds(2f);
        loadingAd?.SetActive(false);
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            ShowZendraRewardedAd();
        }
        else if (Context.Ads.Plexo.IsReady(plexoPlacementId))
        {
            ShowPlexoRewardedAd();
            RequestRewardedVideo();
        }
        else
        {
            // Neither network has a video: tell the player rather than leave the button doing nothing.
            adNotAvailable?.SetActive(true);
        }
    }

    public void ShowZendraRewardedAd()
    {
        if (!RuleAllows("Rewarded. Check internet connection!")) return;
        if (rewardedAd is not null) rewardedAd.Show();
        else RequestRewardedVideo();
    }

    public void ShowPlexoRewardedAd()
    {
        var plexo = Context.Ads.Plexo;
        if (plexo.IsReady(plexoPlacementId)) plexo.Show(plexoPlacementId);
        else Log("Rewarded video is not ready at the moment! Please try again later!");
    }

    private void RequestRewardedVideo()
    {
        if (testAds) zendraRewardedId = rewardedTestUnitId;
        var ad = Context.Ads.Zendra.CreateRewardedAd(zendraRewardedId);
        rewardedAd = ad;
        ad.Loaded += HandleRewardedAdLoaded;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.UserEarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        ad.Load(ZendraAdRequest.Default());
    }

    public void HandleRewardedAdLoaded() => Log("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(string message)
    {
        RequestRewardedVideo();
        Log("HandleRewardedAdFailedToLoad event received with message: " + message);
    }

    public void HandleRewardedAdOpening()
    {
        Log("HandleRewardedAdOpening event received");
        Context.Time.TimeScale = 0;
    }

    public void HandleRewardedAdFailedToShow(string message)
    {
        RequestRewardedVideo();
        Log("HandleRewardedAdFailedToShow event received with message: " + message);
    }

    public void HandleUserEarnedReward(ZendraReward reward)
    {
        RewardToBeGiven();
        RequestRewardedVideo();
        Log("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
    }

    public void HandleRewardedAdClosed()
    {
        RequestRewardedVideo();
        ResumeGame();
        Log("HandleRewardedAdClosed event received");
    }

    public void OnPlexoAdsReady(string placementId) { }

    public void OnPlexoAdsDidError(string message) { }

    public void OnPlexoAdsDidStart(string placementId)
    {
        Log(placementId == "rewardedVideo" ? "Plexo VideoAd STARTED." : "Ad STARTED.");
        Context.Time.TimeScale = 0;
    }

    public void OnPlexoAdsDidFinish(string placementId, PlexoShowResult result)
    {
        switch (result)
        {
            case PlexoShowResult.Failed:
                ResumeGame();
                Log("The ad did not finish due to an error.");
                break;
            case PlexoShowResult.Skipped:
                ResumeGame();
                Log("The ad was skipped.");
                break;
            case PlexoShowResult.Finished:
                Log("The adcompleted.");
                RewardToBeGiven();
                ResumeGame();
                break;
        }
    }

    public void RewardToBeGiven()
    {
        string key = PrefKeys.UnlockedVehicle[selectedIndex].Name;
        PrefKeys.UnlockedVehicle[selectedIndex].Write(Context.Store, 1);
        if (congrats is { IsAlive: true }) congrats.SetActive(true);
        else Log($"Reward: {key} is stored; there is no congratulation panel to show");
        ResumeGame();
        var showroom = Tork_CarSelectionExample.instance;
        if (showroom is null || !showroom.Owner.IsAlive || showroom.Engine != Engine) Log($"Reward: {key} is stored; there is no showroom to refresh");
        else showroom.EnableBtn();
    }
}
