using System.Numerics;
using TightSpot.Platform;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Tests.Vehicles;

/// <summary>On a screen faster than the physics' 60 steps a second, what the player sees of the driven car moves every frame.</summary>
public class DrawnMotionTests
{
    [Theory]
    [InlineData(120)]
    [InlineData(144)]
    public void Driving_at_a_high_frame_rate_the_car_is_drawn_gliding_and_steady_in_the_chase_view(int fps)
    {
        var look = new Look();
        using var drive = new DrivingGame(ControlMode.TouchScreen, look);
        var host = drive.Host;
        look.Car = drive.Car.Owner;
        look.Camera = host.Engine.Scenes.FindFirst<DrivingCamera>() ?? throw new InvalidOperationException("no driving camera");
        host.Input.KeyDown(Key.Up);
        for (int i = 0; i < 10 * fps && drive.Car.SpeedKmh < 12; i++) host.Engine.Frame(1f / fps);
        Assert.True(drive.Car.SpeedKmh >= 12, $"the car reached only {drive.Car.SpeedKmh} km/h");
        look.World.Clear();
        look.InView.Clear();
        for (int i = 0; i < fps / 2; i++) host.Engine.Frame(1f / fps);
        host.Input.KeyUp(Key.Up);

        // In the world the car moves by about as much every frame: no frame standing, then a jump.
        var moves = look.World.Zip(look.World.Skip(1), Vector3.Distance).ToList();
        float mean = moves.Average();
        Assert.True(mean > 0.01f, $"the car hardly moved ({mean} m a frame)");
        float jolt = moves.Zip(moves.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(jolt < 0.2f * mean, $"the car was drawn moving {moves.Min()} to {moves.Max()} m a frame, {mean} on average");
        // Seen from the chase camera, which follows the drawn car, it hardly shifts from one frame to the next.
        var shifts = look.InView.Zip(look.InView.Skip(1), Vector3.Distance).ToList();
        Assert.True(shifts.Max() < 0.3f * mean, $"the car shifted up to {shifts.Max()} m in the view in a frame");
    }

    /// <summary>A drawing stage that writes down where the car is drawn, in the world and as the camera sees it.</summary>
    private sealed class Look : IFrameRenderer
    {
        public TightSpot.Platform.Core.SceneObject? Car;
        public DrivingCamera? Camera;
        public readonly List<Vector3> World = [];
        public readonly List<Vector3> InView = [];

        public void Draw(Engine engine)
        {
            if (Car is null || Camera is null) return;
            World.Add(Car.Transform.Position);
            InView.Add(Camera.Transform.InverseTransformPoint(Car.Transform.Position));
        }
    }
}
