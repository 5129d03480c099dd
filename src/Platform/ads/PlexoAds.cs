namespace TightSpot.Platform.Ads;

/// <summary>
/// The second network's video SDK stand-in. It starts by itself on the first frame and keeps a video
/// loaded for each of its placements: the skippable default placement and a rewarded one. Listeners
/// hear ready, error, started and finished, each once however often they registered.
/// </summary>
public sealed class PlexoAds
{
    /// <summary>The placement shown when none is named: a video that can be skipped after a few seconds.</summary>
    public const string DefaultPlacementId = "video";

    /// <summary>The rewarded placement: skipping asks first and gives up the reward.</summary>
    public const string RewardedPlacementId = "rewardedVideo";

    private readonly AdServer server;
    private readonly List<IPlexoListener> listeners = [];
    private readonly List<Placement> placements;
    private readonly List<string> shown = [];

    internal PlexoAds(AdServer server)
    {
        this.server = server;
        placements =
        [
            new Placement(DefaultPlacementId, AdFormat.PlexoVideo, rewarded: false),
            new Placement(RewardedPlacementId, AdFormat.PlexoRewardedVideo, rewarded: true),
        ];
    }

    /// <summary>The registered listeners.</summary>
    public IReadOnlyList<IPlexoListener> Listeners => listeners;

    /// <summary>The placement ids of the videos started so far, in order.</summary>
    public IReadOnlyList<string> Shown => shown;

    /// <summary>Adds a listener; adding it again changes nothing.</summary>
    public void AddListener(IPlexoListener listener)
    {
        if (listener is not null && !listeners.Contains(listener)) listeners.Add(listener);
    }

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(IPlexoListener listener) => listeners.Remove(listener);

    /// <summary>True when the default placement has a video ready.</summary>
    public bool IsReady() => IsReady(DefaultPlacementId);

    /// <summary>True when the placement has a video ready.</summary>
    public bool IsReady(string placementId) => Find(placementId)?.State == PlacementState.Ready;

    /// <summary>Shows the default placement.</summary>
    public void Show() => Show(DefaultPlacementId);

    /// <summary>Shows a placement's video; when it cannot, listeners hear an error and a failed finish.</summary>
    public void Show(string placementId)
    {
        var p = Find(placementId);
        string? refusal = p is null ? $"Placement '{placementId}' does not exist"
            : p.State != PlacementState.Ready ? $"Placement '{placementId}' is not ready"
            : server.FailsShow(p.Format) ? $"Placement '{placementId}' could not play its video (forced by the ad server settings)"
            : null;
        if (refusal is null)
        {
            var ad = p!.Ad!;
            var video = new VideoScreen(server, ad, test: false, p.Rewarded, onReward: null, onClick: () => server.Engine.App.OpenUrl(ad.Link),
                onEnd: result => Finished(p, result));
            if (server.Overlay.Show(video))
            {
                p.State = PlacementState.Showing;
                shown.Add(p.Id);
                server.Post(() => Notify(l => l.OnPlexoAdsDidStart(p.Id)));
                return;
            }
            refusal = "Another ad is on screen";
        }
        // A video that could not play is used up; the placement loads a new one.
        else if (p is { State: PlacementState.Ready }) p.State = PlacementState.Idle;
        string id = placementId ?? "";
        server.Post(() =>
        {
            Notify(l => l.OnPlexoAdsDidError(refusal));
            Notify(l => l.OnPlexoAdsDidFinish(id, PlexoShowResult.Failed));
        });
    }

    /// <summary>Loads what is missing; a failed placement tries again after the retry delay.</summary>
    internal void Step()
    {
        double now = server.Now;
        foreach (var p in placements)
        {
            if (p.State == PlacementState.Idle || (p.State == PlacementState.Failed && now >= p.RetryAt)) Load(p);
        }
    }

    private void Load(Placement p)
    {
        p.State = PlacementState.Loading;
        server.Serve(p.Format, "plexo:" + p.Id,
            ad =>
            {
                p.Ad = ad;
                p.State = PlacementState.Ready;
                Notify(l => l.OnPlexoAdsReady(p.Id));
            },
            error =>
            {
                p.State = PlacementState.Failed;
                p.RetryAt = server.Now + server.Settings.PlexoRetryDelay;
                Notify(l => l.OnPlexoAdsDidError($"Placement '{p.Id}' could not load: {error}"));
            });
    }

    private void Finished(Placement p, VideoResult result)
    {
        p.State = PlacementState.Idle;
        var outcome = result == VideoResult.Completed ? PlexoShowResult.Finished : PlexoShowResult.Skipped;
        server.Post(() => Notify(l => l.OnPlexoAdsDidFinish(p.Id, outcome)));
    }

    private void Notify(Action<IPlexoListener> notice)
    {
        foreach (var l in listeners.ToArray())
        {
            try { notice(l); }
            catch (Exception e) { server.Engine.Log.Exception("a Plexo listener", e); }
        }
    }

    private Placement? Find(string placementId)
    {
        foreach (var p in placements)
            if (p.Id == placementId) return p;
        return null;
    }

    private enum PlacementState { Idle, Loading, Ready, Failed, Showing }

    private sealed class Placement(string id, AdFormat format, bool rewarded)
    {
        public string Id { get; } = id;
        public AdFormat Format { get; } = format;
        public bool Rewarded { get; } = rewarded;
        public PlacementState State { get; set; }
        public HouseAd? Ad { get; set; }
        public double RetryAt { get; set; }
    }
}
