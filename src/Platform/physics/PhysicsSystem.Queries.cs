using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace TightSpot.Platform.Physics;

public sealed partial class PhysicsSystem
{
    private RayCastReportFixtureDelegate? nearestSolid;
    private RigidBody? rayIgnores;
    private float rayFraction;
    private QueryReportFixtureDelegate? collectSolid;
    private readonly List<Fixture> nearbySolids = [];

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

    /// <summary>
    /// The shortest distance at which any of several rays of one length (<paramref name="from"/> and
    /// <paramref name="direction"/> pair up) meets a solid collider, as <see cref="CastRay"/> measures each; infinity
    /// when none does. The world is searched once for what lies around all of them, not once a ray.
    /// </summary>
    public float CastRays(ReadOnlySpan<Vector3> from, ReadOnlySpan<Vector3> direction, float maxDistance, RigidBody? ignore = null)
    {
        if (from.Length != direction.Length) throw new ArgumentException("every ray needs a start and a direction");
        if (!(maxDistance > 0)) return float.PositiveInfinity;
        Span<RayCastInput> rays = stackalloc RayCastInput[from.Length];
        int count = 0;
        var box = new AABB(new AVector2(float.MaxValue), new AVector2(float.MinValue));
        for (int i = 0; i < from.Length; i++)
        {
            var d = PlaneMath.ToPlane(direction[i]);
            float length = d.Length();
            if (!(length > 1e-6f) || !PlaneMath.IsFinite(from[i])) continue;
            var start = PlaneMath.ToPlane(from[i]);
            var end = start + d * (maxDistance / length);
            rays[count++] = new RayCastInput { Point1 = start, Point2 = end, MaxFraction = 1 };
            box.LowerBound = new AVector2(MathF.Min(box.LowerBound.X, MathF.Min(start.X, end.X)), MathF.Min(box.LowerBound.Y, MathF.Min(start.Y, end.Y)));
            box.UpperBound = new AVector2(MathF.Max(box.UpperBound.X, MathF.Max(start.X, end.X)), MathF.Max(box.UpperBound.Y, MathF.Max(start.Y, end.Y)));
        }
        if (count == 0) return float.PositiveInfinity;
        collectSolid ??= CollectSolid;
        rayIgnores = ignore;
        nearbySolids.Clear();
        world.QueryAABB(collectSolid, ref box);
        rayIgnores = null;
        // Each ray's nearest hit is the smallest fraction over the solids near it, whatever order they come in.
        float nearest = float.PositiveInfinity;
        for (int f = 0; f < nearbySolids.Count; f++)
        {
            var fixture = nearbySolids[f];
            for (int child = 0; child < fixture.Shape.ChildCount; child++)
                for (int r = 0; r < count; r++)
                    if (fixture.RayCast(out var hit, ref rays[r], child) && hit.Fraction < nearest) nearest = hit.Fraction;
        }
        nearbySolids.Clear();
        return float.IsFinite(nearest) ? nearest * maxDistance : float.PositiveInfinity;
    }

    private bool CollectSolid(Fixture fixture)
    {
        if (IsSolidFor(fixture) && !nearbySolids.Contains(fixture)) nearbySolids.Add(fixture);
        return true;
    }

    private float NearestSolid(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!IsSolidFor(fixture)) return -1;
        rayFraction = fraction;
        return fraction;
    }

    // A solid, live collider that is not on the body the query looks past.
    private bool IsSolidFor(Fixture fixture) =>
        fixture.Tag is Collider { IsTrigger: false, IsActiveAndEnabled: true } c && (rayIgnores is null || c.Attached != rayIgnores);
}
