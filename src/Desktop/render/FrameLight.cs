using System.Numerics;
using TightSpot.Platform.Render;
using PColor = TightSpot.Platform.Render.Color;

namespace TightSpot.Desktop.Render;

/// <summary>The sun, sky and haze of one frame, read from the live sun (or a plain noon when there is none).</summary>
internal readonly record struct FrameLight(Vector3 SunDirection, PColor Sun, PColor Sky, PColor Ground, PColor Fog, Vector2 FogRange)
{
    private static readonly SunLight Noon = new();

    public static FrameLight From(SunLight? sun, float drawDistance)
    {
        var range = new Vector2(drawDistance * 0.55f, drawDistance);
        if (sun is null)
        {
            return new(Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)), Noon.Color, Noon.SkyColor, Noon.GroundColor, Noon.FogColor, range);
        }
        var dir = sun.Direction;
        dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : -Vector3.UnitY;
        var c = sun.Color;
        float k = float.IsFinite(sun.Intensity) ? Math.Clamp(sun.Intensity, 0f, 4f) : 1f;
        return new(dir, new PColor(c.R * k, c.G * k, c.B * k), sun.SkyColor, sun.GroundColor, sun.FogColor, range);
    }
}
