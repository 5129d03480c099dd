using System.Numerics;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Ads;

/// <summary>A banner of the primary network: created hidden, loaded with a request, shown, hidden and destroyed.</summary>
public sealed class ZendraBanner
{
    private readonly ZendraAds sdk;
    private BannerWidget? widget;
    private int loadTicket;

    internal ZendraBanner(ZendraAds sdk, string adUnitId, ZendraAdSize size, ZendraAdPosition position)
    {
        this.sdk = sdk;
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        widget = sdk.Server.Overlay.AddBanner(this);
    }

    /// <summary>Raised when an ad arrived.</summary>
    public event Action? Loaded;

    /// <summary>Raised with the reason when a load failed.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>Raised when the player opened the ad.</summary>
    public event Action? Opening;

    /// <summary>Raised when the opened ad closed and the player is back.</summary>
    public event Action? Closed;

    /// <summary>Raised when a click takes the player out of the game (to the browser).</summary>
    public event Action? LeavingApplication;

    /// <summary>The ad unit the banner was made for.</summary>
    public string AdUnitId { get; }

    /// <summary>The banner's size.</summary>
    public ZendraAdSize Size { get; }

    /// <summary>Where the banner sits.</summary>
    public ZendraAdPosition Position { get; }

    /// <summary>The ad it shows once loaded.</summary>
    public HouseAd? Ad { get; private set; }

    /// <summary>True once an ad arrived.</summary>
    public bool IsLoaded => Ad is not null;

    /// <summary>True between <see cref="Show"/> and <see cref="Hide"/>; it is drawn once loaded.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while it is drawn: shown, loaded and not destroyed.</summary>
    public bool IsOnScreen => IsVisible && IsLoaded && !IsDestroyed;

    /// <summary>The banner's height in screen pixels.</summary>
    public float HeightInPixels => sdk.PixelSize(Size).Y;

    /// <summary>The banner's width in screen pixels.</summary>
    public float WidthInPixels => sdk.PixelSize(Size).X;

    /// <summary>Loads an ad into the banner; a later load replaces an earlier one.</summary>
    public void Load(ZendraAdRequest request)
    {
        if (IsDestroyed) return;
        int ticket = ++loadTicket;
        _ = request;
        sdk.Server.Serve(AdFormat.Banner, AdUnitId,
            ad =>
            {
                if (!Current(ticket)) return;
                Ad = ad;
                widget?.Fill(ad, ZendraTestUnits.IsTest(AdUnitId));
                Loaded?.Invoke();
            },
            error => { if (Current(ticket)) FailedToLoad?.Invoke(error); });
    }

    /// <summary>Shows the banner (drawn as soon as its ad is there).</summary>
    public void Show()
    {
        if (IsDestroyed) return;
        IsVisible = true;
        widget?.Refresh();
    }

    /// <summary>Hides the banner; it keeps its ad.</summary>
    public void Hide()
    {
        if (IsDestroyed) return;
        IsVisible = false;
        widget?.Refresh();
    }

    /// <summary>Removes the banner for good; pending notices are dropped.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsVisible = false;
        widget?.Remove();
        widget = null;
        sdk.Forget(this);
    }

    /// <summary>Where the banner is drawn, in screen pixels (y up), or null while it is not on screen.</summary>
    public UiRect? ScreenRect => IsOnScreen ? widget?.ScreenRect : null;

    internal Vector2 PixelSize => sdk.PixelSize(Size);

    /// <summary>A click on the banner: opens the ad, takes the player to its page, and comes back.</summary>
    internal void Click()
    {
        if (Ad is not { } ad || !IsOnScreen) return;
        var server = sdk.Server;
        server.Post(() => { if (!IsDestroyed) Opening?.Invoke(); });
        server.Engine.App.OpenUrl(ad.Link);
        server.Post(() => { if (!IsDestroyed) LeavingApplication?.Invoke(); });
        server.Post(() => { if (!IsDestroyed) Closed?.Invoke(); });
    }

    private bool Current(int ticket) => !IsDestroyed && ticket == loadTicket;
}
