using System.Collections;
using System.Globalization;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Routines;

namespace TightSpot.Game.Ads;

// What every banner slot shares: the request, show and hide of the fixed-size slots, the adaptive banner,
// and the banners' notices.
public sealed partial class AdsManager
{
    private enum BannerKind { Small, Large, Smart }

    // Position is the value of the kind's position enumeration.
    private readonly record struct BannerSlotRow(BannerKind Kind, int Position, string Refusal);

    // The banner of each fixed-size slot (indexed by BannerSlot), empty until its first Show.
    private readonly ZendraBanner?[] banners = new ZendraBanner?[BannerSlots.Length];

    private BannerNotices? fixedNotices, adaptiveNotices;

    private BannerNotices FixedNotices => fixedNotices ??= new(
        HandleOnAdLoadedSmartBanner, HandleOnAdFailedToLoadSmartBanner, HandleOnAdOpenedSmartBanner,
        HandleOnAdClosedSmartBanner, HandleOnAdLeavingApplicationSmartBanner);

    private BannerNotices AdaptiveNotices => adaptiveNotices ??= new(
        HandleAdLoaded, HandleAdFailedToLoadAdaptiveBanner, HandleAdOpenedAdaptiveBanner,
        HandleAdClosedAdaptiveBanner, HandleAdLeftApplicationAdaptiveBanner);

    // Every Show is a fresh request; the position is written even when the rule then refuses.
    private void ShowBanner(BannerSlot slot)
    {
        var row = BannerSlots[(int)slot];
        var position = WritePosition(row);
        if (!RuleAllows(row.Refusal)) return;
        RequestBanner(ref banners[(int)slot], Size(row.Kind), position, FixedNotices);
        StartRoutine(ShowWhenFilled(slot));
    }

    // Hiding evaluates the rule too, but hides whatever it says.
    private void HideBanner(BannerSlot slot) => HideSlot(banners[(int)slot]);

    private IEnumerator ShowWhenFilled(BannerSlot slot)
    {
        while (true)
        {
            if (banners[(int)slot] is { } banner)
            {
                banner.Show();
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    // Writes the kind's position field, which the request then reads, and names the network's position.
    private ZendraAdPosition WritePosition(BannerSlotRow row)
    {
        switch (row.Kind)
        {
            case BannerKind.Small:
                smallBannerPosition = (SmallBannerPosition)row.Position;
                return Network(smallBannerPosition);
            case BannerKind.Large:
                largeBannerPosition = (LargeBannerPosition)row.Position;
                return Network(largeBannerPosition);
            default:
                smartBannerPosition = (SmartBannerPosition)row.Position;
                return Network(smartBannerPosition);
        }
    }

    private static ZendraAdSize Size(BannerKind kind) => kind switch
    {
        BannerKind.Small => ZendraAdSize.Standard,
        BannerKind.Large => ZendraAdSize.MediumRectangle,
        _ => ZendraAdSize.Smart,
    };

    private void RequestAdaptiveBanner()
    {
        var size = Context.Ads.Zendra.AnchoredAdaptiveSize(ZendraAdSize.FullWidth);
        RequestBanner(ref adaptiveBanner, size, ZendraAdPosition.Bottom, AdaptiveNotices);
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

    private void HideSlot(ZendraBanner? banner)
    {
        condition = checkCondition();
        banner?.Hide();
    }

    // Any banner slot: the old banner goes, a new one is made, subscribed, loaded and kept hidden until shown.
    private void RequestBanner(ref ZendraBanner? slot, ZendraAdSize size, ZendraAdPosition position, BannerNotices notices)
    {
        if (testAds) zendraBannerId = bannerTestUnitId;
        slot?.Destroy();
        var banner = Context.Ads.Zendra.CreateBanner(zendraBannerId, size, position);
        slot = banner;
        notices.Subscribe(banner);
        banner.Load(ZendraAdRequest.Default());
        banner.Hide();
    }
}
