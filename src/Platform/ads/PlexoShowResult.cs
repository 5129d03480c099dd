namespace TightSpot.Platform.Ads;

/// <summary>How a video of the second network ended.</summary>
public enum PlexoShowResult { Failed, Skipped, Finished }
