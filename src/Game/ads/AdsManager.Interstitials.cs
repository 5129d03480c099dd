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
        var time = Context.Time;
        time.TimeScale = 1;
        loadingAd?.SetActive(true);
        time.TimeScale = 1;
        yield return Wait.Seconds(2f);
        time.TimeScale = 1;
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
        Context.Time.TimeScale = 1;
    }

    public void HandleOnAdLeavingApplicationInterstitial() => Log("HandleAdLeavingApplication event received");
}
