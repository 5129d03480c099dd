using System.Numerics;
using TightSpot.Game.Content.Wheels;

namespace TightSpot.Game.Tests;

public class WheelModelTests
{
    public static TheoryData<int> RimIndices => [.. Enumerable.Range(0, WheelCatalogue.Wheels.Count)];

    [Theory]
    [MemberData(nameof(RimIndices))]
    public void Each_wheel_full_plain_and_tiny_rolls_on_its_radius_with_its_rim_inside_the_tyre(int index)
    {
        var spec = WheelCatalogue.Wheels[index];
        var wheel = WheelBuilder.Build(spec);
        var details = new[] { wheel.Parts, wheel.PlainParts, wheel.TinyParts };
        foreach (var parts in details)
        {
            Assert.All(parts.Values, m => Assert.Null(m.Fault));
            static float Reach(Vector3 p) => new Vector2(p.Y, p.Z).Length();
            Assert.Equal(spec.Radius, parts[WheelSurface.Tyre].Positions.Max(Reach), 0.002f);
            Assert.All(parts[WheelSurface.Rim].Positions, p => Assert.True(Reach(p) <= spec.RimRadius + 0.01f, $"{spec.Name}: rim metal at {p} pokes through the tyre"));
            // Nothing sticks out sideways past the tyre's width by more than the hub cap.
            foreach (var mesh in parts.Values)
                Assert.All(mesh.Positions, p => Assert.InRange(p.X, -spec.Width / 2 - 0.01f, spec.Width / 2 + 0.06f));
        }
        // The plainer wheels are the ones drawn many times over: each under the one before in every part.
        foreach (var surface in wheel.Parts.Keys)
        {
            var triangles = details.Select(d => d[surface].TriangleCount).ToArray();
            Assert.True(triangles[0] > triangles[1] && triangles[1] > triangles[2], $"{spec.Name} {surface}: {string.Join(", ", triangles)} triangles in full, plain and tiny");
        }
        Assert.True(wheel.Parts.Values.Sum(m => m.TriangleCount) <= 1600, $"{spec.Name}: {wheel.Parts.Values.Sum(m => m.TriangleCount)} triangles in full");
    }

    [Fact]
    public void Rims_differ_at_a_glance_and_in_size()
    {
        var looks = WheelCatalogue.Wheels.Select(w => (w.Style, w.Spokes, w.Finish)).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.True(WheelCatalogue.Wheels.Max(w => w.Radius) - WheelCatalogue.Wheels.Min(w => w.Radius) >= 0.025f);
        Assert.True(WheelCatalogue.Wheels.Select(w => w.Style).Distinct().Count() >= 5);
    }
}
