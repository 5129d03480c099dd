using TightSpot.Game.Content.Cars;
using TightSpot.Game.Gameplay.Levels;

namespace TightSpot.Game.Tests;

public class LevelFileTests
{
    private static readonly LevelCatalogue Catalogue = new();
    private static readonly LevelPlan[] Levels = [.. Enumerable.Range(0, LevelCatalogue.Count).Select(Catalogue.Read)];

    public static TheoryData<int> Indices => [.. Enumerable.Range(0, LevelCatalogue.Count)];

    // The room a gate, lane or bay leaves beside the widest car: generous at first, tight at the end.
    private static float Margin(int index) => 1.3f - 0.95f * index / (LevelCatalogue.Count - 1);

    private static RoutePath Drive(LevelPlan plan) =>
        RoutePath.Drive("test", plan.Spawn, plan.Route, plan.Ramps, CarEnvelope.TurningRadius);

    [Theory]
    [MemberData(nameof(Indices))]
    public void Every_car_of_the_showroom_drives_the_route_clear_of_every_obstacle_into_the_bay(int index)
    {
        var plan = Levels[index];
        Assert.Equal(index + 1, plan.Number);
        var route = Drive(plan);
        var covered = LevelChecks.Covered(plan).ToList();
        int samples = 0;
        foreach (var (car, point) in route.Samples())
        {
            samples++;
            var body = CarEnvelope.At(car);
            Assert.True(plan.Area.Holds(body), $"route[{point}] leaves the area at ({car.X:0.0}, {car.Z:0.0})");
            var hit = covered.FirstOrDefault(c => c.Shape.Overlaps(body)).Obstacle;
            Assert.True(hit is null, $"route[{point}] meets {hit?.Id} at ({car.X:0.0}, {car.Z:0.0})");
        }
        Assert.True(samples >= route.Length / RoutePath.Step, "the route is sampled at least every 0.25 m");
        Assert.All(route.Steps, s => Assert.True(s.Radius >= CarCatalogue.Cars.Max(c => c.TurningCircleM) / 2, $"route[{s.Point}] turns on {s.Radius:0.00} m"));
        Assert.True(plan.Finish.Area.Grown(0.05f).Contains(CarEnvelope.At(route.End)), "the route ends parked in the bay");
        Assert.Equal(plan.reverse, route.EndsInReverse);
        Assert.Equal(plan.reverse, route.Steps.Any(s => s.Reverse));
    }

    // The envelope above stands square on the route; a real car turns about its rear axle, so its front swings
    // out of every bend. Each car of the showroom, the first and the widest among them, is swept as it really turns.
    [Theory]
    [MemberData(nameof(Indices))]
    public void Every_car_of_the_showroom_turning_about_its_rear_axle_starts_clear_drives_clear_and_parks_in_the_bay(int index)
    {
        var plan = Levels[index];
        var route = Drive(plan);
        var covered = LevelChecks.Covered(plan).ToList();
        for (int c = 0; c < CarCatalogue.Cars.Count; c++)
        {
            var spec = CarCatalogue.Cars[c];
            string car = $"level {plan.Number} with car {c} ({spec.Name})";
            var spawned = new Footprint(plan.Spawn, spec.Width, spec.Length);
            Assert.True(covered.All(o => !o.Shape.Overlaps(spawned)), $"{car}: an obstacle stands inside the spawned car");
            CarStance last = default;
            foreach (var stance in CarSweep.Drive(route, -spec.RearAxle, spec.Length))
            {
                var body = new Footprint(stance.Body, spec.Width, spec.Length);
                var where = $"route[{stance.Point}] at ({stance.Body.X:0.00}, {stance.Body.Z:0.00}) facing {stance.Body.Yaw:0.0}";
                Assert.True(plan.Area.Holds(body), $"{car} leaves the area on {where}");
                var hit = covered.FirstOrDefault(o => o.Shape.Overlaps(body)).Obstacle;
                Assert.True(hit is null, $"{car} meets {hit?.Id} ({hit?.Kind}) on {where}");
                last = stance;
            }
            Assert.True(plan.Finish.Area.Grown(0.05f).Contains(new Footprint(last.Body, spec.Width, spec.Length)), $"{car} does not end parked in the bay: {last.Body}");
            // Backing, the heading is worked back from the bay: the leg must begin the way the car stands when it
            // stops, which a straight of a few metres before the first bend gives.
            var legs = CarSweep.Legs(route, -spec.RearAxle, spec.Length);
            for (int i = 1; i < legs.Count; i++)
            {
                var stood = legs[i - 1].Stances[^1].Body;
                float yaw = legs[i - 1].Ride is { } ramp ? ramp.Carry(stood).Yaw : stood.Yaw;
                float turn = MathF.Abs(RoutePath.Wrap(legs[i].Stances[0].Body.Yaw - yaw));
                Assert.True(turn < 3, $"{car} would have to turn {turn:0.0} degrees standing at ({stood.X:0.00}, {stood.Z:0.00}) to start leg {i}");
            }
            Assert.InRange(MathF.Abs(RoutePath.Wrap(last.Body.Yaw - plan.Finish.Pose.Yaw)), 0, 10);
        }
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Every_gate_lane_and_bay_is_wider_than_the_widest_car_by_a_margin_that_shrinks_with_the_level(int index)
    {
        var plan = Levels[index];
        var route = Drive(plan);
        float widest = CarCatalogue.Cars.Max(c => c.Width), longest = CarCatalogue.Cars.Max(c => c.Length);
        float need = widest + Margin(index);
        foreach (var (car, point) in route.Samples())
        {
            float width = LevelGaps.Width(plan, car);
            Assert.True(width >= need, $"at route[{point}] ({car.X:0.0}, {car.Z:0.0}) the way is {width:0.00} m wide, under {need:0.00} m");
        }
        Assert.True(plan.Finish.Width >= need, $"the bay is {plan.Finish.Width:0.00} m wide, under {need:0.00} m");
        Assert.True(plan.Finish.Length > longest, $"the bay is {plan.Finish.Length:0.00} m long, not longer than the longest car");
        float room = LevelGaps.Length(plan, route.End);
        Assert.True(room > longest + 0.5f, $"the parked car has {room:0.00} m from what is ahead to what is behind");
    }

    [Fact]
    public void The_levels_rise_in_difficulty_from_an_easy_first_drive()
    {
        var first = Levels[0];
        Assert.False(first.reverse);
        Assert.Empty(first.Ramps);
        Assert.DoesNotContain(first.Obstacles, o => o.Path is not null);
        Assert.True(Drive(first).Steps.All(s => float.IsInfinity(s.Radius)), "the first drive is straight into the bay");

        var allowed = Levels.Select(l => l.allowedCollisions).ToList();
        for (int i = 1; i < allowed.Count; i++) Assert.True(allowed[i] <= allowed[i - 1], $"level {i + 1} allows more collisions than level {i}");
        Assert.True(allowed[^1] < allowed[0] && allowed[^1] >= 1);

        // The tightest gap of each quarter of the list is tighter than the one before.
        float[] tightest = [.. Levels.Chunk(10).Select(q => q.Min(l => Drive(l).Samples().Min(s => LevelGaps.Width(l, s.Car))))];
        for (int i = 1; i < tightest.Length; i++) Assert.True(tightest[i] < tightest[i - 1], string.Join(", ", tightest));
    }

    [Fact]
    public void The_forty_use_every_piece_of_the_kit_and_no_two_look_alike()
    {
        Assert.Equal(Enum.GetValues<ObstacleKind>().ToHashSet(), Levels.SelectMany(l => l.Obstacles).Select(o => o.Kind).ToHashSet());
        Assert.Equal(Enum.GetValues<RampKind>().ToHashSet(), Levels.SelectMany(l => l.Ramps).Select(r => r.Kind).ToHashSet());
        Assert.Equal(Enum.GetValues<SceneryMotion>().ToHashSet(), Levels.SelectMany(l => l.Scenery).Select(s => s.Motion).ToHashSet());
        Assert.Equal(Enum.GetValues<FloorLook>().ToHashSet(), Levels.SelectMany(l => l.floorMaterials).ToHashSet());
        Assert.Equal(Enum.GetValues<ObstacleRules>().ToHashSet(), Levels.SelectMany(l => l.Obstacles).Select(o => o.Rules).ToHashSet());
        Assert.All(Levels, l => Assert.True(l.Obstacles.Count(o => o.Rules != ObstacleRules.None) >= 4, $"level {l.Number} counts too few obstacles"));
        Assert.Contains(Levels, l => l.Obstacles.Any(o => o.Path is not null));
        Assert.InRange(Levels.Count(l => l.reverse), 10, 30);

        // What a player sees at a glance: the kinds of obstacles, the ramps, whether it ends backing in, the floor looks and the scenery.
        var looks = Levels.Select(l => string.Join("|",
            string.Join(",", l.Obstacles.Select(o => o.Kind).Distinct().Order()),
            string.Join(",", l.Ramps.Select(r => r.Kind)),
            l.reverse,
            string.Join(",", l.floorMaterials),
            string.Join(",", l.Scenery.Select(s => s.Prop).Distinct().Order()))).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.Equal(Levels.Length, Levels.Select(l => l.Title).Distinct().Count());
    }
}
