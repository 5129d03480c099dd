namespace TightSpot.Platform.Ads;

/// <summary>What the primary network's initialisation reports to its completion callback.</summary>
public sealed record ZendraInitStatus(bool Ready, string Message);
