using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;

namespace TightSpot.Platform.Vehicles;

/// <summary>
/// Drives a car's rigid body from its driver input before every physics step: an engine with a torque
/// curve, a rev limit and idle, an automatic gearbox with reverse, brakes, a handbrake, steering whose lock
/// shrinks with speed and turns at a set rate, and four tyres whose grip per axle is limited, so a car asked
/// too much slides. Each frame the wheels show spin, steer and suspension travel, and the body pitches and
/// rolls with the acceleration. Its four wheel mounts and its "Body" are children built by <see cref="CarAssembly"/>.
/// </summary>
public sealed partial class CarController : Behaviour, IPhysicsStep
{
    private readonly CarWheel[] wheels = new CarWheel[4];
    private RigidBody? body;
    private CarInput? input;
    private SceneObject? bodyVisual;
    private bool engineRunning = true;
    private float fuelInput;

    /// <summary>Index of the front left wheel in <see cref="Wheels"/>; then front right, rear left, rear right.</summary>
    public const int FrontLeft = 0, FrontRight = 1, RearLeft = 2, RearRight = 3;

    /// <summary>Builds a controller that drives by these figures.</summary>
    public CarController(CarSettings settings) => Settings = settings;

    /// <summary>The figures the car drives by.</summary>
    public CarSettings Settings { get; }

    /// <summary>Whether the car takes its driver's input; while off it ignores the player and coasts.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Whether the engine runs; a stopped engine gives no drive.</summary>
    public bool EngineRunning
    {
        get => engineRunning;
        set
        {
            engineRunning = value;
            if (!value) fuelInput = 0;
        }
    }

    /// <summary>The throttle the engine is given, 0 to 1 (set from the driver every step while the car is driven).</summary>
    public float FuelInput
    {
        get => fuelInput;
        set => fuelInput = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The gear engaged: -1 reverse, 1 and up forward.</summary>
    public int Gear { get; private set; } = 1;

    /// <summary>Engine speed in revolutions per minute (0 while stopped).</summary>
    public float Rpm { get; private set; }

    /// <summary>Road speed along the car's heading, in kilometres per hour (negative backwards).</summary>
    public float SpeedKmh { get; private set; }

    /// <summary>How fast the tyres slide over the road in metres a second (0 while they grip): past their grip sideways, or locked by the handbrake.</summary>
    public float TyreSlip { get; private set; }

    /// <summary>The steering angle at the front axle in degrees, positive to the right.</summary>
    public float SteerDegrees { get; private set; }

    /// <summary>The body's pitch (nose down positive) and roll (leaning left positive) in degrees.</summary>
    public Vector2 BodyTiltDegrees { get; private set; }

    /// <summary>The four wheels: front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<CarWheel> Wheels => wheels;

    /// <summary>The car's rigid body.</summary>
    public RigidBody? Body => body;

    /// <summary>The input the car is driven by.</summary>
    public CarInput? Input => input;

    /// <summary>True once the car found its body, input and four wheels.</summary>
    public bool IsAssembled => body is not null && wheels[RearRight] is not null;

    /// <summary>Starts the engine.</summary>
    public void StartEngine() => EngineRunning = true;

    /// <summary>Stops the engine.</summary>
    public void StopEngine() => EngineRunning = false;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        body = GetComponent<RigidBody>();
        input = GetComponent<CarInput>();
        bodyVisual = Owner.FindChild(CarAssembly.BodyName);
        for (int i = 0; i < 4; i++)
        {
            var mount = Owner.FindChild(CarAssembly.WheelNames[i]);
            if (mount?.FirstChild is not { } spinner) continue;
            var at = mount.Transform.LocalPosition;
            wheels[i] = new CarWheel(mount, spinner, i < 2, i % 2 == 0, at with { Y = 0 }, at.Y > 0 ? at.Y : Settings.WheelRadius);
        }
        if (!IsAssembled) Context.Log.Write($"Vehicles: '{Owner.Name}' lacks its body or wheels; it will not drive");
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Context.Physics.AddStepListener(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Engine?.Physics.RemoveStepListener(this);

    /// <inheritdoc/>
    protected override void OnDestroy() => Engine?.Vehicles.Forget(this);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (IsAssembled) ShowWheelsAndBody(Context.Time.DeltaTime);
    }

    /// <inheritdoc/>
    public void PhysicsStep(float dt)
    {
        // A held car (paused, at the finish, on a ramp) gets no push from its tyres to fight the hold with.
        if (!IsAssembled || body!.Body is not { } b || body.FrozenInPlane)
        {
            TyreSlip = 0;
            return;
        }
        var driver = ReadDriver();
        Drive(b, driver, dt);
    }

    /// <summary>Puts a wheel set's model on every wheel and rolls on its radius.</summary>
    internal void Fit(WheelSet set)
    {
        foreach (var w in wheels)
        {
            var old = w.Spinner.Children;
            for (int i = old.Count - 1; i >= 0; i--) old[i].Destroy();
            w.Spinner.AddChild(CarAssembly.WheelModel(set, w.IsLeft));
            w.Radius = set.Radius;
            w.WheelSetName = set.Name;
            w.Mount.Transform.LocalPosition = w.Rest with { Y = set.Radius };
        }
    }

    private Driver ReadDriver()
    {
        if (input is null || !CanControl) return default;
        return new Driver(input.Throttle, input.Brake, input.Steer, input.Handbrake);
    }

    private readonly record struct Driver(float Throttle, float Brake, float Steer, bool Handbrake);
}
