using TightSpot.Platform.Ads;
using TightSpot.Platform.Animation;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Hosting;

/// <summary>
/// Runs the game without a window at a fixed frame time: the tests' way into the whole game.
/// Advance frames or seconds, then read the store, the log, opened links and quit requests.
/// </summary>
public sealed partial class HeadlessHost
{
    /// <summary>The fixed frame time: 60 frames a second.</summary>
    public const float FrameTime = 1f / 60f;

    private readonly HeadlessBackends fakes;

    /// <summary>Builds the engine from options on the headless stand-ins (fresh ones unless given) and starts its first scene.</summary>
    public HeadlessHost(EngineOptions options, HeadlessBackends? fakes = null)
    {
        this.fakes = fakes ?? new HeadlessBackends();
        Engine = new Engine(options, this.fakes.ToEngine());
        Engine.Start();
    }

    /// <summary>The engine being run.</summary>
    public Engine Engine { get; }

    /// <summary>The UI stage.</summary>
    public UiSystem Ui => Engine.Ui;

    /// <summary>The animation stage.</summary>
    public AnimationSystem Animation => Engine.Animation;

    /// <summary>The audio stage; silent here, it records what played.</summary>
    public AudioSystem Audio => Engine.Audio;

    /// <summary>The device readings the tests set.</summary>
    public FakeDevice Device => fakes.Device;

    /// <summary>The saved state.</summary>
    public PrefStore Store => Engine.Store;

    /// <summary>The log lines so far.</summary>
    public IReadOnlyList<string> Log => Engine.Log.Lines;

    /// <summary>Links the game opened.</summary>
    public IReadOnlyList<string> OpenedUrls => Engine.App.OpenedUrls;

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested => Engine.App.QuitRequested;

    /// <summary>The active scene's name.</summary>
    public string? SceneName => Engine.Scenes.Active?.Name;

    /// <summary>The local ad server behind both ad SDKs.</summary>
    public AdServer Ads => Engine.Ads.Server;

    /// <summary>Sets how the ad server fills, delays and fails from now on.</summary>
    public void SetAdSettings(AdServerSettings settings) => Engine.Ads.Server.Settings = settings;

    /// <summary>Presses an active button of the ad overlay (or any button) by object name; false if there is none to press.</summary>
    public bool PressOverlay(string name) => Find(name)?.GetComponent<Button>() is { } button && button.Press();

    /// <summary>Runs frames.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.Frame(FrameTime);
    }

    /// <summary>Runs frames that add up to this many seconds of real time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Frame(FrameTime);
        }
        return condition();
    }

    /// <summary>Finds an object by name in the loaded scenes.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var scene in Engine.Scenes.LoadedScenes())
            foreach (var root in scene.Roots)
                if (root.FindDescendant(name) is { } found) return found;
        return null;
    }
}
