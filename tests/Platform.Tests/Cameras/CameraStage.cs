using System.Numerics;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;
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
            var rig = scene.Add(new SceneObject("Camera"));
            Lens = rig.Add(new Camera());
            Camera = rig.Add(new DrivingCamera());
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

    /// <summary>The render camera on the rig, which the driving camera gives each view's field of view.</summary>
    public Camera Lens { get; private set; } = null!;

    /// <summary>Where a world point shows in a 16:9 view: 0 to 1 across and up (the centre at 0.5), and its depth; depth 0 when behind the camera.</summary>
    public Vector3 Project(Vector3 world) => Lens.WorldToViewport(world, 16f / 9f) ?? Vector3.Zero;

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
