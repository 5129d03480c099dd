using System.Collections;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Routines;

namespace TightSpot.Game.Ads;

// Interstitials of the primary network behind the loading overlay, and the second network's default placement.
public sealed partial class AdsManager
{
    public void ShowZendraInterstitial()
    {
        if (!RuleAllows("Interstitial. Check internet connection!")) return;
        if (interstitial is null)
        {
            RequestInterstitial();
            return;
        }
        StartRoutine(ShowLoadingAd());
    }

    public IEnumerator ShowLoadingAd()
    {
        ResumeGame();
        loadingAd?.SetActive(true);
        ResumeGame();
        yield return Wait.Seconds(2f);
        ResumeGame();
        loadingAd?.SetActive(false);
        if (interstitial is not null && interstitial.IsLoaded()) interstitial.Show();
        else Log("Interstitial ad is not ready yet");
    }

    public void ShowGamePlayAds()
    {
        if (!RuleAllows("Interstitial. Check internet connection!")) return;
        if (interstitial is null)
        {
            RequestInterstitial();
            return;
        }
        if (interstitial.IsLoaded())
        {
            interstitial.Show();
            return;
        }
        Log("Interstitial ad is not ready yet");
        ShowPlexoAd();
    }

    public void ShowPlexoAd()
    {
        var plexo = Context.Ads.Plexo;
        if (plexo.IsReady()) plexo.Show();
        else Log("Interstitial ad not ready at the moment! Please try again later!");
    }

    private void RequestInterstitial()
    {
        if (testAds) zendraInterstitialId = interstitialTestUnitId;
        var ad = Context.Ads.Zendra.CreateInterstitial(zendraInterstitialId);
        interstitial = ad;
        ad.Loaded += HandleOnAdLoadedInterstitial;
        ad.FailedToLoad += HandleOnAdFailedToLoadInterstitial;
        ad.Opening += HandleOnAdOpenedInterstitial;
        ad.Closed += HandleOnAdClosedInterstitial;
        ad.LeavingApplication += HandleOnAdLeavingApplicationInterstitial;
        ad.Load(ZendraAdRequest.Default());
    }

    public void HandleOnAdLoadedInterstitial() => Log("HandleAdLoaded event received");

    public void HandleOnAdFailedToLoadInterstitial(string message) => Log("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleOnAdOpenedInterstitial()
    {
        Log("HandleAdOpened event received");
        Context.Time.TimeScale = 0;
    }

    public void HandleOnAdClosedInterstitial()
    {
        Log("HandleAdClosed event received");
        RequestInterstitial();
        ResumeGame();
    }

    public void HandleOnAdLeavingApplicationInterstitial() => Log("HandleAdLeavingApplication event received");

    // Only one full-screen ad is up at a time, and the game stays frozen while it is: a refused second ask,
    // or a reward paid on the end card, must not set the game running under the ad that is showing.
    private void ResumeGame()
    {
        if (Context.Ads.Server.FullScreenAd is null) Context.Time.TimeScale = 1;
    }
}
