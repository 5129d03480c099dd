using System.Numerics;

namespace TightSpot.Platform.Tests.Physics;

// Several rays cast at once must find exactly what the nearest of them finds cast one by one.
public class RayBundleTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1.3f, -0.7f, 0.4f)]
    [InlineData(-2.1f, 1.9f, 2.2f)]
    [InlineData(3.5f, 3.5f, -1.1f)]
    [InlineData(40f, 40f, 0f)]
    public void A_bundle_of_rays_meets_what_the_nearest_single_ray_meets(float x, float z, float heading)
    {
        var rig = new PhysicsRig(r =>
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * 0.52f;
                r.Box($"Post{i}", new Vector3(3 * MathF.Cos(a), 0.5f, 3 * MathF.Sin(a)), new Vector3(0.4f + 0.1f * (i % 3), 1, 0.6f));
            }
            r.Box("Trigger", new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0.5f, 1, 0.5f), trigger: true);
            r.Box("Self", new Vector3(0, 0.5f, 0), new Vector3(0.3f, 1, 0.3f), mass: 1);
        });
        rig.Frames(1);
        var self = rig.Host.Find("Self")!.GetComponent<Platform.Physics.RigidBody>();
        var from = new Vector3[6];
        var direction = new Vector3[6];
        for (int i = 0; i < 6; i++)
        {
            float a = heading + i * 1.05f;
            from[i] = new Vector3(x + 0.2f * i, 0, z - 0.1f * i);
            direction[i] = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (1 + i);
        }
        foreach (var ignore in new[] { null, self })
            foreach (float range in new[] { 0.5f, 1.55f, 4f })
            {
                float single = float.PositiveInfinity;
                for (int i = 0; i < 6; i++) single = MathF.Min(single, rig.Engine.Physics.CastRay(from[i], direction[i], range, ignore));
                Assert.Equal(single, rig.Engine.Physics.CastRays(from, direction, range, ignore));
            }
    }
}
