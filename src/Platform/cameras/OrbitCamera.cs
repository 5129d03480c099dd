using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;

namespace TightSpot.Platform.Cameras;

/// <summary>
/// Circles a target at a distance and height, looking at it; switched on and off by enabling it. Where the
/// scene allows it, the player turns it by dragging (mouse or the gamepad's right stick) and zooms it with the
/// wheel or the right stick, never through a UI control. It runs on real time: it shows off a car in menus,
/// which an ad's frozen game time never stops.
/// </summary>
public sealed class OrbitCamera : CameraRig
{
    private float distance = 6f, zoomGoal = 6f;
    private bool dragging;
    private float sincePlayer = float.PositiveInfinity;

    /// <summary>What the camera circles; the world origin when null.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Horizontal distance from the target (setting it also ends any zoom under way).</summary>
    public float Distance
    {
        get => distance;
        set => distance = zoomGoal = value;
    }

    /// <summary>Height above the target.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>How far above the target's origin the camera aims (a car's middle rather than the ground under it).</summary>
    public float AimHeight { get; set; }

    /// <summary>Turning speed in degrees per second of real time.</summary>
    public float DegreesPerSecond { get; set; } = 12f;

    /// <summary>The current angle around the target, in degrees.</summary>
    public float Angle { get; set; }

    /// <summary>Whether dragging on the scene (not on a UI control) and the gamepad's right stick turn the camera.</summary>
    public bool PlayerTurns { get; set; }

    /// <summary>Whether the mouse wheel over the scene and the right stick's up and down zoom the camera.</summary>
    public bool PlayerZooms { get; set; }

    /// <summary>The nearest the player can zoom, in metres.</summary>
    public float MinDistance { get; set; } = 3.5f;

    /// <summary>The farthest the player can zoom, in metres.</summary>
    public float MaxDistance { get; set; } = 12f;

    /// <summary>The lens's vertical field of view in degrees, where the window is wide enough for the subject.</summary>
    public float FieldOfView { get; set; } = 40f;

    /// <summary>
    /// Radius in metres round the target that stays in view at every window shape: a window too narrow to show
    /// it at <see cref="FieldOfView"/> widens the lens until it fits; 0 leaves the lens as it is.
    /// </summary>
    public float SubjectRadius { get; set; }

    /// <summary>Room left at each side of the subject in a narrow window, as a share of the subject's width.</summary>
    public const float SubjectMargin = 0.08f;

    /// <summary>Degrees turned per pixel of drag.</summary>
    public float DegreesPerPixel { get; set; } = 0.35f;

    /// <summary>Seconds after the player lets go before the camera turns on its own again.</summary>
    public float ResumeDelay { get; set; } = 2f;

    /// <summary>The part of the distance one wheel notch takes off (or adds).</summary>
    public const float ZoomPerNotch = 0.12f;

    /// <summary>Degrees a second the right stick turns at full tilt.</summary>
    public const float StickDegreesPerSecond = 120f;

    internal override void Follow(Engine engine)
    {
        float dt = engine.Time.UnscaledDeltaTime;
        sincePlayer += dt;
        TakePlayer(engine, dt);
        if (sincePlayer >= ResumeDelay) Angle += DegreesPerSecond * dt;
        Angle %= 360f;
        // The zoom eases in over a few frames instead of jumping a notch at a time.
        distance = Smoothing.Follow(distance, zoomGoal, zoomGoal, 12f, dt);

        var center = Target?.Transform.Position ?? Vector3.Zero;
        float rad = Angle * MathF.PI / 180f;
        var eye = center + new Vector3(MathF.Sin(rad) * distance, Height, MathF.Cos(rad) * distance);
        Transform.Position = eye;
        Transform.Rotation = Facing.LookAt(eye, center + new Vector3(0, AimHeight, 0));
        if (SubjectRadius > 0 && GetComponent<Camera>() is { } lens) lens.FieldOfView = Fit(engine.Ui.ScreenSize, center - eye);
    }

    // The vertical field of view that shows the subject's sphere across the window's width: the set one unless
    // the window is too narrow for it. The sphere's centre lies on the view's vertical middle line, so across
    // the view it spans the tangent R / sqrt(depth^2 - R^2) either side.
    private float Fit(Vector2 screen, Vector3 toSubject)
    {
        if (!(screen.X > 0 && screen.Y > 0)) return FieldOfView;
        float depth = Vector3.Dot(toSubject, Vector3.Transform(Vector3.UnitZ, Transform.Rotation));
        float radius = SubjectRadius * (1 + 2 * SubjectMargin);
        if (depth <= radius * 1.05f) return FieldOfView;
        float across = radius / MathF.Sqrt(depth * depth - radius * radius), aspect = screen.X / screen.Y;
        float set = MathF.Tan(FieldOfView * MathF.PI / 360f);
        return aspect * set >= across ? FieldOfView : MathF.Min(2 * MathF.Atan(across / aspect) * 180f / MathF.PI, MaxFieldOfView);
    }

    // The widest lens a narrow window gets: past this the picture bends more than it shows.
    private const float MaxFieldOfView = 110f;

    private void TakePlayer(Engine engine, float dt)
    {
        var input = engine.Input;
        // A press, or a wheel turn, on a UI control belongs to the control: the camera waits for one on the scene.
        bool overScene = input.MousePresent && engine.Ui.RaycastObject(input.MousePosition) is null;
        if (!PlayerTurns || !input.GetMouseButton(MouseButton.Left)) dragging = false;
        else if (input.GetMouseButtonDown(MouseButton.Left) && overScene) dragging = true;

        float turn = 0;
        if (dragging) turn -= input.MouseDelta.X * DegreesPerPixel;
        if (PlayerTurns && input.GamepadConnected) turn -= input.GetAxis(GamepadAxis.RightX) * StickDegreesPerSecond * dt;
        if (turn != 0 || dragging)
        {
            Angle += turn;
            sincePlayer = 0;
        }

        if (!PlayerZooms) return;
        float zoom = 0;
        if (overScene) zoom -= input.Wheel.Y * ZoomPerNotch;
        if (input.GamepadConnected) zoom += input.GetAxis(GamepadAxis.RightY) * dt;
        if (zoom == 0) return;
        zoomGoal = Math.Clamp(zoomGoal * (1 + zoom), MathF.Min(MinDistance, MaxDistance), MaxDistance);
        sincePlayer = 0;
    }
}
