using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Ui;

/// <summary>
/// A root of UI drawn over the screen, scaled from a 1920x1080 reference to the window: the scale matches
/// the width on windows narrower than the reference's shape and the height on wider ones, so the whole
/// reference always fits and the canvas only grows along the spare side. Layouts that keep clear of each
/// other at the reference keep clear at every shape, portrait to ultra-wide.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The layout's reference resolution.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    /// <summary>Canvases with a higher order draw above and take pointer events first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            Engine?.Ui.LayoutChanged();
        }
    }

    private int sortOrder;

    /// <summary>The window's size in pixels (the reference size when no screen is known).</summary>
    public Vector2 ScreenSize => Engine?.Ui.ScreenSize ?? ReferenceResolution;

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize);

    /// <summary>Pixels per canvas unit on a screen of a size: the smaller of its width and height ratios to the reference.</summary>
    public static float ScaleFor(Vector2 screen) =>
        MathF.Min(MathF.Max(screen.X, 1) / ReferenceResolution.X, MathF.Max(screen.Y, 1) / ReferenceResolution.Y);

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
