using TightSpot.Platform.Core;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Gameplay;

/// <summary>Keeps its object's forward axis on a target, world up kept up (signs that face the camera).</summary>
public sealed class LookAtCamera : Behaviour
{
    public Transform targetCam = null!;

    protected override void OnFrame() => Transform.Rotation = Facing.LookAt(Transform.Position, targetCam.Position);
}
