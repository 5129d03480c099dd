using TightSpot.Platform;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;


namespace TightSpot.Game.Tests;

/// <summary>The whole game in the headless host, started on a data folder of its own and run into the main menu.</summary>
internal sealed class MenuGame : IDisposable
{
    public static readonly string[] Panels =
        ["MenuPanel", "CarSelectionPanel", "LevelSelectionPanel", "ExitPanel", "SettingsPanel", "ShopPanel", "DailyRewardsPanel", "TimeRewardsPanel", "LoadingPanel", "RatePanel"];

    private readonly TempFolder folder = new();

    public MenuGame(Action<PrefStore>? saved = null, Func<Uri, bool>? browser = null, Func<EngineOptions, EngineOptions>? options = null, TightSpot.Platform.Render.IFrameRenderer? renderer = null)
    {
        if (saved is not null)
        {
            var store = new PrefStore(new PrefFile(folder.StoreFile), new GameLog());
            saved(store);
            store.Save();
        }
        var game = TightSpotGame.Options(new PrefFile(folder.StoreFile)) with { Ads = AdsGame.Instant };
        Host = GameHost.Start(options?.Invoke(game) ?? game, new HeadlessBackends { OpenInBrowser = browser ?? (_ => true), Renderer = renderer ?? new TightSpot.Platform.Render.NoDrawing() });
        Assert.True(Host.RunUntil(() => Host.SceneName == "MainMenu", 600), "the main menu never came");
        Host.Frames(3);
    }

    public HeadlessHost Host { get; }

    public PrefStore Store => Host.Store;

    public SceneObject Find(string name) => Host.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    public bool Active(string name) => Host.Find(name) is { ActiveInHierarchy: true };

    /// <summary>The one panel in front, or a list of all that are active.</summary>
    public string ActivePanels() => string.Join(",", Panels.Where(Active));

    public int Clicks => Host.Audio.Played.Count(p => p.Clip == "Click");

    public bool OrbitCameraOn => Get<OrbitCamera>("OrbitCamera").Enabled;

    public bool BannerShown(ZendraAdPosition position, bool large) =>
        Host.Engine.Ads.Zendra.Banners.Any(b => b.IsOnScreen && b.Position == position && !b.Size.IsAdaptive && (b.Size.Height >= 250) == large);

    /// <summary>Clicks a widget by name and lets the frame that handles the click, and the next, run.</summary>
    public void Click(string name)
    {
        Host.Click(name);
        Host.Frames(2);
    }

    public void Dispose() => folder.Dispose();
}
