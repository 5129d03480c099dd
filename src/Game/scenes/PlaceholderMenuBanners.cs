using TightSpot.Game.Ads;
using TightSpot.Platform;

namespace TightSpot.Game.Scenes;

/// <summary>Until the real main menu arrives: asks for the menu's two small banners when the menu first runs.</summary>
public sealed class PlaceholderMenuBanners : Behaviour
{
    protected override void OnFirstRun()
    {
        AdsManager.instance?.ShowSmallBannerTL();
        AdsManager.instance?.ShowSmallBannerTR();
    }
}
