namespace TightSpot.Platform.Ads;

/// <summary>Where the primary network puts a banner on the screen.</summary>
public enum ZendraAdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight }
