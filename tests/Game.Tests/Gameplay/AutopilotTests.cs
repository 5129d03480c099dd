using System.Numerics;
using TightSpot.Game.Gameplay.Levels;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>The autopilot parks the player's car along a route through the player's own input, and only through it.</summary>
public sealed class AutopilotTests
{
    private const int Minute = 60 * 60;

    public static TheoryData<string, int> Courses => new()
    {
        { "straight", 0 }, { "S-bend", 0 }, { "reverse", 0 },
        { "straight", 5 }, { "S-bend", 5 }, { "reverse", 5 },
    };

    private static AutopilotTrack Course(string name, int car) => name switch
    {
        "straight" => new(new Pose(0, 0, 0), new FinishBay(new Pose(0, 15, 0), 2.7f, 6f), false, car,
            new RoutePoint(0, 15, false, null)),
        // A lane change: two arcs of 7.5 m radius, one each way, then straight into the bay.
        "S-bend" => new(new Pose(0, 0, 0), new FinishBay(new Pose(6, 24, 0), 2.7f, 6f), false, car,
            new RoutePoint(0, 4, false, null), new RoutePoint(3, 10, false, null), new RoutePoint(6, 16, false, null), new RoutePoint(6, 24, false, null)),
        // Past the bay, stop, back round a quarter turn of 7 m radius and straight back into it.
        "reverse" => new(new Pose(0, 0, 0), new FinishBay(new Pose(12, 7, -90), 2.7f, 6f), true, car,
            new RoutePoint(0, 14, false, null), new RoutePoint(7, 7, true, null), new RoutePoint(12, 7, true, null)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void The_autopilot_parks_in_the_bay_without_touching_a_kerb(string course, int car)
    {
        var track = Course(course, car);
        float fastest = 0;
        bool parked = track.Host.RunUntil(() =>
        {
            fastest = MathF.Max(fastest, MathF.Abs(track.Speed));
            return track.Pilot.Parked;
        }, Minute);
        Assert.True(parked, $"never parked: {track.Where}");
        track.Host.Frames(60);

        // A car shorter than the longest stands on until its leading end is where the longest car's would be.
        var bay = track.Bay.Pose;
        var spot = bay.Point + Pose.Heading(bay.Yaw + (course == "reverse" ? 180 : 0)) * CarSweep.RollOn(track.Car.Settings.Length);
        Assert.True(Vector2.Distance(track.Middle, spot) < 0.5f, $"parked {Vector2.Distance(track.Middle, spot):0.00} m from its spot in the bay: {track.Where}");
        Assert.True(track.Bay.Area.Holds(track.Middle), track.Where);
        Assert.True(MathF.Abs(RoutePath.Wrap(track.Yaw - bay.Yaw)) < 10, $"parked askew: {track.Where}");
        Assert.True(MathF.Abs(track.Speed) < 0.02f, $"still rolling: {track.Where}");
        Assert.Empty(track.KerbsTouched);
        Assert.InRange(fastest, 1.5f, 3.2f);
    }

    [Fact]
    public void With_its_input_cut_mid_route_the_car_rolls_to_a_stop_and_drives_on_when_it_returns()
    {
        var track = new AutopilotTrack(new Pose(0, 0, 0), new FinishBay(new Pose(0, 60, 0), 2.7f, 6f), false, 0, new RoutePoint(0, 60, false, null));
        Assert.True(track.Host.RunUntil(() => track.Speed > 2, Minute), track.Where);
        track.Host.Engine.InputLayer.Enabled = false;
        track.Host.Frames(60);
        float coasting = track.Speed;
        Assert.True(coasting > 1.5f && coasting < 2.5f, $"the car should coast on, slowing: {track.Where}");
        Assert.True(track.Host.RunUntil(() => track.Speed < 0.01f, Minute), $"never stopped: {track.Where}");
        var stopped = track.Middle;
        track.Host.Frames(120);
        Assert.True(Vector2.Distance(stopped, track.Middle) < 0.01f, $"still creeping: {track.Where}");
        Assert.False(track.Pilot.Parked);

        track.Host.Engine.InputLayer.Enabled = true;
        Assert.True(track.Host.RunUntil(() => track.Pilot.Parked, Minute), $"never parked: {track.Where}");
        Assert.True(Vector2.Distance(track.Middle, track.Bay.Pose.Point + Pose.Heading(0) * CarSweep.RollOn(track.Car.Settings.Length)) < 0.5f, track.Where);
    }
}
