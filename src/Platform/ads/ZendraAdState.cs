namespace TightSpot.Platform.Ads;

/// <summary>Where a full-screen ad of the primary network is in its life: each object is loaded and shown once.</summary>
public enum ZendraAdState { New, Loading, Loaded, Failed, Showing, Shown, Destroyed }
