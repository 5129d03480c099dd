using TightSpot.Platform.Ads;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;
using TightSpot.Platform.Time;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Platform;

/// <summary>What an engine is built from; hosts fill it, tests replace parts with fakes.</summary>
public sealed record EngineOptions(IReadOnlyList<SceneData> BuildList)
{
    /// <summary>The store's file, or null to keep the store in memory.</summary>
    public PrefFile? StoreFile { get; init; }

    /// <summary>The log to write to (a fresh one if null).</summary>
    public GameLog? Log { get; init; }

    /// <summary>Readings of the machine.</summary>
    public IDevice Device { get; init; } = new FakeDevice();

    /// <summary>Opens an address in the system browser; false when nothing answered.</summary>
    public Func<Uri, bool> OpenInBrowser { get; init; } = static _ => true;

    /// <summary>Seed of the engine's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>How the local ad server behind the two ad SDK stand-ins fills, delays and fails.</summary>
    public AdServerSettings Ads { get; init; } = AdServerSettings.Default;
}

/// <summary>
/// The engine: owns every service and the frame order. Input, scene loading, physics, first runs
/// of new behaviours, frame steps, routines, animation, cameras, UI, overlays, audio, then the
/// store is saved. Drawing is the host's, after <see cref="Frame"/>.
/// </summary>
public sealed class Engine
{
    private readonly List<IFrameSystem>[] systems;

    /// <summary>Builds an engine; <see cref="Start"/> loads the first scene.</summary>
    public Engine(EngineOptions options)
    {
        Log = options.Log ?? new GameLog();
        Time = new GameTime();
        Device = options.Device;
        App = new AppServices(Log, options.OpenInBrowser);
        Random = new GameRandom(options.Seed);
        Store = new PrefStore(options.StoreFile, Log);
        Quality = new QualitySettings(Log);
        VehicleSettings = new VehicleSettings(Store, Log);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this, options.BuildList);
        systems = new List<IFrameSystem>[Enum.GetValues<FrameStage>().Length];
        for (int i = 0; i < systems.Length; i++) systems[i] = [];
        Input = new PlayerInput();
        AddSystem(FrameStage.Input, Input);
        Ads = new AdNetworks(this, options.Ads, options.Seed);
        AddSystem(FrameStage.Overlays, Ads.Server);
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

    /// <summary>This frame's keys, mouse, touches, gamepad and tilt; the host plugs its source in.</summary>
    public PlayerInput Input { get; }

    /// <summary>The two ad SDK stand-ins and the local ad server behind them.</summary>
    public AdNetworks Ads { get; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }

    /// <summary>Behaviours alive in the loaded scenes.</summary>
    public int BehaviourCount => Lifecycle.Count;

    /// <summary>Timed routines still running.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Adds a subsystem at a stage of every frame, after the ones already there.</summary>
    public void AddSystem(FrameStage stage, IFrameSystem system) => systems[(int)stage].Add(system);

    /// <summary>The first subsystem of a kind.</summary>
    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var list in systems)
            foreach (var s in list)
                if (s is T t) return t;
        return null;
    }

    /// <summary>Loads build index 0 at once and runs its first runs, so the first frame finds it ready.</summary>
    public void Start() => Scenes.LoadNow(0);

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Frame(float unscaledDelta)
    {
        Time.Advance(unscaledDelta);
        Run(FrameStage.Input);
        Scenes.Step();
        Run(FrameStage.SceneLoading);
        Run(FrameStage.Physics);
        Lifecycle.RunStarts();
        Lifecycle.RunFrameSteps();
        Routines.Run();
        Lifecycle.RunStarts();
        Run(FrameStage.Animation);
        Run(FrameStage.Cameras);
        Run(FrameStage.Ui);
        Run(FrameStage.Overlays);
        Run(FrameStage.Audio);
        Store.Save();
    }

    private void Run(FrameStage stage)
    {
        var list = systems[(int)stage];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Step(this);
            }
            catch (Exception e)
            {
                Log.Exception($"{list[i].GetType().Name} at {stage}", e);
            }
        }
    }
}
