using System.Collections;

namespace TightSpot.Game.Ads;

// The fourteen fixed-size banner slots: one row each (kind, position, the line when ads may not run), and
// each slot's Show, Hide and show routine as one line into that table.
public sealed partial class AdsManager
{
    private enum BannerSlot { SmallBannerTop, SmallBannerTL, SmallBannerTR, SmallBannerBottom, SmallBannerBL, SmallBannerBR, LargeBannerTop, LargeBannerTL, LargeBannerTR, LargeBannerBottom, LargeBannerBL, LargeBannerBR, SmartBannerTop, SmartBannerBottom }

    private static readonly BannerSlotRow[] BannerSlots =
    [
        new(BannerKind.Small, (int)SmallBannerPosition.Top, "SmallBannerTop. Check internet connection!"),
        new(BannerKind.Small, (int)SmallBannerPosition.TopLeft, "SmallBannerTL. Check internet connection!"),
        new(BannerKind.Small, (int)SmallBannerPosition.TopRight, "SmallBannerTR. Check internet connection!"),
        new(BannerKind.Small, (int)SmallBannerPosition.Bottom, "SmallBannerBottom. Check internet connection!"),
        new(BannerKind.Small, (int)SmallBannerPosition.BottomLeft, "Banner. Check internet connection!"),
        new(BannerKind.Small, (int)SmallBannerPosition.BottomRight, "Banner. Check internet connection!"),
        new(BannerKind.Large, (int)LargeBannerPosition.Top, "Banner. Check internet connection!"),
        new(BannerKind.Large, (int)LargeBannerPosition.TopLeft, "Banner. Check internet connection!"),
        new(BannerKind.Large, (int)LargeBannerPosition.TopRight, "Banner. Check internet connection!"),
        new(BannerKind.Large, (int)LargeBannerPosition.Bottom, "Banner. Check internet connection!"),
        new(BannerKind.Large, (int)LargeBannerPosition.BottomLeft, "Banner. Check internet connection!"),
        new(BannerKind.Large, (int)LargeBannerPosition.BottomRight, "Banner. Check internet connection!"),
        new(BannerKind.Smart, (int)SmartBannerPosition.Top, "Banner. Check internet connection!"),
        new(BannerKind.Smart, (int)SmartBannerPosition.Bottom, "Banner. Check internet connection!"),
    ];

    public void ShowSmallBannerTop() => ShowBanner(BannerSlot.SmallBannerTop);

    public void HideSmallBannerTop() => HideBanner(BannerSlot.SmallBannerTop);

    public IEnumerator SendRequestSmallBannerTop() => ShowWhenFilled(BannerSlot.SmallBannerTop);

    public void ShowSmallBannerTL() => ShowBanner(BannerSlot.SmallBannerTL);

    public void HideSmallBannerTL() => HideBanner(BannerSlot.SmallBannerTL);

    public IEnumerator SendRequestSmallBannerTL() => ShowWhenFilled(BannerSlot.SmallBannerTL);

    public void ShowSmallBannerTR() => ShowBanner(BannerSlot.SmallBannerTR);

    public void HideSmallBannerTR() => HideBanner(BannerSlot.SmallBannerTR);

    public IEnumerator SendRequestSmallBannerTR() => ShowWhenFilled(BannerSlot.SmallBannerTR);

    public void ShowSmallBannerBottom() => ShowBanner(BannerSlot.SmallBannerBottom);

    public void HideSmallBannerBottom() => HideBanner(BannerSlot.SmallBannerBottom);

    public IEnumerator SendRequestSmallBannerBottom() => ShowWhenFilled(BannerSlot.SmallBannerBottom);

    public void ShowSmallBannerBL() => ShowBanner(BannerSlot.SmallBannerBL);

    public void HideSmallBannerBL() => HideBanner(BannerSlot.SmallBannerBL);

    public IEnumerator SendRequestSmallBannerBL() => ShowWhenFilled(BannerSlot.SmallBannerBL);

    public void ShowSmallBannerBR() => ShowBanner(BannerSlot.SmallBannerBR);

    public void HideSmallBannerBR() => HideBanner(BannerSlot.SmallBannerBR);

    public IEnumerator SendRequestSmallBannerBR() => ShowWhenFilled(BannerSlot.SmallBannerBR);

    public void ShowLargeBannerTop() => ShowBanner(BannerSlot.LargeBannerTop);

    public void HideLargeBannerTop() => HideBanner(BannerSlot.LargeBannerTop);

    public IEnumerator SendRequestLargeBannerTop() => ShowWhenFilled(BannerSlot.LargeBannerTop);

    public void ShowLargeBannerTL() => ShowBanner(BannerSlot.LargeBannerTL);

    public void HideLargeBannerTL() => HideBanner(BannerSlot.LargeBannerTL);

    public IEnumerator SendRequestLargeBannerTL() => ShowWhenFilled(BannerSlot.LargeBannerTL);

    public void ShowLargeBannerTR() => ShowBanner(BannerSlot.LargeBannerTR);

    public void HideLargeBannerTR() => HideBanner(BannerSlot.LargeBannerTR);

    public IEnumerator SendRequestLargeBannerTR() => ShowWhenFilled(BannerSlot.LargeBannerTR);

    public void ShowLargeBannerBottom() => ShowBanner(BannerSlot.LargeBannerBottom);

    public void HideLargeBannerBottom() => HideBanner(BannerSlot.LargeBannerBottom);

    public IEnumerator SendRequestLargeBannerBottom() => ShowWhenFilled(BannerSlot.LargeBannerBottom);

    public void ShowLargeBannerBL() => ShowBanner(BannerSlot.LargeBannerBL);

    public void HideLargeBannerBL() => HideBanner(BannerSlot.LargeBannerBL);

    public IEnumerator SendRequestLargeBannerBL() => ShowWhenFilled(BannerSlot.LargeBannerBL);

    public void ShowLargeBannerBR() => ShowBanner(BannerSlot.LargeBannerBR);

    public void HideLargeBannerBR() => HideBanner(BannerSlot.LargeBannerBR);

    public IEnumerator SendRequestLargeBannerBR() => ShowWhenFilled(BannerSlot.LargeBannerBR);

    public void ShowSmartBannerTop() => ShowBanner(BannerSlot.SmartBannerTop);

    public void HideSmartBannerTop() => HideBanner(BannerSlot.SmartBannerTop);

    public IEnumerator SendRequestSmartBannerTop() => ShowWhenFilled(BannerSlot.SmartBannerTop);

    public void ShowSmartBannerBottom() => ShowBanner(BannerSlot.SmartBannerBottom);

    public void HideSmartBannerBottom() => HideBanner(BannerSlot.SmartBannerBottom);

    public IEnumerator SendRequestSmartBannerBottom() => ShowWhenFilled(BannerSlot.SmartBannerBottom);
}
