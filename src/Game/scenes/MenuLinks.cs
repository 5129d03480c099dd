namespace TightSpot.Game.Scenes;

/// <summary>The addresses behind the menu's link buttons and the rate prompt.</summary>
public sealed record MenuLinks
{
    public string StoreUrl { get; init; } = "https://apps.example.com";
    public string GameListingId { get; init; } = "com.tightspot.parking";
    public string RateUsListingId { get; init; } = "com.tightspot.citydrift";
    public string PrivacyPolicyUrl { get; init; } = "https://tightspot.example.com/privacy";
    public string MoreGamesUrl { get; init; } = "https://tightspot.example.com/games";
    public string AdUrl { get; init; } = "https://tightspot.example.com/offers";
}
