using TightSpot.Platform.Ads;

namespace TightSpot.Game.Ads;

/// <summary>The five handlers a banner's notices go to, subscribed in the network's order.</summary>
internal sealed record BannerNotices(Action Loaded, Action<string> FailedToLoad, Action Opening, Action Closed, Action LeavingApplication)
{
    public void Subscribe(ZendraBanner banner)
    {
        banner.Loaded += Loaded;
        banner.FailedToLoad += FailedToLoad;
        banner.Opening += Opening;
        banner.Closed += Closed;
        banner.LeavingApplication += LeavingApplication;
    }
}
