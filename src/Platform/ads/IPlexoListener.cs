namespace TightSpot.Platform.Ads;

/// <summary>Receives the second network's four notices, on the frame thread.</summary>
public interface IPlexoListener
{
    /// <summary>A placement has a video ready.</summary>
    void OnPlexoAdsReady(string placementId);

    /// <summary>Something went wrong (a load or a show).</summary>
    void OnPlexoAdsDidError(string message);

    /// <summary>A placement's video started.</summary>
    void OnPlexoAdsDidStart(string placementId);

    /// <summary>A placement's video ended.</summary>
    void OnPlexoAdsDidFinish(string placementId, PlexoShowResult result);
}
