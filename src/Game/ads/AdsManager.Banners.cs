using System.Collections;
using System.Globalization;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Routines;

namespace TightSpot.Game.Ads;

// Smart and adaptive banners, what every banner slot shares, and the banners' notices.
public sealed partial class AdsManager
{
    public void ShowSmartBannerTop()
    {
        smartBannerPosition = SmartBannerPosition.Top;
        if (!RuleAllows("Banner. Check internet connection!")) return;
        RequestSmartBannerTop();
        StartRoutine(SendRequestSmartBannerTop());
    }

    public void HideSmartBannerTop() => HideSlot(smartBannerTop);

    private void RequestSmartBannerTop() => RequestBanner(ref smartBannerTop, ZendraAdSize.Smart, Network(smartBannerPosition));

    public IEnumerator SendRequestSmartBannerTop() => ShowWhenFilled(() => smartBannerTop);

    public void ShowSmartBannerBottom()
    {
        smartBannerPosition = SmartBannerPosition.Bottom;
        if (!RuleAllows("Banner. Check internet connection!")) return;
        RequestSmartBannerBottom();
        StartRoutine(SendRequestSmartBannerBottom());
    }

    public void HideSmartBannerBottom() => HideSlot(smartBannerBottom);

    private void RequestSmartBannerBottom() => RequestBanner(ref smartBannerBottom, ZendraAdSize.Smart, Network(smartBannerPosition));

    public IEnumerator SendRequestSmartBannerBottom() => ShowWhenFilled(() => smartBannerBottom);

    private void RequestAdaptiveBanner()
    {
        if (testAds) zendraBannerId = bannerTestUnitId;
        adaptiveBanner?.Destroy();
        var zendra = Context.Ads.Zendra;
        var size = zendra.AnchoredAdaptiveSize(ZendraAdSize.FullWidth);
        var banner = zendra.CreateBanner(zendraBannerId, size, ZendraAdPosition.Bottom);
        adaptiveBanner = banner;
        banner.Loaded += HandleAdLoaded;
        banner.FailedToLoad += HandleAdFailedToLoadAdaptiveBanner;
        banner.Opening += HandleAdOpenedAdaptiveBanner;
        banner.Closed += HandleAdClosedAdaptiveBanner;
        banner.LeavingApplication += HandleAdLeftApplicationAdaptiveBanner;
        banner.Load(ZendraAdRequest.Default());
        banner.Hide();
    }

    public void ShowAdaptiveBanner()
    {
        if (!RuleAllows("Banner. Check internet connection!")) return;
        adaptiveBanner?.Show();
    }

    public void HideAdaptiveBanner() => HideSlot(adaptiveBanner);

    public void HandleOnAdLoadedSmartBanner() => Log("HandleAdLoaded event received");

    public void HandleOnAdFailedToLoadSmartBanner(string message) => Log("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleOnAdOpenedSmartBanner() => Log("HandleAdOpened event received");

    public void HandleOnAdClosedSmartBanner() => Log("HandleAdClosed event received");

    public void HandleOnAdLeavingApplicationSmartBanner() => Log("HandleAdLeavingApplication event received");

    public void HandleAdLoaded()
    {
        Log("HandleAdLoaded event received");
        if (adaptiveBanner is { } banner)
            Log(string.Format(CultureInfo.InvariantCulture, "Ad Height: {0}, width: {1}", banner.HeightInPixels, banner.WidthInPixels));
    }

    public void HandleAdFailedToLoadAdaptiveBanner(string message) => Log("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleAdOpenedAdaptiveBanner() => Log("HandleAdOpened event received");

    public void HandleAdClosedAdaptiveBanner() => Log("HandleAdClosed event received");

    public void HandleAdLeftApplicationAdaptiveBanner() => Log("HandleAdLeftApplication event received");

    // The rule is evaluated anew; when it fails only the slot's line is written.
    private bool RuleAllows(string refusal)
    {
        condition = checkCondition();
        if (!condition) Log(refusal);
        return condition;
    }

    // Hiding evaluates the rule too, but hides whatever it says.
    private void HideSlot(ZendraBanner? banner)
    {
        condition = checkCondition();
        banner?.Hide();
    }

    private void RequestBanner(ref ZendraBanner? slot, ZendraAdSize size, ZendraAdPosition position)
    {
        if (testAds) zendraBannerId = bannerTestUnitId;
        slot?.Destroy();
        var banner = Context.Ads.Zendra.CreateBanner(zendraBannerId, size, position);
        slot = banner;
        banner.Loaded += HandleOnAdLoadedSmartBanner;
        banner.FailedToLoad += HandleOnAdFailedToLoadSmartBanner;
        banner.Opening += HandleOnAdOpenedSmartBanner;
        banner.Closed += HandleOnAdClosedSmartBanner;
        banner.LeavingApplication += HandleOnAdLeavingApplicationSmartBanner;
        banner.Load(ZendraAdRequest.Default());
        banner.Hide();
    }

    private static IEnumerator ShowWhenFilled(Func<ZendraBanner?> slot)
    {
        while (true)
        {
            if (slot() is { } banner)
            {
                banner.Show();
                yield break;
            }
            yield return Wait.Frame;
        }
    }
}
