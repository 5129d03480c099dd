using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Ads;

/// <summary>
/// The top layer of the screen where the ad SDKs draw: a canvas kept across scenes, above every other,
/// with banners underneath and at most one full-screen ad above them. It steps on unscaled time.
/// </summary>
internal sealed class AdOverlay(AdServer server)
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortOrder = 30000;

    private readonly List<BannerWidget> banners = [];
    private SceneObject? root;
    private SceneObject? bannerLayer;
    private SceneObject? fullScreenLayer;
    private Canvas? canvas;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public OverlayScreen? Current { get; private set; }

    /// <summary>Canvas units per screen pixel.</summary>
    public float UnitsPerPixel => 1f / MathF.Max(canvas?.ScaleFactor ?? 1f, 1e-3f);

    public AdServer Server => server;

    /// <summary>The overlay's size in canvas units.</summary>
    public System.Numerics.Vector2 CanvasSize => canvas?.CanvasSize ?? Canvas.ReferenceResolution;

    /// <summary>The largest size of an aspect that fits inside a box.</summary>
    public static System.Numerics.Vector2 Fit(System.Numerics.Vector2 box, System.Numerics.Vector2 aspect)
    {
        float k = MathF.Min(box.X / aspect.X, box.Y / aspect.Y);
        return aspect * MathF.Max(k, 0);
    }

    public SceneObject BannerLayer
    {
        get
        {
            EnsureBuilt();
            return bannerLayer!;
        }
    }

    public BannerWidget AddBanner(ZendraBanner banner)
    {
        var widget = new BannerWidget(this, banner);
        banners.Add(widget);
        return widget;
    }

    public void RemoveBanner(BannerWidget widget) => banners.Remove(widget);

    /// <summary>Puts a full-screen ad up; false while another one is there.</summary>
    public bool Show(OverlayScreen screen)
    {
        if (Current is not null) return false;
        EnsureBuilt();
        Current = screen;
        var built = screen.Build(this);
        // While it is up the ad takes the back key the way a phone's back button would, and nothing under it does.
        built.Add(new BackAction(screen.Back) { Layer = BackLayer.Overlay });
        fullScreenLayer!.AddChild(built);
        return true;
    }

    /// <summary>Takes a full-screen ad down (it ended or was closed).</summary>
    public void Finished(OverlayScreen screen)
    {
        if (Current != screen) return;
        Current = null;
        screen.Root?.Destroy();
    }

    /// <summary>Takes whatever full-screen ad is up down, without its notices.</summary>
    public void Dismiss()
    {
        if (Current is { } screen) Finished(screen);
    }

    public void Step(float unscaledDelta)
    {
        if (root is null) return;
        float unitsPerPixel = UnitsPerPixel;
        foreach (var banner in banners) banner.Layout(unitsPerPixel);
        Current?.Step(unscaledDelta);
    }

    private void EnsureBuilt()
    {
        if (root is { IsAlive: true }) return;
        root = new SceneObject("AdOverlayCanvas", new RectTransform());
        canvas = root.Add(new Canvas { SortOrder = SortOrder });
        bannerLayer = AdWidgets.Area(root, "AdBanners", 0, 0, 1, 1);
        fullScreenLayer = AdWidgets.Area(root, "AdFullScreen", 0, 0, 1, 1);
        server.Engine.Scenes.Kept.Add(root);
    }
}
