using System.Numerics;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Scenes;
using TightSpot.Platform;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>
/// The ad service, an empty main menu and a <see cref="GameplayScene"/> in the headless host, run into the
/// gameplay scene until the car is placed and found. Offline, so every ad the game asks for writes its refusal
/// line and can be counted.
/// </summary>
internal sealed class GameplayGame
{
    public const string InterstitialAsked = "Interstitial. Check internet connection!";
    public const string SmallBannerTRAsked = "SmallBannerTR. Check internet connection!";

    public GameplayGame(SceneData? scene = null, Action<PrefStore>? saved = null, bool online = false)
    {
        // Each game here is a fresh run of the process: no registry from an earlier test's scene.
        RefrenceManager.instance = null;
        Device = new FakeDevice { InternetReachable = online };
        Host = GameHost.Start(
            new EngineOptions([new BuiltScene("Boot", s => AdsServiceData.Add(s)), new BuiltScene("MainMenu"), scene ?? new GameplayScene()]) { Ads = AdsGame.Instant },
            new HeadlessBackends { Device = Device });
        saved?.Invoke(Host.Store);
        Host.Engine.Scenes.LoadAsync("GamePlay");
        EnterGamePlay();
    }

    public HeadlessHost Host { get; }
    public FakeDevice Device { get; }
    public Engine Engine => Host.Engine;
    public PrefStore Store => Host.Store;

    public GameManager Manager => Get<GameManager>("GameManager");
    public CarController Car => Engine.Scenes.FindFirst<CarController>() ?? throw new InvalidOperationException("no car placed");
    public RigidBody Body => Car.GetComponent<RigidBody>()!;
    public SceneObject CarObject => Car.Owner;

    public SceneObject Find(string name) => Host.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");
    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");
    public bool Active(string name) => Host.Find(name) is { ActiveInHierarchy: true };
    public string Text(string name) => Get<Platform.Ui.Text>(name).Value;
    public int Count(string line) => Engine.Log.Count(line);
    public int Played(string clip) => Host.Audio.Played.Count(p => p.Clip == clip);

    /// <summary>Runs until a (new) gameplay scene is active and its game manager has found the car.</summary>
    public void EnterGamePlay()
    {
        var before = Engine.Scenes.Active;
        Assert.True(Host.RunUntil(() => Engine.Scenes.Active is { Name: "GamePlay" } s && s != before && Host.Find("GameManager")?.GetComponent<GameManager>()?.car is not null, 600),
            "the gameplay scene never came with its car");
    }

    /// <summary>
    /// Runs until an object shows and checks that it came <paramref name="seconds"/> of game time after
    /// <paramref name="since"/>, give or take the frames the touch helper ran after the rule fired.
    /// </summary>
    public void ShownAfter(string name, float since, float seconds)
    {
        Assert.True(Host.RunUntil(() => Active(name), 600), $"'{name}' never showed");
        Assert.InRange(Engine.Time.Time - since, seconds - 3 * HeadlessHost.FrameTime, seconds + HeadlessHost.FrameTime);
    }

    /// <summary>Brings an object of the level onto the car, so the physics finds the touch, then takes it away again.</summary>
    public void Touch(SceneObject obstacle)
    {
        var away = obstacle.Transform.Position;
        obstacle.Transform.Position = CarObject.Transform.Position;
        Host.Frames(2);
        obstacle.Transform.Position = away;
        Host.Frames(1);
    }

    /// <summary>An obstacle of the level: a box standing on its own, solid or a trigger, with a tag and an optional first child.</summary>
    public static SceneObject Box(SceneObject level, string name, string tag, Vector3 at, bool trigger = false, bool sign = true)
    {
        var box = level.AddChild(new SceneObject(name) { Tag = tag });
        box.Transform.LocalPosition = at;
        box.Add(new BoxCollider { Size = new Vector3(1, 1, 1), IsTrigger = trigger });
        if (sign) box.AddChild(new SceneObject(name + "Sign")).SetActive(false);
        return box;
    }
}
