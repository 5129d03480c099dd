using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Gameplay;

/// <summary>The gameplay scene's registry: the placed car takes the scene's game manager, UI and cameras from it.</summary>
public sealed class RefrenceManager : Behaviour
{
    public static RefrenceManager? instance;

    public GameManager gm = null!;
    public Text collisionText = null!;
    public SceneObject controls = null!;
    public SceneObject torkCam = null!;
    public OrbitCamera orbitCam = null!;

    protected override void OnFirstRun()
    {
        // A registry destroyed with its scene no longer counts, so each gameplay scene's own takes over.
        if (instance is not null && instance.Owner.IsAlive && instance != this)
        {
            Owner.Destroy();
            return;
        }
        instance = this;
    }

    // A registry destroyed with its level lets go, or the static would keep that whole level alive in the menus.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
