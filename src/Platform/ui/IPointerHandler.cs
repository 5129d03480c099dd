namespace TightSpot.Platform.Ui;

/// <summary>A component that takes presses and clicks; the topmost widget under the pointer or its nearest parent that has one gets them.</summary>
public interface IPointerHandler
{
    /// <summary>The pointer came over the widget.</summary>
    void OnPointerEnter(PointerEvent e) { }

    /// <summary>The pointer left the widget.</summary>
    void OnPointerExit(PointerEvent e) { }

    /// <summary>The pointer went down on the widget.</summary>
    void OnPointerDown(PointerEvent e) { }

    /// <summary>The pointer that went down on the widget came up (anywhere), or its press turned into a drag.</summary>
    void OnPointerUp(PointerEvent e) { }

    /// <summary>The pointer went down and came up on the widget without dragging.</summary>
    void OnPointerClick(PointerEvent e) { }
}
