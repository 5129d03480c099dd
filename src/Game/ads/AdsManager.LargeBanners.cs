using System.Collections;
using TightSpot.Platform.Ads;

namespace TightSpot.Game.Ads;

// Medium rectangles (300 x 250) at six positions; every Show is a fresh request.
public sealed partial class AdsManager
{
    public void ShowLargeBannerTop()
    {
        largeBannerPosition = LargeBannerPosition.Top;
        if (!RuleAllows("Banner. Check internet connection!")) return;
        RequestLargeBannerTop();
        StartRoutine(SendRequestLargeBannerTop());
    }

    public void HideLargeBannerTop() => HideSlot(largeBannerTop);

    private void RequestLargeBannerTop() => RequestBanner(ref largeBannerTop, ZendraAdSize.MediumRectangle, Network(largeBannerPosition));

    public IEnumerator SendRequestLargeBannerTop() => ShowWhenFilled(() => largeBannerTop);

    public void ShowLargeBannerTL()
    {
        largeBannerPosition = LargeBannerPosition.TopLeft;
        if (!RuleAllows("Banner. Check internet connection!")) return;
        RequestLargeBannerTL();
        StartRoutine(SendRequestLargeBannerTL());
    }

    public void HideLargeBannerTL() => HideSlot(largeBannerTL);

    private void RequestLargeBannerTL() => RequestBanner(ref largeBannerTL, ZendraAdSize.MediumRectangle, Network(largeBannerPosition));

    public IEnumerator SendRequestLargeBannerTL() => ShowWhenFilled(() => largeBannerTL);

    public void ShowLargeBannerTR()
    {
        largeBannerPosition = LargeBannerPosition.TopRight;
        if (!RuleAllows("Banner. Check internet connection!")) return;
        RequestLargeBannerTR();
        StartRoutine(SendRequestLargeBannerTR());
    }

    public void HideLargeBannerTR() => HideSlot(largeBannerTR);

    private void RequestLargeBannerTR() => RequestBanner(ref largeBannerTR, ZendraAdSize.MediumRectangle, Network(largeBannerPosition));

    public IEnumerator SendRequestLargeBannerTR() => ShowWhenFilled(() => largeBannerTR);

    public void ShowLargeBannerBottom()
    {
        largeBannerPosition = LargeBannerPosition.Bottom;
        if (!RuleAllows("Banner. Check internet connection!")) return;
        RequestLargeBannerBottom();
        StartRoutine(SendRequestLargeBannerBottom());
    }

    public void HideLargeBannerBottom() => HideSlot(largeBannerBottom);

    private void RequestLargeBannerBottom() => RequestBanner(ref largeBannerBottom, ZendraAdSize.MediumRectangle, Network(largeBannerPosition));

    public IEnumerator SendRequestLargeBannerBottom() => ShowWhenFilled(() => largeBannerBottom);

    public void ShowLargeBannerBL()
    {
        largeBannerPosition = LargeBannerPosition.BottomLeft;
        if (!RuleAllows("Banner. Check internet connection!")) return;
        RequestLargeBannerBL();
        StartRoutine(SendRequestLargeBannerBL());
    }

    public void HideLargeBannerBL() => HideSlot(largeBannerBL);

    private void RequestLargeBannerBL() => RequestBanner(ref largeBannerBL, ZendraAdSize.MediumRectangle, Network(largeBannerPosition));

    public IEnumerator SendRequestLargeBannerBL() => ShowWhenFilled(() => largeBannerBL);

    public void ShowLargeBannerBR()
    {
        largeBannerPosition = LargeBannerPosition.BottomRight;
        if (!RuleAllows("Banner. Check internet connection!")) return;
        RequestLargeBannerBR();
        StartRoutine(SendRequestLargeBannerBR());
    }

    public void HideLargeBannerBR() => HideSlot(largeBannerBR);

    private void RequestLargeBannerBR() => RequestBanner(ref largeBannerBR, ZendraAdSize.MediumRectangle, Network(largeBannerPosition));

    public IEnumerator SendRequestLargeBannerBR() => ShowWhenFilled(() => largeBannerBR);
}
