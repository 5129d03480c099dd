using System.Collections;
using System.Globalization;
using TightSpot.Platform;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Services;

namespace TightSpot.Game.Ads;

/// <summary>
/// The ad service: one object for the whole run, kept across scenes, in front of the primary network
/// (banners, interstitials, rewarded ads) and the second network (whose listener it is). It also holds
/// the shared button-click sound and the may-ads-run rule.
/// </summary>
public sealed partial class AdsManager : Behaviour, IPlexoListener
{
    public bool testAds;
    public bool plexoTest;
    public string zendraBannerId = "";
    public string zendraInterstitialId = "";
    public string zendraRewardedId = "";
    public string plexoId = "";
    public string plexoPlacementId = "";
    public static AdsManager? instance;
    private ZendraBanner? adaptiveBanner;
    public SmartBannerPosition smartBannerPosition;
    public SmallBannerPosition smallBannerPosition;
    public LargeBannerPosition largeBannerPosition;
    // The small, large and smart slots are one table (AdsManager.BannerSlots.cs).
    private ZendraInterstitial? interstitial;
    private ZendraRewardedAd? rewardedAd;
    public static bool condition;
    public float batteryLevel;
    public int systemMemorySize;
    public bool memoryOk = true;
    public AudioSource? btnClick;
    private int selectedIndex;
    public SceneObject? congrats;
    public SceneObject? adNotAvailable;
    public SceneObject? loadingAd;

    // The primary network's test identifiers per format, used while testAds is on.
    public string bannerTestUnitId = ZendraTestUnits.Banner;
    public string interstitialTestUnitId = ZendraTestUnits.Interstitial;
    public string rewardedTestUnitId = ZendraTestUnits.Rewarded;

    private IDevice? lowMemorySource;

    protected override void OnFirstRun()
    {
        Log("START FUNCTION");
        var device = Context.Device;
        batteryLevel = device.BatteryLevel;
        systemMemorySize = device.SystemMemoryMB;
        lowMemorySource = device;
        device.LowMemory += OnLowMemory;
        if (instance is { } live && live != this && live.IsServiceOf(Context)) return;
        instance = this;
        Owner.KeepAcrossScenes();
        condition = checkCondition();
        InitializePlugin();
    }

    protected override void OnDestroy()
    {
        if (lowMemorySource is not null) lowMemorySource.LowMemory -= OnLowMemory;
        Engine?.Ads.Plexo.RemoveListener(this);
    }

    /// <summary>The may-ads-run rule: internet, more than 1024 MB of memory, more than 5 % battery, and no low-memory notice.</summary>
    public bool checkCondition()
    {
        var device = Context.Device;
        bool result;
        if (!device.InternetReachable) result = false;
        else if (systemMemorySize <= 1024) result = false;
        else
        {
            batteryLevel = device.BatteryLevel;
            // Compared in single precision: a reading of 0.05 is exactly 5 % and fails.
            result = (float)(batteryLevel * 100f) > 5f && memoryOk;
        }
        condition = result;
        return result;
    }

    public void InitializePlugin()
    {
        condition = checkCondition();
        var ads = Context.Ads;
        ads.Plexo.AddListener(this);
        if (condition)
        {
            ads.Zendra.Initialize(static _ => { });
            RequestInterstitial();
            RequestAdaptiveBanner();
            RequestRewardedVideo();
            return;
        }
        Log("Error. Check internet connection!");
        StartRoutine(ReInitialize());
    }

    private IEnumerator ReInitialize()
    {
        yield return Wait.Seconds(4f);
        InitializePlugin();
    }

    public void OnLowMemory()
    {
        memoryOk = false;
        Log("memoryLow");
    }

    /// <summary>Reads the battery anew and returns it in percent.</summary>
    public float BatteryLevel()
    {
        batteryLevel = Context.Device.BatteryLevel;
        return batteryLevel * 100f;
    }

    public IEnumerator QuitApp()
    {
        yield return Wait.Seconds(0.05f);
        Context.App.Quit();
    }

    public void Btn_Click_Audio() => btnClick?.Play();

    public void SelectedCar(int selectedIndexCar)
    {
        selectedIndex = selectedIndexCar;
        Log("selectedIndex=" + selectedIndex.ToString(CultureInfo.InvariantCulture));
    }

    // A service of an earlier game (another engine) is not this game's service.
    private bool IsServiceOf(Engine engine) => Owner.IsAlive && Engine == engine;

    private void Log(string line) => Context.Log.Write(line);
}
