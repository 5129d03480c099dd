namespace TightSpot.Platform.Ui;

/// <summary>A control on screen as the player sees it: its object's name, kind, the visible part of its rectangle (pixels, y up), and whether it can be used and reached.</summary>
public readonly record struct WidgetInfo(string Name, string Kind, UiRect Rect, bool Interactable, bool Reachable);
