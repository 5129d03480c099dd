using TightSpot.Game.Ads;
using TightSpot.Platform;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Services;
using TightSpot.Platform.Time;

namespace TightSpot.Game.Tests;

/// <summary>The whole game in the headless host, with a fake device and an ad server that answers at once.</summary>
internal sealed class AdsGame
{
    public AdsGame(FakeDevice? device = null, AdServerSettings? ads = null, IReadOnlyList<SceneData>? buildList = null)
    {
        Device = device ?? new FakeDevice();
        Host = GameHost.Start(new EngineOptions(buildList ?? TightSpotGame.BuildList()) { Ads = ads ?? Instant }, new HeadlessBackends { Device = Device });
    }

    /// <summary>The splash (with the ad service) and menus that ask for no ads of their own.</summary>
    public static IReadOnlyList<SceneData> ServiceOnly() =>
        [new Scenes.SplashSceneData(), new BuiltScene("MainMenu"), new BuiltScene("GamePlay")];

    /// <summary>Every request filled, every notice on the frame it was asked for.</summary>
    public static AdServerSettings Instant => AdServerSettings.Default with { LoadLatency = 0 };

    public HeadlessHost Host { get; }
    public FakeDevice Device { get; }
    public Engine Engine => Host.Engine;
    public GameTime Time => Host.Engine.Time;
    public AdServer Server => Host.Ads;
    public ZendraAds Zendra => Host.Engine.Ads.Zendra;
    public PlexoAds Plexo => Host.Engine.Ads.Plexo;

    /// <summary>The splash scene's service object, before or after it ran.</summary>
    public AdsManager Service => Host.Find("AdsManager")!.GetComponent<AdsManager>()!;

    public int Count(string line) => Host.Engine.Log.Count(line);

    public int Requests(AdFormat format) => Server.CountRequests(format);

    public bool Active(string name) => Host.Find(name) is { } obj && obj.ActiveInHierarchy;

    public int Unlocked(int car) => Host.Store.GetInt("UnlockedVehicle" + car);

    /// <summary>Sets new ad server settings on top of the instant ones.</summary>
    public void Ads(Func<AdServerSettings, AdServerSettings> change) => Host.SetAdSettings(change(Server.Settings));

    /// <summary>Runs until the main menu is the active scene (the splash takes 2.5 s).</summary>
    public void ToMainMenu() => Assert.True(Host.RunUntil(() => Host.SceneName == "MainMenu", 600), "the main menu never came");

    public static HashSet<AdFormat> Formats(params AdFormat[] formats) => [.. formats];
}
