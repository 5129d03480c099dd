namespace TightSpot.Platform.Ads;

/// <summary>How the local ad server fills, delays and fails requests, and how long its full-screen ads run.</summary>
public sealed record AdServerSettings
{
    private static readonly IReadOnlySet<AdFormat> None = new HashSet<AdFormat>();

    /// <summary>Fills every request after half a second.</summary>
    public static AdServerSettings Default { get; } = new();

    /// <summary>Share of requests that get an ad, 0 to 1.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Seconds of real (unscaled) time between a request and its loaded or failed notice.</summary>
    public float LoadLatency { get; init; } = 0.5f;

    /// <summary>Formats whose every load fails, whatever the fill rate.</summary>
    public IReadOnlySet<AdFormat> FailLoads { get; init; } = None;

    /// <summary>Formats whose every show fails (rewarded and the second network's videos).</summary>
    public IReadOnlySet<AdFormat> FailShows { get; init; } = None;

    /// <summary>Seconds before an interstitial's close control appears.</summary>
    public float CloseDelay { get; init; } = 3f;

    /// <summary>Length of a video ad in seconds.</summary>
    public float VideoLength { get; init; } = 15f;

    /// <summary>Seconds before a skippable (unrewarded) video can be skipped.</summary>
    public float SkipDelay { get; init; } = 5f;

    /// <summary>Seconds the second network waits before loading a placement again after a failure.</summary>
    public float PlexoRetryDelay { get; init; } = 10f;

    /// <summary>Amount carried by the primary network's reward notice.</summary>
    public double RewardAmount { get; init; } = 1;

    /// <summary>Type carried by the primary network's reward notice.</summary>
    public string RewardType { get; init; } = "reward";

    /// <summary>A copy with every value brought into range.</summary>
    public AdServerSettings Sanitised() => this with
    {
        FillRate = float.IsNaN(FillRate) ? 0f : Math.Clamp(FillRate, 0f, 1f),
        LoadLatency = NonNegative(LoadLatency),
        CloseDelay = NonNegative(CloseDelay),
        VideoLength = NonNegative(VideoLength),
        SkipDelay = NonNegative(SkipDelay),
        PlexoRetryDelay = NonNegative(PlexoRetryDelay),
        FailLoads = FailLoads ?? None,
        FailShows = FailShows ?? None,
        RewardType = RewardType ?? "",
    };

    private static float NonNegative(float v) => float.IsFinite(v) && v > 0 ? v : 0f;
}
