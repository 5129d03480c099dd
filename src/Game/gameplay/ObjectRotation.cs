using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Game.Gameplay;

/// <summary>Turns its object by <see cref="speed"/> degrees every frame about each chosen axis of its own.</summary>
public sealed class ObjectRotation : Behaviour
{
    public float speed;
    public bool x;
    public bool y;
    public bool z;
    public static ObjectRotation? Instance;

    protected override void OnFirstRun() => Instance = this;

    // A spinner destroyed with its level lets go, or the static would keep that whole level alive.
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Per frame, not per second: it turns faster at a higher frame rate, and on while game time stands still.
    protected override void OnFrame()
    {
        float angle = speed * MathF.PI / 180f;
        if (x) Turn(Vector3.UnitX, angle);
        if (y) Turn(Vector3.UnitY, angle);
        if (z) Turn(Vector3.UnitZ, angle);
    }

    private void Turn(Vector3 axis, float angle) =>
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(axis, angle));
}
