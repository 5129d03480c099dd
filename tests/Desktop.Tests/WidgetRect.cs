namespace TightSpot.Desktop.Tests;

/// <summary>A widget as the UI dump lists it: window pixels, y down.</summary>
public readonly record struct WidgetRect(string Name, int X, int Y, int W, int H)
{
    public int CenterX => X + W / 2;
    public int CenterY => Y + H / 2;
}
