using TightSpot.Platform.Core;

namespace TightSpot.Game.Menus;

/// <summary>Escape or the gamepad's back button goes back from whichever panel is in front; on the menu itself it asks to exit.</summary>
public sealed class MenuBackKey : Behaviour
{
    public MainMenuUI menu = null!;
    public RateScript rate = null!;
    public SceneObject loading = null!;

    protected override void OnFrame()
    {
        if (!MenuInput.BackPressed(Context.Input)) return;
        if (rate.ratePanel.ActiveSelf) rate.ratePanel.SetActive(false);
        else if (menu.exitPanel.ActiveSelf) menu.BtnExit_No();
        else if (menu.settingsPanel.ActiveSelf) menu.settingsPanel.GetComponent<Settings>()?.CloseSettings();
        else if (loading.ActiveSelf) return;
        else if (menu.levelSelectionPanel.ActiveSelf) menu.levelSelectionPanel.GetComponent<LevelSelection>()?.BtnBack();
        else if (menu.carSelectionPanel.ActiveSelf) menu.carSelectionPanel.GetComponent<ShowroomPlaceholder>()?.BackBtn();
        else if (menu.shopPanel.ActiveSelf) menu.shopPanel.GetComponent<Shop_Manager>()?.Back();
        else if (menu.dailyRewardsPanel.ActiveSelf) menu.dailyRewardsPanel.GetComponent<DailyRewards_Manager>()?.Back();
        else if (menu.timeRewardsPanel.ActiveSelf) menu.timeRewardsPanel.GetComponent<TimeRewards_Manager>()?.Back();
        else if (menu.menuPanel.ActiveSelf) menu.BtnExit();
    }
}
