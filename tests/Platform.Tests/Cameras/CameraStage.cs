using System.Numerics;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Platform.Tests.Cameras;

/// <summary>A scene with a car that moves along a path of game time and a driving camera after it, run at any frame rate.</summary>
internal sealed class CameraStage
{
    /// <param name="asPlayerVehicle">Leave the camera without a target and make the car the vehicle package's active player vehicle instead.</param>
    public CameraStage(Func<float, (Vector3 Position, Quaternion Rotation)> path, int view = 0, bool asPlayerVehicle = false)
    {
        Host = new HeadlessHost(new EngineOptions([new BuiltScene("Drive", scene =>
        {
            // The camera first, so a camera that moved with the frame steps would trail the car by a frame.
            Camera = scene.Add(new SceneObject("Camera")).Add(new DrivingCamera());
            Car = scene.Add(new SceneObject("Car"));
            Car.Add(new PathMover { Path = path });
            if (asPlayerVehicle) scene.Engine.Vehicles.ActivePlayerVehicle = Car.Add(new CarController(new CarSettings()));
            else Camera.Target = Car;
            Camera.ShowView(view);
        })]));
    }

    public HeadlessHost Host { get; }

    public DrivingCamera Camera { get; private set; } = null!;

    public SceneObject Car { get; private set; } = null!;

    /// <summary>Runs frames of 1/<paramref name="fps"/> s for <paramref name="seconds"/> s, calling back after each.</summary>
    public void Run(float fps, float seconds, Action? afterFrame = null)
    {
        int frames = (int)MathF.Round(seconds * fps);
        for (int i = 0; i < frames; i++)
        {
            Host.Engine.Frame(1f / fps);
            afterFrame?.Invoke();
        }
    }

    /// <summary>The camera's forward (+z) in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Camera.Transform.Rotation);

    /// <summary>
    /// Where a world point shows through the camera in a 16:9 view: -1 to 1 across and up on screen, and its
    /// depth; on screen when both lie within 1 and the depth is positive.
    /// </summary>
    public Vector3 Project(Vector3 world)
    {
        var t = Camera.Transform;
        var v = world - t.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, t.Rotation);
        var right = Vector3.Cross(forward, up);
        float depth = Vector3.Dot(v, forward);
        float f = 1f / MathF.Tan(Camera.View.FieldOfView * MathF.PI / 360f);
        return new Vector3(Vector3.Dot(v, right) * f / (16f / 9f) / depth, Vector3.Dot(v, up) * f / depth, depth);
    }

    private sealed class PathMover : Behaviour
    {
        public Func<float, (Vector3, Quaternion)> Path = null!;

        protected override void OnFrame()
        {
            var (p, q) = Path(Context.Time.Time);
            Transform.Position = p;
            Transform.Rotation = q;
        }
    }
}
