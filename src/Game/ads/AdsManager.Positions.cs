using TightSpot.Platform.Ads;


namespace TightSpot.Game.Ads;

public sealed partial class AdsManager
{
    public enum SmallBannerPosition { Bottom = 0, BottomLeft = 1, BottomRight = 2, Top = 3, TopLeft = 4, TopRight = 5 }

    public enum LargeBannerPosition { Bottom = 0, BottomLeft = 1, BottomRight = 2, Top = 3, TopLeft = 4, TopRight = 5 }

    public enum SmartBannerPosition { Bottom = 0, Top = 1 }

    // Each position names the network's position of the same name.
    private static ZendraAdPosition Network(SmallBannerPosition p) => Network(p.ToString());

    private static ZendraAdPosition Network(LargeBannerPosition p) => Network(p.ToString());

    private static ZendraAdPosition Network(SmartBannerPosition p) => Network(p.ToString());

    private static ZendraAdPosition Network(string name) => name switch
    {
        "Top" => ZendraAdPosition.Top,
        "TopLeft" => ZendraAdPosition.TopLeft,
        "TopRight" => ZendraAdPosition.TopRight,
        "BottomLeft" => ZendraAdPosition.BottomLeft,
        "BottomRight" => ZendraAdPosition.BottomRight,
        _ => ZendraAdPosition.Bottom,
    };
}
