using TightSpot.Platform.Core;

namespace TightSpot.Platform.Ui;

/// <summary>
/// One entry of the frame's UI layout, in drawing order: an <see cref="Image"/>, <see cref="RawImage"/> or
/// <see cref="Text"/> to draw, or a <see cref="Selectable"/> whose children are drawn, so its caret and focus
/// ring go on top of them. Rectangles are screen pixels (y up); <paramref name="Local"/> is the widget's own
/// rectangle in canvas units, and <paramref name="Scale"/> its canvas's pixels per unit.
/// </summary>
public readonly record struct UiDrawItem(Component Widget, UiRect Rect, UiRect Local, UiRect Clip, float Scale);
