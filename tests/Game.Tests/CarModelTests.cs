using System.Numerics;
using TightSpot.Game.Content.Cars;
using TightSpot.Tests.Support;

namespace TightSpot.Game.Tests;

public class CarModelTests
{
    public static TheoryData<int> CarIndices => [.. Enumerable.Range(0, CarCatalogue.Cars.Count)];

    [Theory]
    [MemberData(nameof(CarIndices))]
    public void Each_car_has_the_size_of_its_class_and_its_wheels_sit_in_the_arches(int index)
    {
        var spec = CarCatalogue.Cars[index];
        var car = CarBuilder.Build(spec);
        // Each surface is closed and faces outwards: no cap folded over itself where a panel is thin.
        Assert.All(car.Parts, p => Assert.Null(ClosedMesh.Fault(p.Mesh)));
        Assert.Equal(Enum.GetValues<CarSurface>().Length, car.Parts.Count);

        // The painted body is the car's size: length along z, width along x, height up from the ground.
        var paint = car.Part(CarSurface.Paint).Mesh;
        var size = paint.BoundsMax - paint.BoundsMin;
        Assert.Equal(spec.Length, size.Z, 0.03f);
        Assert.Equal(spec.Width, size.X, 0.03f);
        Assert.Equal(spec.Height, paint.BoundsMax.Y, 0.03f);
        Assert.InRange(paint.BoundsMin.Y, spec.Clearance - 0.01f, spec.Clearance + 0.05f);
        Assert.Equal(0, (paint.BoundsMax.Z + paint.BoundsMin.Z) / 2, 0.03f);

        var w = car.WheelMounts;
        Assert.Equal(spec.Wheelbase, w[CarModel.FrontLeft].Z - w[CarModel.RearLeft].Z, 0.001f);
        Assert.Equal(spec.Track, MathF.Abs(w[CarModel.FrontLeft].X - w[CarModel.FrontRight].X), 0.001f);
        Assert.All(w, m => Assert.Equal(spec.WheelRadius, m.Y, 0.001f));
        // Facing +z with +y up in a right-handed world, the left side is +x.
        Assert.True(w[CarModel.FrontLeft].X > 0 && w[CarModel.RearLeft].X > 0 && w[CarModel.FrontRight].X < 0 && w[CarModel.RearRight].X < 0);

        // The door mirrors stand out a hand's width at most (the black trim is the widest thing) and sit on the
        // body's waist just behind the windscreen, not floating beside it.
        var trim = car.Part(CarSurface.Trim).Mesh;
        Assert.InRange(trim.BoundsMax.X, spec.Width / 2 + 0.03f, spec.Width / 2 + 0.08f);
        Assert.InRange(-trim.BoundsMin.X, spec.Width / 2 + 0.03f, spec.Width / 2 + 0.08f);
        var outermost = trim.Positions.Where(p => p.X > spec.Width / 2 + 0.01f).ToList();
        Assert.InRange(outermost.Max(p => p.Y) - outermost.Min(p => p.Y), 0.04f, 0.09f);
        Assert.InRange(outermost.Max(p => p.Z) - outermost.Min(p => p.Z), 0.03f, 0.07f);

        // No paint inside a wheel's circle: the arch clears the tyre.
        foreach (var mount in w)
            foreach (var p in paint.Positions)
            {
                float d = new Vector2(p.Z - mount.Z, p.Y - mount.Y).Length();
                Assert.True(d >= spec.WheelRadius, $"{spec.Name}: body paint at {p} is inside the wheel at {mount}");
            }
    }

    [Fact]
    public void The_eight_cars_are_eight_different_shapes()
    {
        var silhouettes = CarCatalogue.Cars.Select(s => CarBuilder.Build(s).Part(CarSurface.Glass).Mesh)
            .Select(m => (Length: MathF.Round((m.BoundsMax.Z - m.BoundsMin.Z) * 10), Top: MathF.Round(m.BoundsMax.Y * 10), Back: MathF.Round(m.BoundsMin.Z * 10)))
            .ToList();
        Assert.Equal(8, CarCatalogue.Cars.Select(c => c.Class).Distinct().Count());
        Assert.Equal(silhouettes.Count, silhouettes.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(CarIndices))]
    public void The_seat_view_looks_from_the_front_seat_just_behind_the_windscreen(int index)
    {
        var spec = CarCatalogue.Cars[index];
        var car = CarBuilder.Build(spec);
        // The top edge of the windscreen: the most forward glass up at the roof.
        float screenTop = car.Part(CarSurface.Glass).Mesh.Positions.Where(p => p.Y > spec.Height - 0.06f).Max(p => p.Z);
        float behind = screenTop - car.DriverEye.Z;
        // A driver's eyes are a hand or two behind the windscreen's header, never back by the rear seats.
        Assert.InRange(behind, 0.1f, 0.7f);
        Assert.InRange(car.DriverEye.Y, spec.Height * 0.5f, spec.Height - 0.1f);
        Assert.InRange(MathF.Abs(car.DriverEye.X), 0.1f, spec.Width / 2 - 0.2f);

        // Glancing down from the road ahead, the driver sees the dashboard, or through the windscreen the bonnet
        // or the road; never the top of the body under the cabin, as if sitting on it.
        var eye = car.DriverEye;
        float screenFoot = car.Part(CarSurface.Glass).Mesh.BoundsMax.Z;
        foreach (float degrees in new[] { 20f, 30f })
        {
            var (seen, at) = FirstSeen(car, eye, eye + new Vector3(0, -MathF.Tan(degrees * MathF.PI / 180), 1));
            Assert.False(seen == CarSurface.Paint && at.Z < screenFoot, $"{spec.Name}: looking {degrees} degrees down from the seat shows paint at {at}, behind the windscreen");
        }
    }

    // The surface of the car, and the point on it, whose face turned towards the eye a ray from the eye through
    // a point meets first; the ray passes through glass.
    private static (CarSurface? Surface, Vector3 At) FirstSeen(CarModel car, Vector3 eye, Vector3 through)
    {
        var dir = Vector3.Normalize(through - eye);
        (float Distance, CarSurface? Surface) nearest = (float.PositiveInfinity, null);
        foreach (var part in car.Parts.Where(p => p.Surface != CarSurface.Glass))
        {
            var m = part.Mesh;
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
                var normal = Vector3.Cross(b - a, c - a);
                if (Vector3.Dot(normal, dir) >= 0) continue;
                // Moller-Trumbore.
                var e1 = b - a;
                var e2 = c - a;
                var p = Vector3.Cross(dir, e2);
                float det = Vector3.Dot(e1, p);
                if (MathF.Abs(det) < 1e-9f) continue;
                var s = eye - a;
                float u = Vector3.Dot(s, p) / det;
                var q = Vector3.Cross(s, e1);
                float v = Vector3.Dot(dir, q) / det;
                float d = Vector3.Dot(e2, q) / det;
                if (u >= 0 && v >= 0 && u + v <= 1 && d > 0 && d < nearest.Distance) nearest = (d, part.Surface);
            }
        }
        return (nearest.Surface, eye + dir * nearest.Distance);
    }

    [Fact]
    public void The_panel_van_has_windows_only_in_its_cab_doors_and_its_back()
    {
        var spec = CarCatalogue.Cars.Single(c => c.Class == CarClass.Van);
        var glass = CarBuilder.Build(spec).Part(CarSurface.Glass).Mesh;
        float screenTop = glass.Positions.Where(p => p.Y > spec.Height - 0.06f).Max(p => p.Z);
        // Between the cab and the back doors the sides are steel: no pane of glass reaches into that stretch.
        float loadFront = screenTop - 1.2f, loadBack = -spec.Length / 2 + 0.15f;
        for (int t = 0; t < glass.Indices.Length; t += 3)
        {
            var z = new[] { glass.Positions[glass.Indices[t]].Z, glass.Positions[glass.Indices[t + 1]].Z, glass.Positions[glass.Indices[t + 2]].Z };
            Assert.False(z.Min() < loadFront && z.Max() > loadBack, $"a pane from z {z.Min():F2} to {z.Max():F2} lies along the van's load area");
        }
    }
}
