namespace TightSpot.Platform.Ads;

/// <summary>One load request the ad server answered: when, for what, and with which ad or error.</summary>
public sealed record AdRequestRecord(long Frame, AdFormat Format, string UnitId, HouseAd? Ad, string? Error)
{
    /// <summary>True when the request got an ad.</summary>
    public bool Filled => Ad is not null;
}
