using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Ui;

/// <summary>
/// A root of UI drawn over the screen, scaled from a 1920x1080 reference to the window: the scale
/// blends the width and height ratios so layouts keep their look at any size and aspect.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The layout's reference resolution.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    /// <summary>Canvases with a higher order draw above and take pointer events first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The blend of width and height that the game's canvases scale by.</summary>
    public const float DefaultMatch = 0.5f;

    /// <summary>0 scales with the width, 1 with the height, 0.5 blends both.</summary>
    public float MatchWidthOrHeight { get; set; } = DefaultMatch;

    /// <summary>The window's size in pixels (the reference size when no screen is known).</summary>
    public Vector2 ScreenSize => Engine?.Ui.ScreenSize ?? ReferenceResolution;

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize, MatchWidthOrHeight);

    /// <summary>Pixels per canvas unit on a screen of a size, for a blend of its width and height ratios.</summary>
    public static float ScaleFor(Vector2 screen, float matchWidthOrHeight = DefaultMatch)
    {
        float w = MathF.Log2(MathF.Max(screen.X, 1) / ReferenceResolution.X);
        float h = MathF.Log2(MathF.Max(screen.Y, 1) / ReferenceResolution.Y);
        return MathF.Pow(2, w + (h - w) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 CanvasSize => ScreenSize / ScaleFactor;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Drive();
        Context.Ui.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Context.Ui.Remove(this);

    /// <summary>Makes the object's rect transform (a root) fill the screen at the canvas's scale; the UI stage calls it every frame.</summary>
    internal void Drive()
    {
        if (Owner.Transform is RectTransform rt && (Owner.Parent is null || rt.DrivingCanvas == this)) rt.FollowScreen(this, ScreenSize, ScaleFactor);
    }
}
