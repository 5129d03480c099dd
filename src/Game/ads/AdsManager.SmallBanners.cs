using System.Collections;
using TightSpot.Platform.Ads;

namespace TightSpot.Game.Ads;

// Standard-size banners (320 x 50) at six positions; every Show is a fresh request.
public sealed partial class AdsManager
{
    public void ShowSmallBannerTop()
    {
        smallBannerPosition = SmallBannerPosition.Top;
        if (!RuleAllows("SmallBannerTop. Check internet connection!")) return;
        RequestSmallBannerTop();
        StartRoutine(SendRequestSmallBannerTop());
    }

    public void HideSmallBannerTop() => HideSlot(smallBannerTop);

    private void RequestSmallBannerTop() => RequestBanner(ref smallBannerTop, ZendraAdSize.Standard, Network(smallBannerPosition));

    public IEnumerator SendRequestSmallBannerTop() => ShowWhenFilled(() => smallBannerTop);

    public void ShowSmallBannerTL()
    {
        smallBannerPosition = SmallBannerPosition.TopLeft;
        if (!RuleAllows("SmallBannerTL. Check internet connection!")) return;
        RequestSmallBannerTL();
        StartRoutine(SendRequestSmallBannerTL());
    }

    public void HideSmallBannerTL() => HideSlot(smallBannerTL);

    private void RequestSmallBannerTL() => RequestBanner(ref smallBannerTL, ZendraAdSize.Standard, Network(smallBannerPosition));

    public IEnumerator SendRequestSmallBannerTL() => ShowWhenFilled(() => smallBannerTL);

    public void ShowSmallBannerTR()
    {
        smallBannerPosition = SmallBannerPosition.TopRight;
        if (!RuleAllows("SmallBannerTR. Check internet connection!")) return;
        RequestSmallBannerTR();
        StartRoutine(SendRequestSmallBannerTR());
    }

    public void HideSmallBannerTR() => HideSlot(smallBannerTR);

    private void RequestSmallBannerTR() => RequestBanner(ref smallBannerTR, ZendraAdSize.Standard, Network(smallBannerPosition));

    public IEnumerator SendRequestSmallBannerTR() => ShowWhenFilled(() => smallBannerTR);

    public void ShowSmallBannerBottom()
    {
        smallBannerPosition = SmallBannerPosition.Bottom;
        if (!RuleAllows("SmallBannerBottom. Check internet connection!")) return;
        RequestSmallBannerBottom();
        StartRoutine(SendRequestSmallBannerBottom());
    }

    public void HideSmallBannerBottom() => HideSlot(smallBannerBottom);

    private void RequestSmallBannerBottom() => RequestBanner(ref smallBannerBottom, ZendraAdSize.Standard, Network(smallBannerPosition));

    public IEnumerator SendRequestSmallBannerBottom() => ShowWhenFilled(() => smallBannerBottom);

    public void ShowSmallBannerBL()
    {
        smallBannerPosition = SmallBannerPosition.BottomLeft;
        if (!RuleAllows("Banner. Check internet connection!")) return;
        RequestSmallBannerBL();
        StartRoutine(SendRequestSmallBannerBL());
    }

    public void HideSmallBannerBL() => HideSlot(smallBannerBL);

    private void RequestSmallBannerBL() => RequestBanner(ref smallBannerBL, ZendraAdSize.Standard, Network(smallBannerPosition));

    public IEnumerator SendRequestSmallBannerBL() => ShowWhenFilled(() => smallBannerBL);

    public void ShowSmallBannerBR()
    {
        smallBannerPosition = SmallBannerPosition.BottomRight;
        if (!RuleAllows("Banner. Check internet connection!")) return;
        RequestSmallBannerBR();
        StartRoutine(SendRequestSmallBannerBR());
    }

    public void HideSmallBannerBR() => HideSlot(smallBannerBR);

    private void RequestSmallBannerBR() => RequestBanner(ref smallBannerBR, ZendraAdSize.Standard, Network(smallBannerPosition));

    public IEnumerator SendRequestSmallBannerBR() => ShowWhenFilled(() => smallBannerBR);
}
