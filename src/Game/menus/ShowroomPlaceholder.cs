using TightSpot.Game.Ads;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Menus;

/// <summary>
/// Stands in for the showroom until the cars arrive: while its panel is open the menu's backdrop steps aside
/// and the orbit rig's camera shows the car on its podium; its back button returns to the menu and stops the orbit camera.
/// </summary>
public sealed class ShowroomPlaceholder : Behaviour
{
    public SceneObject orbitCam = null!;
    public SceneObject mainMenu = null!;
    public SceneObject carSelection = null!;
    public SceneObject backdrop = null!;

    protected override void OnEnable() => ShowStage(true);

    protected override void OnDisable() => ShowStage(false);

    private void ShowStage(bool on)
    {
        backdrop.SetActive(!on);
        if (orbitCam.GetComponent<Camera>() is { } camera) camera.Enabled = on;
    }

    public void BackBtn()
    {
        AdsManager.instance!.Btn_Click_Audio();
        if (orbitCam.GetComponent<OrbitCamera>() is { } cam) cam.Enabled = false;
        mainMenu.SetActive(true);
        carSelection.SetActive(false);
    }
}
