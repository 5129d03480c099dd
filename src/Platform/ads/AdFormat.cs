namespace TightSpot.Platform.Ads;

/// <summary>The kinds of ad the local ad server serves, across both networks.</summary>
public enum AdFormat
{
    /// <summary>Primary network banners of every size.</summary>
    Banner,
    /// <summary>Primary network full-screen interstitials.</summary>
    Interstitial,
    /// <summary>Primary network rewarded videos.</summary>
    Rewarded,
    /// <summary>Primary network native ads.</summary>
    Native,
    /// <summary>The second network's skippable video (its default placement).</summary>
    PlexoVideo,
    /// <summary>The second network's rewarded video placement.</summary>
    PlexoRewardedVideo,
}
