namespace TightSpot.Platform.Ui;

/// <summary>A component that follows drags (scroll views, sliders); a drag goes to the nearest one from the widget pressed upward.</summary>
public interface IDragHandler
{
    /// <summary>True to start dragging at the press (a slider); false to wait until the pointer has moved a few pixels.</summary>
    bool DragAtOnce => false;

    /// <summary>The drag started.</summary>
    void OnBeginDrag(PointerEvent e) { }

    /// <summary>The pointer moved while dragging (called every frame of the drag).</summary>
    void OnDrag(PointerEvent e);

    /// <summary>The pointer came up.</summary>
    void OnEndDrag(PointerEvent e) { }
}
