namespace TightSpot.Game.Ads;

/// <summary>The showroom as the ad service sees it: after a reward it re-reads which cars are owned.</summary>
public interface IShowroom
{
    /// <summary>The live showroom; the showroom sets it on itself beside its own instance.</summary>
    public static IShowroom? instance;

    /// <summary>Re-reads the ownership of the car on show and updates the label and the buy and select buttons.</summary>
    void EnableBtn();
}
