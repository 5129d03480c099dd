using TightSpot.Platform.Render;

namespace TightSpot.Platform.Ads;

/// <summary>The house ads the local ad server rotates through; all made up, all linking to example pages.</summary>
public static class HouseAdCatalogue
{
    /// <summary>Where the "about this ad" logo of native ads leads.</summary>
    public const string AboutAdsLink = "https://example.com/house-ads/about";

    /// <summary>Every house ad, in the order the server hands them out.</summary>
    public static IReadOnlyList<HouseAd> All { get; } =
    [
        new("gripline", "Gripline Tyres", "Grip that parks itself", "All-season tyres that stop 3 m shorter in the wet.",
            "Shop now", "https://example.com/house-ads/gripline-tyres", Color.FromHex("#1E2A38"), Color.FromHex("#F2A33A"), HouseAdMotif.Tyre),
        new("harbor", "Harbor Blocks", "Stack. Sail. Relax.", "A calm puzzle game of floating harbours. Free to play.",
            "Play free", "https://example.com/house-ads/harbor-blocks", Color.FromHex("#0B4F7C"), Color.FromHex("#63D2FF"), HouseAdMotif.Wave),
        new("starlit", "Starlit Diner", "Burgers till 3 a.m.", "Order ahead and skip the queue at the window.",
            "Order now", "https://example.com/house-ads/starlit-diner", Color.FromHex("#3B1C5A"), Color.FromHex("#F25F5C"), HouseAdMotif.Star),
        new("voltmate", "Voltmate Chargers", "Charged in 18 minutes", "Fast chargers at 900 stops along your route.",
            "Charge up", "https://example.com/house-ads/voltmate", Color.FromHex("#0B3D2E"), Color.FromHex("#9BE564"), HouseAdMotif.Bolt),
        new("peakroad", "Peakroad Maps", "Offline mountain maps", "Turn-by-turn maps that work without signal.",
            "Install", "https://example.com/house-ads/peakroad-maps", Color.FromHex("#263238"), Color.FromHex("#80CBC4"), HouseAdMotif.Mountain),
        new("clearwash", "Clearwash Car Care", "Spotless in 10 minutes", "Touch-free washes. Book a bay near you.",
            "Book now", "https://example.com/house-ads/clearwash", Color.FromHex("#004E7C"), Color.FromHex("#5FC9F8"), HouseAdMotif.Drop),
    ];
}
