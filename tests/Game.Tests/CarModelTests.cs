using System.Numerics;
using TightSpot.Game.Content.Cars;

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
        Assert.All(car.Parts, p => Assert.Null(p.Mesh.Fault));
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
}
