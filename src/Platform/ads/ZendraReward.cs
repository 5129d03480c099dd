namespace TightSpot.Platform.Ads;

/// <summary>What a watched rewarded ad pays: an amount and a type.</summary>
public sealed record ZendraReward(double Amount, string Type);
