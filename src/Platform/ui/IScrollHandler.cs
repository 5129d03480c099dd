namespace TightSpot.Platform.Ui;

/// <summary>A component that the mouse wheel scrolls when it is under the pointer.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned; <see cref="PointerEvent.ScrollDelta"/> holds the notches.</summary>
    void OnScroll(PointerEvent e);
}
