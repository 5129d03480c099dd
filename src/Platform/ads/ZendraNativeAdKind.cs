namespace TightSpot.Platform.Ads;

/// <summary>What a native-ad loader is configured for.</summary>
public enum ZendraNativeAdKind
{
    /// <summary>Unified native ads: icon, logo, headline, call to action and advertiser.</summary>
    Unified,
}
