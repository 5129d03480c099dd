using System.Collections;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Ads;

/// <summary>
/// A native ad of the primary network in a menu panel, laid out by the game's own widgets. The panel is
/// hidden until an ad arrives; the next frame fills and registers the widgets and shows it. While ads may
/// not run it tries again every 2 s.
/// </summary>
public sealed class BrivoZendraNativeAd : Behaviour
{
    public bool testAds;
    public string idNative = "";
    public SceneObject? adNativePanel;
    public RawImage? adIcon;
    public RawImage? adChoices;
    public Text? adHeadline;
    public Text? adCallToAction;
    public Text? adAdvertiser;
    public bool condition;
    public ZendraNativeAd? adNative;
    public bool nativeLoaded;

    public string nativeTestUnitId = ZendraTestUnits.Native;

    private Action<ZendraInitStatus>? initComplete;

    protected override void OnCreate() => adNativePanel?.SetActive(false);

    protected override void OnEnable()
    {
        if (testAds) idNative = nativeTestUnitId;
        InitializeNative();
    }

    protected override void OnFirstRun()
    {
        condition = AdsMayRun();
        if (testAds) idNative = nativeTestUnitId;
        InitializeNative();
    }

    // Retries belong to the active object: hiding it ends them, the next enabling starts again.
    protected override void OnDisable()
    {
        if (!Owner.ActiveInHierarchy) StopAllRoutines();
    }

    public void InitializeNative()
    {
        condition = AdsMayRun();
        if (condition)
        {
            Context.Ads.Zendra.Initialize(initComplete ??= static _ => { });
            RequestNativeAd();
            return;
        }
        Context.Log.Write("Native. Check internet connection!");
        if (Owner.ActiveInHierarchy) StartRoutine(ReInitialize());
    }

    public void ShowNativeAd() => adNativePanel?.SetActive(true);

    public void HideNativeAd() => adNativePanel?.SetActive(false);

    private IEnumerator ReInitialize()
    {
        yield return Wait.Seconds(2f);
        InitializeNative();
    }

    private void RequestNativeAd()
    {
        var loader = Context.Ads.Zendra.CreateNativeAdLoader(idNative, ZendraNativeAdKind.Unified);
        loader.AdLoaded += HandleNativeAdLoaded;
        loader.LoadAd(new ZendraAdRequest());
    }

    private void HandleNativeAdLoaded(object? sender, ZendraNativeAdEventArgs args)
    {
        adNative = args.NativeAd;
        nativeLoaded = true;
    }

    protected override void OnFrame()
    {
        if (!nativeLoaded) return;
        nativeLoaded = false;
        if (adNative is not { } ad) return;
        var icon = ad.IconTexture;
        var logo = ad.AdChoicesTexture;
        string headline = ad.Headline, callToAction = ad.CallToAction, advertiser = ad.Advertiser;
        if (adIcon is not null) adIcon.Texture = icon;
        if (adChoices is not null) adChoices.Texture = logo;
        if (adHeadline is not null) adHeadline.Value = headline;
        if (adAdvertiser is not null) adAdvertiser.Value = advertiser;
        if (adCallToAction is not null) adCallToAction.Value = callToAction;
        Register(ad, ZendraNativeAdView.Icon, adIcon);
        Register(ad, ZendraNativeAdView.AdChoices, adChoices);
        Register(ad, ZendraNativeAdView.Headline, adHeadline);
        Register(ad, ZendraNativeAdView.CallToAction, adCallToAction);
        Register(ad, ZendraNativeAdView.Advertiser, adAdvertiser);
        adNativePanel?.SetActive(true);
    }

    // Without the ad service nothing may run.
    private static bool AdsMayRun() => AdsManager.instance?.checkCondition() ?? false;

    private static void Register(ZendraNativeAd ad, ZendraNativeAdView role, Component? widget)
    {
        if (widget is not null) ad.RegisterView(role, widget.Owner);
    }
}
