using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Vehicles.Controls;

/// <summary>
/// An on-screen driving button or pedal: held while any pointer that went down on it stays down, wherever it
/// slides to, so a finger (or the mouse) can hold the throttle and move on. It brightens while held.
/// </summary>
public sealed class HoldControl : Component, IPointerHandler
{
    private readonly List<int> pointers = [];

    /// <summary>The picture that shows the press; its tint is kept and brightened while held.</summary>
    public Image? Face { get; set; }

    /// <summary>True while a pointer holds the control.</summary>
    public bool IsHeld => pointers.Count > 0;

    /// <summary>How much the control asks for: 1 while held, else 0.</summary>
    public float Amount => IsHeld ? 1 : 0;

    /// <summary>Ids of the pointers holding the control (the mouse is <see cref="PointerEvent.MouseId"/>).</summary>
    public IReadOnlyList<int> Pointers => pointers;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEvent e)
    {
        if (!pointers.Contains(e.PointerId)) pointers.Add(e.PointerId);
        Show();
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEvent e)
    {
        pointers.Remove(e.PointerId);
        Show();
    }

    /// <summary>Lets go of every pointer (the controls were hidden under the player's fingers).</summary>
    public void Release()
    {
        pointers.Clear();
        Show();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Release();

    private void Show()
    {
        if (Face is { } face) face.StateTint = IsHeld ? new Color(1.6f, 1.6f, 1.6f) : Color.White;
    }
}
