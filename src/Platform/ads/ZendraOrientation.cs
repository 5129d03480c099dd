namespace TightSpot.Platform.Ads;

/// <summary>The screen's orientation, for the primary network's adaptive banners.</summary>
public enum ZendraOrientation { Landscape, Portrait }
