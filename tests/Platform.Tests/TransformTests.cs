using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

/// <summary>
/// World poses down a ramp > car > wheel chain, checked against poses applied one by one (scale, then turn,
/// then move, child before parent), never against the matrices under test.
/// </summary>
public sealed class TransformTests
{
    /// <summary>A local pose applied to points and directions the plain way.</summary>
    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
    {
        public Vector3 Apply(Vector3 v) => Position + Vector3.Transform(Scale * v, Rotation);

        public Vector3 Turn(Vector3 d) => Vector3.Transform(d, Rotation);
    }

    private static readonly Pose CarOnRamp = new(new Vector3(0.5f, 1, 2), Turned(Vector3.UnitX, 30), new Vector3(1.2f));
    private static readonly Pose Wheel = new(new Vector3(-0.8f, -0.3f, 1.3f), Turned(Vector3.UnitY, 25), new Vector3(0.5f));
    private static readonly Vector3[] Probes = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new(1, -2, 3)];

    // Ramps turned about each axis, scaled evenly, unevenly and not at all.
    public static TheoryData<Vector3, float, Vector3> Ramps => new()
    {
        { Vector3.UnitX, 90, Vector3.One },
        { Vector3.UnitY, 90, new Vector3(2) },
        { Vector3.UnitZ, 45, Vector3.One },
        { Vector3.UnitX, -35, new Vector3(1, 2, 3) },
        { Vector3.UnitY, 120, new Vector3(3, 1, 0.5f) },
        { Vector3.UnitZ, 200, new Vector3(0.5f, 4, 1) },
        { Vector3.Normalize(new Vector3(1, 1, 0)), 60, new Vector3(2, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Ramps))]
    public void A_wheel_follows_its_car_on_a_turned_and_scaled_ramp(Vector3 axis, float degrees, Vector3 scale)
    {
        var rampPose = new Pose(new Vector3(5, 0, -3), Turned(axis, degrees), scale);
        var (_, _, wheel) = Chain(rampPose);
        foreach (var v in Probes)
            AssertNear(rampPose.Apply(CarOnRamp.Apply(Wheel.Apply(v))), wheel.Transform.TransformPoint(v));
        AssertNear(rampPose.Apply(CarOnRamp.Apply(Wheel.Position)), wheel.Transform.Position);

        // Local rotation first, then the car's, then the ramp's.
        foreach (var d in Probes[1..])
            AssertNear(rampPose.Turn(CarOnRamp.Turn(Wheel.Turn(d))), Vector3.Transform(d, wheel.Transform.Rotation));

        foreach (var v in Probes)
            AssertNear(v, wheel.Transform.InverseTransformPoint(wheel.Transform.TransformPoint(v)));
        if (IsEven(scale))
        {
            AssertNear(scale * CarOnRamp.Scale * Wheel.Scale, wheel.Transform.LossyScale);
            // Without shear the matrix's axes point where the rotation says.
            var m = wheel.Transform.WorldMatrix;
            AssertNear(Vector3.Transform(Vector3.UnitZ, wheel.Transform.Rotation), Vector3.Normalize(new Vector3(m.M31, m.M32, m.M33)));
        }
    }

    [Theory]
    [MemberData(nameof(Ramps))]
    public void World_setters_round_trip_and_a_moved_ramp_carries_what_was_read(Vector3 axis, float degrees, Vector3 scale)
    {
        var rampPose = new Pose(new Vector3(5, 0, -3), Turned(axis, degrees), scale);
        var (ramp, car, wheel) = Chain(rampPose);
        var target = new Vector3(-2, 7, 4);
        var facing = Turned(Vector3.Normalize(new Vector3(0.3f, 1, -0.2f)), 70);

        wheel.Transform.Position = target;
        wheel.Transform.Rotation = facing;
        AssertNear(target, wheel.Transform.Position);
        AssertNear(facing, wheel.Transform.Rotation);
        car.Transform.Rotation = facing;
        AssertNear(facing, car.Transform.Rotation);

        // Values read above are kept; moving the ramp must still reach the wheel two levels down.
        var local = new Pose(wheel.Transform.LocalPosition, wheel.Transform.LocalRotation, wheel.Transform.LocalScale);
        var carLocal = new Pose(car.Transform.LocalPosition, car.Transform.LocalRotation, car.Transform.LocalScale);
        var moved = rampPose with { Position = new Vector3(1, 2, 3), Rotation = Turned(Vector3.UnitY, degrees + 40) };
        ramp.Transform.LocalPosition = moved.Position;
        ramp.Transform.LocalRotation = moved.Rotation;
        AssertNear(moved.Apply(carLocal.Apply(local.Position)), wheel.Transform.Position);
        AssertNear(moved.Turn(carLocal.Turn(local.Turn(Vector3.UnitZ))), Vector3.Transform(Vector3.UnitZ, wheel.Transform.Rotation));
    }

    [Theory]
    [MemberData(nameof(Ramps))]
    public void Moving_a_car_to_another_ramp_keeps_its_world_pose_only_when_asked(Vector3 axis, float degrees, Vector3 scale)
    {
        var (_, car, wheel) = Chain(new Pose(new Vector3(1, 0, 1), Turned(Vector3.UnitY, 15), Vector3.One));
        var other = new SceneObject("OtherRamp");
        other.Transform.LocalPosition = new Vector3(-4, 2, 6);
        other.Transform.LocalRotation = Turned(axis, degrees);
        other.Transform.LocalScale = scale;
        var world = car.Transform.WorldMatrix;
        var rotation = car.Transform.Rotation;
        var wheelAt = wheel.Transform.Position;

        other.AddChild(car, keepWorldPose: true);
        Assert.Same(other, car.Parent);
        AssertNear(world.Translation, car.Transform.Position);
        AssertNear(rotation, car.Transform.Rotation);
        if (IsEven(scale))
        {
            AssertNear(world, car.Transform.WorldMatrix);
            AssertNear(wheelAt, wheel.Transform.Position);
        }

        var kept = new Pose(car.Transform.LocalPosition, car.Transform.LocalRotation, car.Transform.LocalScale);
        var back = new SceneObject("Back");
        back.Transform.LocalPosition = new Vector3(0, 10, 0);
        back.AddChild(car);
        Assert.Equal(kept, new Pose(car.Transform.LocalPosition, car.Transform.LocalRotation, car.Transform.LocalScale));
        AssertNear(new Vector3(0, 10, 0) + kept.Position, car.Transform.Position);
        AssertNear(new Vector3(0, 10, 0) + kept.Apply(Wheel.Position), wheel.Transform.Position);
    }

    [Fact]
    public void An_object_cannot_hang_below_itself()
    {
        var (ramp, car, wheel) = Chain(new Pose(Vector3.Zero, Quaternion.Identity, Vector3.One));
        Assert.Throws<InvalidOperationException>(() => wheel.AddChild(ramp));
        Assert.Throws<InvalidOperationException>(() => car.AddChild(car));
        Assert.Same(car, wheel.Parent);
        Assert.Null(ramp.Parent);
    }

    [Fact]
    public void A_rect_is_placed_by_its_layout_and_refuses_a_3D_position()
    {
        var panel = new RectTransform().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 50), new Vector2(400, 200));
        var root = new SceneObject("Panel", panel);
        var badge = new RectTransform().Place(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-10, -10), new Vector2(20, 20));
        root.AddChild(new SceneObject("Badge", badge));
        AssertNear(new Vector3(100 + 400 - 10, 50 + 200 - 10, 0), badge.Position);
        Assert.Equal(new Vector3(390, 190, 0), badge.LocalPosition);

        var local = Assert.Throws<InvalidOperationException>(() => badge.LocalPosition = new Vector3(1, 2, 3));
        Assert.Contains("AnchoredPosition", local.Message);
        Assert.Contains("'Badge'", local.Message);
        Assert.Throws<InvalidOperationException>(() => badge.Position = Vector3.Zero);
        Assert.Throws<InvalidOperationException>(() => new SceneObject("Holder").AddChild(badge.Owner, keepWorldPose: true));
        Assert.Same(root, badge.Owner.Parent);

        // The parent's layout moves the child, read values or not.
        panel.SizeDelta = new Vector2(600, 300);
        AssertNear(new Vector3(100 + 600 - 10, 50 + 300 - 10, 0), badge.Position);
        panel.AnchoredPosition = Vector2.Zero;
        badge.Pivot = Vector2.One;
        AssertNear(new Vector3(600 - 10 - 10, 300 - 10 - 10, 0), badge.TransformPoint(new Vector3(-10, -10, 0)));
    }

    private static (SceneObject Ramp, SceneObject Car, SceneObject Wheel) Chain(Pose rampPose)
    {
        var ramp = Placed("Ramp", rampPose);
        var car = ramp.AddChild(Placed("Car", CarOnRamp));
        var wheel = car.AddChild(Placed("Wheel", Wheel));
        return (ramp, car, wheel);
    }

    private static SceneObject Placed(string name, Pose pose)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = pose.Position;
        obj.Transform.LocalRotation = pose.Rotation;
        obj.Transform.LocalScale = pose.Scale;
        return obj;
    }

    private static Quaternion Turned(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180);

    private static bool IsEven(Vector3 s) => s.X == s.Y && s.Y == s.Z;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    // q and -q are the same turn.
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++) Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-3f, $"[{r},{c}] expected {expected}, got {actual}");
    }
}
