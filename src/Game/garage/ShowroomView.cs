using TightSpot.Platform.Core;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Garage;

/// <summary>While the showroom's panel is open the menu's backdrop steps aside and the orbit rig's camera shows the podium.</summary>
public sealed class ShowroomView : Behaviour
{
    public SceneObject orbitCam = null!;
    public SceneObject backdrop = null!;

    protected override void OnEnable() => ShowStage(true);

    protected override void OnDisable() => ShowStage(false);

    private void ShowStage(bool on)
    {
        backdrop.SetActive(!on);
        if (orbitCam.GetComponent<Camera>() is { } camera) camera.Enabled = on;
    }
}
