using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace TightSpot.Platform.Physics;

public sealed partial class PhysicsSystem
{
    private RayCastReportFixtureDelegate? nearestSolid;
    private RigidBody? rayIgnores;
    private float rayFraction;

    /// <summary>
    /// How far along the ground a ray from <paramref name="from"/> in <paramref name="direction"/> meets the
    /// first solid collider, within <paramref name="maxDistance"/> metres; infinity when it meets none. Triggers
    /// and the colliders of <paramref name="ignore"/> are passed through; heights are ignored.
    /// </summary>
    public float CastRay(Vector3 from, Vector3 direction, float maxDistance, RigidBody? ignore = null)
    {
        var d = PlaneMath.ToPlane(direction);
        float length = d.Length();
        if (!(maxDistance > 0) || !(length > 1e-6f) || !PlaneMath.IsFinite(from)) return float.PositiveInfinity;
        var start = PlaneMath.ToPlane(from);
        var end = start + d * (maxDistance / length);
        nearestSolid ??= NearestSolid;
        rayIgnores = ignore;
        rayFraction = float.PositiveInfinity;
        world.RayCast(nearestSolid, start, end);
        rayIgnores = null;
        return float.IsFinite(rayFraction) ? rayFraction * maxDistance : float.PositiveInfinity;
    }

    private float NearestSolid(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider c || c.IsTrigger || !c.IsActiveAndEnabled) return -1;
        if (rayIgnores is not null && c.Attached == rayIgnores) return -1;
        rayFraction = fraction;
        return fraction;
    }
}
