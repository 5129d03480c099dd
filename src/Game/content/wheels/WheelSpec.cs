using TightSpot.Platform.Render;

namespace TightSpot.Game.Content.Wheels;

/// <summary>
/// One rim of the shop with its tyre: the overall radius the car rolls on, the rim's size, its face and
/// its finish. Metres.
/// </summary>
public sealed record WheelSpec(string Name, float Radius, float RimRadius, float Width, RimStyle Style, int Spokes, Color Finish);
