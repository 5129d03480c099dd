using System.Numerics;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Ads;

/// <summary>
/// The local ad server behind both SDK stand-ins: answers load requests with house ads made in code,
/// after a latency, at a fill rate, with forced failures per format. Every notice of both SDKs is
/// delivered here, on the frame thread at the overlay stage, and the overlay layer that draws banners
/// and full-screen ads steps here on unscaled time. Its random numbers are its own and seeded.
/// </summary>
public sealed class AdServer : IFrameSystem
{
    private readonly Engine engine;
    private readonly Random random;
    private readonly List<Notice> notices = [];
    private readonly List<Notice> due = [];
    private readonly List<AdRequestRecord> requests = [];
    private readonly int[] rotation = new int[Enum.GetValues<AdFormat>().Length];
    private AdServerSettings settings;
    private PlexoAds? plexo;
    private long sequence;

    internal AdServer(Engine engine, AdServerSettings settings, int seed)
    {
        this.engine = engine;
        this.settings = settings.Sanitised();
        random = new Random(unchecked(seed * 7919 + 17));
        Overlay = new AdOverlay(this);
    }

    /// <summary>The fill rate, latency, failures and ad lengths in force; set a new record to change them.</summary>
    public AdServerSettings Settings
    {
        get => settings;
        set => settings = (value ?? AdServerSettings.Default).Sanitised();
    }

    /// <summary>Every load request answered so far, oldest first.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => requests;

    /// <summary>How many load requests of a format were made so far.</summary>
    public int CountRequests(AdFormat format)
    {
        int n = 0;
        foreach (var r in requests)
            if (r.Format == format) n++;
        return n;
    }

    /// <summary>Name of the full-screen ad on screen ("AdInterstitial" or "AdVideo"), or null.</summary>
    public string? FullScreenAd => Overlay.Current?.Name;

    /// <summary>Notices waiting for delivery.</summary>
    public int PendingNotices => notices.Count;

    internal Engine Engine => engine;
    internal AdOverlay Overlay { get; }
    internal AdArt Art { get; } = new();
    internal double Now => engine.Time.UnscaledTimeAsDouble;

    /// <summary>The window's size in pixels.</summary>
    internal Vector2 ScreenSize => engine.Ui.ScreenSize;

    /// <summary>Canvas units of the game's UI per density-independent pixel: a standard banner is 480 x 75 of the 1920x1080 reference.</summary>
    internal const float UnitsPerDp = 1.5f;

    /// <summary>
    /// Screen pixels per density-independent pixel. Banners scale with the game's canvases, so they keep
    /// their place beside the menus' controls at every window size and aspect.
    /// </summary>
    internal float Density => Canvas.ScaleFor(ScreenSize) * UnitsPerDp;

    internal void Attach(PlexoAds network) => plexo = network;

    /// <inheritdoc/>
    public void Step(Engine engine)
    {
        plexo?.Step();
        Overlay.Step(engine.Time.UnscaledDeltaTime);
        Deliver();
    }

    /// <summary>Queues a notice for the overlay stage once <paramref name="delay"/> seconds of real time have passed.</summary>
    internal void Post(Action notice, double delay = 0) => notices.Add(new Notice(Now + delay, sequence++, notice));

    /// <summary>Answers a load request: later, through exactly one of the two callbacks.</summary>
    internal void Serve(AdFormat format, string unitId, Action<HouseAd> filled, Action<string> failed)
    {
        string? error = Refusal(format, unitId);
        HouseAd? ad = null;
        if (error is null)
        {
            var all = HouseAdCatalogue.All;
            ad = all[rotation[(int)format]++ % all.Count];
        }
        requests.Add(new AdRequestRecord(engine.Time.FrameCount, format, unitId ?? "", ad, error));
        if (ad is not null) Post(() => filled(ad), settings.LoadLatency);
        else Post(() => failed(error!), settings.LoadLatency);
    }

    internal bool FailsShow(AdFormat format) => settings.FailShows.Contains(format);

    internal void Write(string line) => engine.Log.Write(line);

    private string? Refusal(AdFormat format, string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId)) return "Invalid ad unit id";
        if (!engine.Device.InternetReachable) return "Network error: no internet connection";
        if (settings.FailLoads.Contains(format)) return "Request failed (forced by the ad server settings)";
        if (random.NextDouble() >= settings.FillRate) return "No fill";
        return null;
    }

    private void Deliver()
    {
        double now = Now + 1e-9;
        due.Clear();
        for (int i = 0; i < notices.Count; i++)
            if (notices[i].Due <= now) due.Add(notices[i]);
        if (due.Count == 0) return;
        // Kept in place by hand: a lambda over `now` would cost a closure on every frame, due notices or not.
        int kept = 0;
        for (int i = 0; i < notices.Count; i++)
            if (notices[i].Due > now) notices[kept++] = notices[i];
        notices.RemoveRange(kept, notices.Count - kept);
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        // Notices posted while these run wait for the next frame.
        var batch = due.ToArray();
        foreach (var n in batch)
        {
            try { n.Action(); }
            catch (Exception e) { engine.Log.Exception("an ad notice", e); }
        }
    }

    private readonly record struct Notice(double Due, long Sequence, Action Action);
}
