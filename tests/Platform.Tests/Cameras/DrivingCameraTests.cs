using System.Numerics;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;

namespace TightSpot.Platform.Tests.Cameras;

public class DrivingCameraTests
{
    private static Quaternion Yaw(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);

    // Pulls away while turning left and speeding up: a path whose every part the smoothing has to catch.
    private static (Vector3, Quaternion) TurningAway(float t)
    {
        float yaw = 0.9f * t * t;
        float s = 2f * t + 1.5f * t * t;
        return (new Vector3(MathF.Sin(yaw) * s * 0.5f, 0, s), Yaw(yaw));
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(0, 60)]
    [InlineData(0, 144)]
    [InlineData(1, 30)]
    [InlineData(1, 144)]
    [InlineData(2, 30)]
    [InlineData(2, 144)]
    public void A_view_reaches_the_same_pose_after_a_second_at_any_frame_rate(int view, float fps)
    {
        var reference = new CameraStage(TurningAway, view);
        reference.Run(600, 1);
        var stage = new CameraStage(TurningAway, view);
        stage.Run(fps, 1);
        float apart = Vector3.Distance(reference.Camera.Transform.Position, stage.Camera.Transform.Position);
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(reference.Forward, stage.Forward), -1f, 1f)) * 180 / MathF.PI;
        Assert.True(apart < 0.02f && degrees < 0.3f, $"{stage.Camera.View.Name} at {fps} fps is {apart * 100:F1} cm and {degrees:F2} degrees off");
    }

    [Theory]
    [InlineData(0, 60, false)]
    [InlineData(0, 144, false)]
    [InlineData(0, 144, true)]
    [InlineData(1, 60, false)]
    [InlineData(1, 144, true)]
    public void At_walking_pace_the_distance_to_the_car_settles_and_stays(int view, float fps, bool movedInPhysicsSteps)
    {
        // A car moved by the physics jumps in steps of 1/60 s however fast the frames come.
        Func<float, (Vector3, Quaternion)> walk = movedInPhysicsSteps
            ? t => (new Vector3(0, 0, 1.4f * MathF.Floor(t * 60 + 1e-3f) / 60), Quaternion.Identity)
            : t => (new Vector3(0, 0, 1.4f * t), Quaternion.Identity);
        var stage = new CameraStage(walk, view);
        stage.Run(fps, 2);
        var distances = new List<float>();
        stage.Run(fps, 8, () => distances.Add(Vector3.Distance(stage.Camera.Transform.Position, stage.Car.Transform.Position)));
        float spread = distances.Max() - distances.Min();
        Assert.True(spread < 0.03f, $"{stage.Camera.View.Name}: the distance to the car wanders by {spread * 100:F1} cm");
        var rest = new Vector2(stage.Camera.View.Distance, stage.Camera.View.Height).Length();
        Assert.InRange(distances.Average(), rest, rest + 0.5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_view_keeps_the_car_on_screen_while_it_turns_on_the_spot(int view)
    {
        var stage = new CameraStage(t => (new Vector3(3, 0, -2), Yaw(2.5f * t)), view);
        // The seat sees only the bonnet of its own car; the other views see the whole body.
        Vector3[] points = stage.Camera.View.FromSeat
            ? [new(0, 0.85f, 2.1f)]
            : [.. from x in new[] { -0.9f, 0.9f } from y in new[] { 0f, 1.5f } from z in new[] { -2.2f, 2.2f } select new Vector3(x, y, z)];
        var worst = 0f;
        stage.Run(60, 6, () =>
        {
            foreach (var p in points)
            {
                var s = stage.Project(stage.Car.Transform.TransformPoint(p));
                Assert.True(s.Z > 0.05f, $"{stage.Camera.View.Name}: a corner of the car went behind the camera");
                worst = MathF.Max(worst, MathF.Max(MathF.Abs(s.X - 0.5f), MathF.Abs(s.Y - 0.5f)) * 2);
            }
        });
        Assert.True(worst < 0.95f, $"{stage.Camera.View.Name}: the car reached {worst:F2} of the way to the screen's edge");
    }

    [Fact]
    public void C_and_the_gamepad_top_button_step_through_the_views_and_cut_to_each()
    {
        var stage = new CameraStage(t => (new Vector3(0, 0, 1.4f * t), Yaw(0.3f * t)));
        stage.Run(60, 1);
        var names = new List<string> { stage.Camera.View.Name };
        var input = stage.Host.Input;
        for (int i = 0; i < 3; i++)
        {
            if (i == 1) stage.Host.PressGamepad(GamepadButton.North);
            else stage.Host.Press(Key.C);
            names.Add(stage.Camera.View.Name);
            // A cut: the camera stands where the view rests at once, it does not swing in from the last view.
            var car = stage.Car.Transform;
            var view = stage.Camera.View;
            var expected = view.FromSeat ? car.TransformPoint(stage.Camera.DriverEye) : car.TransformPoint(new Vector3(0, view.Height, -view.Distance));
            Assert.True(Vector3.Distance(expected, stage.Camera.Transform.Position) < 0.15f, $"{view.Name} is not at its resting place");
            // The view's own lens: its aim lands at the screen's centre, and the seat looks level over the bonnet.
            Assert.Equal(view.FieldOfView, stage.Lens.FieldOfView);
            var aim = stage.Project(view.FromSeat ? car.TransformPoint(stage.Camera.DriverEye + new Vector3(0, 0, 30)) : car.TransformPoint(view.Aim));
            Assert.InRange(aim.X, 0.49f, 0.51f);
            Assert.InRange(aim.Y, view.FromSeat ? 0.55f : 0.49f, view.FromSeat ? 0.7f : 0.51f);
        }
        Assert.Equal(["Chase", "High", "Seat", "Chase"], names);
    }

    [Fact]
    public void The_seat_view_sits_at_the_car_eye_point_and_hides_its_glass_only_while_in_use()
    {
        var stage = new CameraStage(t => (Vector3.Zero, Quaternion.Identity));
        var glass = stage.Car.AddChild(new SceneObject("Body")).AddChild(new SceneObject("Glass"));
        stage.Car.AddChild(new SceneObject(DrivingCamera.EyeName)).Transform.LocalPosition = new Vector3(-0.4f, 1.1f, 0.2f);
        stage.Run(60, 0.1f);
        var seen = new List<bool>();
        foreach (int view in new[] { 2, 0, 2 })
        {
            stage.Camera.ShowView(view);
            stage.Run(60, 0.1f);
            seen.Add(glass.ActiveSelf);
            if (view == 2) Assert.Equal(new Vector3(-0.4f, 1.1f, 0.2f), stage.Camera.Transform.Position);
        }
        stage.Camera.Enabled = false;
        seen.Add(glass.ActiveSelf);
        Assert.Equal([false, true, false, true], seen);
    }

    [Fact]
    public void Frozen_game_time_holds_the_camera_on_the_car_and_still_lets_the_view_change()
    {
        var stage = new CameraStage(t => (new Vector3(0, 0, 1.4f * t), Yaw(0.2f * t)));
        stage.Run(60, 2);
        stage.Host.Engine.Time.TimeScale = 0;
        var pose = stage.Camera.Transform.Position;
        stage.Run(60, 1);
        Assert.Equal(pose, stage.Camera.Transform.Position);
        stage.Host.Press(Key.C);
        Assert.Equal("High", stage.Camera.View.Name);
        var car = stage.Car.Transform;
        Assert.True(Vector3.Distance(car.TransformPoint(new Vector3(0, 14, -3)), stage.Camera.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Without_a_target_the_camera_follows_the_active_player_vehicle()
    {
        var stage = new CameraStage(t => (new Vector3(4, 0, 9), Yaw(MathF.PI / 2)), asPlayerVehicle: true);
        stage.Run(60, 0.5f);
        Assert.Null(stage.Camera.Target);
        Assert.True(Vector3.Distance(stage.Car.Transform.TransformPoint(new Vector3(0, 2.6f, -6.2f)), stage.Camera.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_car_placed_far_away_is_cut_to_and_a_destroyed_one_leaves_the_camera_where_it_was()
    {
        var jump = false;
        var stage = new CameraStage(t => (jump ? new Vector3(200, 0, 50) : Vector3.Zero, Quaternion.Identity));
        stage.Run(60, 1);
        jump = true;
        stage.Run(60, 1f / 60);
        Assert.True(Vector3.Distance(stage.Camera.Transform.Position, stage.Car.Transform.TransformPoint(new Vector3(0, 2.6f, -6.2f))) < 0.01f);
        var pose = stage.Camera.Transform.Position;
        stage.Car.Destroy();
        stage.Run(60, 1);
        Assert.Equal(pose, stage.Camera.Transform.Position);
        Assert.DoesNotContain(stage.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }
}
