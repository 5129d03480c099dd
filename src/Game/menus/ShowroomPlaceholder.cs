using TightSpot.Game.Ads;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;

namespace TightSpot.Game.Menus;

/// <summary>Stands in for the showroom until the cars arrive: its back button returns to the menu and stops the orbit camera.</summary>
public sealed class ShowroomPlaceholder : Behaviour
{
    public SceneObject orbitCam = null!;
    public SceneObject mainMenu = null!;
    public SceneObject carSelection = null!;

    public void BackBtn()
    {
        AdsManager.instance!.Btn_Click_Audio();
        if (orbitCam.GetComponent<OrbitCamera>() is { } cam) cam.Enabled = false;
        mainMenu.SetActive(true);
        carSelection.SetActive(false);
    }
}
