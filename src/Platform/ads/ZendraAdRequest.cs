namespace TightSpot.Platform.Ads;

/// <summary>What a load asks the primary network for; the default request carries no keywords and no extras.</summary>
public sealed class ZendraAdRequest
{
    /// <summary>Targeting keywords (none in a default request).</summary>
    public IReadOnlyList<string> Keywords { get; init; } = [];

    /// <summary>A request with no keywords and no extras.</summary>
    public static ZendraAdRequest Default() => new();
}
