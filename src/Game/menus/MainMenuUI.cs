using System.Globalization;
using TightSpot.Game.Ads;
using TightSpot.Game.App;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Menus;

/// <summary>The hub of the main-menu scene: one operation per menu button, switching panels by activation.</summary>
public sealed class MainMenuUI : Behaviour
{
    public SceneObject orbitCam = null!;
    public SceneObject menuPanel = null!;
    public SceneObject carSelectionPanel = null!;
    public SceneObject levelSelectionPanel = null!;
    public SceneObject exitPanel = null!;
    public SceneObject settingsPanel = null!;
    public SceneObject shopPanel = null!;
    public SceneObject dailyRewardsPanel = null!;
    public SceneObject timeRewardsPanel = null!;
    public Text coinsText = null!;

    public string privacyPolicyUrl = "";
    public string rateUsListingId = "";
    public string storeUrl = "";

    protected override void OnFirstRun()
    {
        Context.Time.TargetFrameRate = -1;
        Context.Time.TimeScale = 1;
        Context.Log.Write("COINS" + Digits(PrefKeys.Coins.Read(Context.Store)));
        int coins = PrefKeys.Coins.Read(Context.Store);
        // The game never stores a negative balance; show it as it is, minus sign and all, and say so once.
        if (coins < 0) Context.Log.Write($"Coins={Digits(coins)} is negative; purchases stay closed until it is earned back");
        coinsText.Value = Digits(coins);
        AdsManager.instance!.ShowSmallBannerTL();
        AdsManager.instance!.ShowSmallBannerTR();
    }

    public void BtnPlayGame()
    {
        AdsManager.instance!.ShowZendraInterstitial();
        Click();
        menuPanel.SetActive(false);
        carSelectionPanel.SetActive(true);
        SetOrbitCamera(true);
    }

    public void GarageBtn()
    {
        Click();
        menuPanel.SetActive(false);
        carSelectionPanel.SetActive(true);
        SetOrbitCamera(true);
    }

    public void BtnSelectCar()
    {
        Click();
        menuPanel.SetActive(false);
        carSelectionPanel.SetActive(false);
        levelSelectionPanel.SetActive(true);
    }

    public void BtnExit()
    {
        AdsManager.instance!.ShowLargeBannerBL();
        Click();
        menuPanel.SetActive(false);
        exitPanel.SetActive(true);
    }

    public void BtnExit_Yes()
    {
        Click();
        Context.App.Quit();
    }

    public void BtnExit_No()
    {
        menuPanel.SetActive(true);
        exitPanel.SetActive(false);
        AdsManager.instance!.HideLargeBannerBL();
        Click();
    }

    public void BtnSettings()
    {
        AdsManager.instance!.ShowSmallBannerBL();
        Click();
        settingsPanel.SetActive(true);
        menuPanel.SetActive(false);
    }

    public void BtnShop()
    {
        shopPanel.SetActive(true);
        menuPanel.SetActive(false);
    }

    public void BtnDailyReward()
    {
        dailyRewardsPanel.SetActive(true);
        menuPanel.SetActive(false);
    }

    public void BtnTimeRewards()
    {
        timeRewardsPanel.SetActive(true);
        menuPanel.SetActive(false);
    }

    public void BtnPrivacyPolicy()
    {
        Context.App.OpenUrl(privacyPolicyUrl);
        Click();
    }

    public void BtnRateUs()
    {
        Click();
        Context.App.OpenUrl(StoreListing.Link(storeUrl, rateUsListingId));
    }

    public void BtnMoreGames(string adLink)
    {
        Context.App.OpenUrl(adLink);
        Click();
    }

    public void AdBtn(string adLink) => Context.App.OpenUrl(adLink);

    private static void Click() => AdsManager.instance!.Btn_Click_Audio();

    private void SetOrbitCamera(bool on)
    {
        if (orbitCam.GetComponent<OrbitCamera>() is { } cam) cam.Enabled = on;
    }

    // Plain decimal digits, no grouping; a negative balance keeps its minus sign.
    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
