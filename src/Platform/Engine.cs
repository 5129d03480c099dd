using TightSpot.Platform.Ads;
using TightSpot.Platform.Animation;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Content;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;
using TightSpot.Platform.Time;
using TightSpot.Platform.Ui;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Platform;

/// <summary>
/// The engine: owns every service and system, and is the one place that builds and runs the frame, stage by
/// stage: input, scene loading, physics steps with their callbacks, first runs of new behaviours, frame steps,
/// routines, animation, cameras, UI events, overlays (ads), audio, saving the store, UI layout, drawing (the very
/// first frame saves after its drawing). Hosts only hand it their backends.
/// </summary>
public sealed class Engine
{
    private readonly Action layoutUi;
    private readonly Action draw;
    private readonly Action poseLateCameras;

    /// <summary>Builds an engine on a host's backends; <see cref="Start"/> loads the first scene.</summary>
    public Engine(EngineOptions options, EngineBackends backends)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(backends);
        backends.Check();
        Log = options.Log ?? new GameLog();
        Time = new GameTime();
        Device = backends.Device;
        App = new AppServices(Log, backends.OpenInBrowser);
        Random = new GameRandom(options.Seed);
        Store = new PrefStore(options.StoreFile, Log);
        Quality = new QualitySettings(Log);
        VehicleSettings = new VehicleSettings(Store, Log);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this, options.BuildList);
        InputLayer = new InputLayer(backends.Input);
        Input = new PlayerInput(InputLayer);
        Back = new BackStack();
        Animation = new AnimationSystem();
        Cameras = new CameraSystem();
        Render = new RenderWorld();
        Ui = new UiSystem(Input, backends.TextMeasure);
        Ads = new AdNetworks(this, options.Ads, options.Seed);
        Audio = new AudioSystem(backends.Audio);
        Physics = new PhysicsSystem(Log);
        Vehicles = new VehiclePackage(this, VehicleSettings, options.DemoVehicles, options.WheelSets);
        var renderer = backends.Renderer;
        draw = () => renderer.Draw(this);
        var ui = Ui;
        layoutUi = () => ui.Layout(this);
        poseLateCameras = () => Cameras.PoseLate(this);
    }

    /// <summary>The frame's clock.</summary>
    public GameTime Time { get; }

    /// <summary>Scenes, loading and kept objects.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The saved state.</summary>
    public PrefStore Store { get; }

    /// <summary>The log.</summary>
    public GameLog Log { get; }

    /// <summary>Readings of the machine.</summary>
    public IDevice Device { get; }

    /// <summary>Quitting and links.</summary>
    public AppServices App { get; }

    /// <summary>Seeded random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>The graphics quality levels.</summary>
    public QualitySettings Quality { get; }

    /// <summary>The vehicle package's own settings (control mode).</summary>
    public VehicleSettings VehicleSettings { get; }

    /// <summary>The vehicle package: demo vehicles, wheel sets and the player-vehicle registry.</summary>
    public VehiclePackage Vehicles { get; }

    /// <summary>This frame's keys, mouse, touches, gamepad and tilt, read from the host's input source.</summary>
    public PlayerInput Input { get; }

    /// <summary>Keys and gamepad the game holds itself (the autopilot), merged over the host's devices at the start of every frame.</summary>
    public InputLayer InputLayer { get; }

    /// <summary>The physics stage: bodies, colliders, fixed steps and their callbacks.</summary>
    public PhysicsSystem Physics { get; }

    /// <summary>The animation stage.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>The cameras stage.</summary>
    public CameraSystem Cameras { get; }

    /// <summary>What the 3D view draws: live renderers, cameras and the sun.</summary>
    public RenderWorld Render { get; }

    /// <summary>The UI stage: layout, pointer and keyboard.</summary>
    public UiSystem Ui { get; }

    /// <summary>Who takes Escape and the gamepad's B: the ad on screen, else the open panel, else the scene.</summary>
    public BackStack Back { get; }

    /// <summary>The two ad SDK stand-ins and the local ad server behind them (the overlays stage).</summary>
    public AdNetworks Ads { get; }

    /// <summary>The audio stage: voices, the master volume and a record of what played.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The pictures and sounds made in code for this engine's scenes.</summary>
    public ContentCache Content { get; } = new();

    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }

    /// <summary>Behaviours alive in the loaded scenes.</summary>
    public int BehaviourCount => Lifecycle.Count;

    /// <summary>Timed routines still running.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Loads build index 0 at once, runs its first runs and lays its UI out, so the first frame finds it ready.</summary>
    public void Start()
    {
        Scenes.LoadNow(0);
        Run(FrameStage.UiLayout, layoutUi);
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds of real time, drawing included.</summary>
    public void Frame(float unscaledDelta)
    {
        Time.Advance(unscaledDelta);
        Run(FrameStage.Input, Input);
        Run(FrameStage.Input, Back);
        Scenes.Step();
        Run(FrameStage.Physics, Physics);
        Lifecycle.RunStarts();
        Lifecycle.RunFrameSteps();
        Routines.Run();
        Lifecycle.RunStarts();
        Run(FrameStage.Animation, Animation);
        // Cameras and drawing see moving bodies between their last two steps; everything else sees the steps.
        Physics.ShowDrawnPoses();
        Run(FrameStage.Cameras, Cameras);
        Physics.ShowSteppedPoses();
        Run(FrameStage.Ui, Ui);
        Run(FrameStage.Overlays, Ads.Server);
        // What this frame's clicks and ads showed takes its first run now, and a camera they switched on its
        // first pose, so the frame draws them where they are placed rather than a frame late.
        Lifecycle.RunStarts();
        if (Cameras.AnySwitchedOnLate)
        {
            Physics.ShowDrawnPoses();
            Run(FrameStage.Cameras, poseLateCameras);
            Physics.ShowSteppedPoses();
        }
        Run(FrameStage.Audio, Audio);
        // The first frame's writes (a first run's defaults) come before the player can have done anything:
        // they are saved once its picture is up, so the window shows the game as soon as it opens.
        bool firstFrame = Time.FrameCount == 1;
        if (!firstFrame) Store.Save();
        Run(FrameStage.UiLayout, layoutUi);
        Physics.ShowDrawnPoses();
        Run(FrameStage.Drawing, draw);
        Physics.ShowSteppedPoses();
        if (firstFrame) Store.Save();
    }

    private void Run(FrameStage stage, IFrameSystem system)
    {
        try
        {
            system.Step(this);
        }
        catch (Exception e)
        {
            Log.Exception($"{system.GetType().Name} at {stage}", e);
        }
    }

    private void Run(FrameStage stage, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception($"the {stage} stage", e);
        }
    }
}
