using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;

namespace TightSpot.Platform.Cameras;

/// <summary>
/// The vehicle package's driving camera: poses its object after any target transform in one of its views
/// (chase, high, driver's seat), and gives a <see cref="Camera"/> on the same object the view's field of view;
/// C on the keyboard or the gamepad's top face button steps to the next view.
/// </summary>
public sealed class DrivingCamera : CameraRig
{
    /// <summary>A target that jumps further than this in one frame was placed, not driven: the camera cuts to it.</summary>
    public const float CutDistance = 25f;

    private readonly List<SceneObject> hidden = [];
    private SceneObject? hiddenOn;
    private bool settled;
    private Vector3 pivot, lastPosition;
    private float heading, lastYaw;

    /// <summary>What the camera follows; when null, the vehicle package's active player vehicle. The camera holds still while there is neither.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Name of the child of a car that marks its driver's eye; the seat view sits there when the car has one.</summary>
    public const string EyeName = "DriverEye";

    /// <summary>The driver's eye in the target's space (+z forward, +y up), for a car without a child named <see cref="EyeName"/>.</summary>
    public Vector3 DriverEye { get; set; } = new(-0.35f, 1.15f, -0.1f);

    /// <summary>
    /// Names of the car's parts that the seat view hides while it is in use: glass drawn opaque would blind a
    /// camera inside the car, and the cabin's inner side is not drawn, so without it the driver sees the bonnet and the road.
    /// </summary>
    public IReadOnlyList<string> HiddenFromSeat { get; set; } = ["Glass"];

    /// <summary>The views the view key steps through, in order.</summary>
    public IReadOnlyList<DrivingView> Views { get; set; } = DrivingView.All;

    /// <summary>Index of the view in use in <see cref="Views"/>.</summary>
    public int ViewIndex { get; private set; }

    /// <summary>The view in use.</summary>
    public DrivingView View => Views[ViewIndex];

    /// <summary>Steps to the next view, from the last back to the first; the camera cuts to it.</summary>
    public void NextView() => ShowView(ViewIndex + 1);

    /// <summary>Shows a view by its index (wrapped into the list); the camera cuts to it.</summary>
    public void ShowView(int index)
    {
        int count = Views.Count;
        if (count == 0) return;
        ViewIndex = ((index % count) + count) % count;
        settled = false;
    }

    /// <summary>Cuts straight to the view's resting place on the next frame instead of swinging there.</summary>
    public void Cut() => settled = false;

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        base.OnDisable();
        ShowHiddenParts();
    }

    internal override void Follow(Engine engine)
    {
        var input = engine.Input;
        if (input.GetKeyDown(Key.C) || input.GetGamepadButtonDown(GamepadButton.North)) NextView();
        var target = Target ?? engine.Vehicles.ActivePlayerVehicle?.Owner;
        if (Views.Count == 0 || target is not { IsAlive: true })
        {
            ShowHiddenParts();
            return;
        }
        if (ViewIndex >= Views.Count) ShowView(0);
        if (View.FromSeat) HideParts(target);
        else ShowHiddenParts();

        var car = target.Transform;
        var position = car.Position;
        var rotation = car.Rotation;
        var view = View;
        float yaw = Unwrap(YawOf(rotation), lastYaw);
        if (!settled || Vector3.Distance(position, lastPosition) > CutDistance || !IsFinite(pivot))
        {
            pivot = position;
            heading = yaw;
            settled = true;
        }
        else
        {
            float dt = engine.Time.DeltaTime;
            pivot = Smoothing.Follow(pivot, lastPosition, position, view.FollowRate, dt);
            heading = Smoothing.Follow(heading, lastYaw, yaw, view.TurnRate, dt);
        }
        lastPosition = position;
        lastYaw = yaw;
        // Keep the unwrapped angles near zero: a car circling for an hour would otherwise wear their precision away.
        if (MathF.Abs(lastYaw) > 64f)
        {
            float turns = MathF.Round(lastYaw / (2 * MathF.PI)) * 2 * MathF.PI;
            lastYaw -= turns;
            heading -= turns;
        }

        if (GetComponent<Camera>() is { } lens) lens.FieldOfView = view.FieldOfView;
        if (view.FromSeat)
        {
            Transform.Position = target.FindChild(EyeName) is { } seat ? seat.Transform.Position : car.TransformPoint(DriverEye);
            Transform.Rotation = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, view.PitchDown * MathF.PI / 180f);
            return;
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        var eye = pivot + Vector3.Transform(new Vector3(0, view.Height, -view.Distance), turn);
        Transform.Position = eye;
        Transform.Rotation = Facing.LookAt(eye, position + Vector3.Transform(view.Aim, turn));
    }

    private void HideParts(SceneObject car)
    {
        if (hiddenOn == car) return;
        ShowHiddenParts();
        hiddenOn = car;
        foreach (var name in HiddenFromSeat)
            if (car.FindDescendant(name) is { ActiveSelf: true } part)
            {
                part.SetActive(false);
                hidden.Add(part);
            }
    }

    private void ShowHiddenParts()
    {
        foreach (var part in hidden)
            if (part.IsAlive) part.SetActive(true);
        hidden.Clear();
        hiddenOn = null;
    }

    // The heading of the car's nose on the ground, in radians: 0 along +z, growing towards +x.
    private static float YawOf(Quaternion rotation)
    {
        var nose = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(nose.X, nose.Z);
    }

    // The angle nearest the last one that names the same heading, so a car turning past south does not spin the camera the long way round.
    private static float Unwrap(float yaw, float last)
    {
        float d = yaw - last;
        d -= MathF.Round(d / (2 * MathF.PI)) * 2 * MathF.PI;
        return last + d;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
