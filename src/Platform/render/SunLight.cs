using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Render;

/// <summary>
/// The sun: light that travels along the object's +z, and the sky around it: the ambient light from above
/// and from the ground, and the haze far things fade into. The last sun to go live lights the world.
/// </summary>
public sealed class SunLight : Component
{
    /// <summary>The sunlight's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>How strong the sunlight is.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Ambient light on surfaces that face up.</summary>
    public Color SkyColor { get; set; } = new(0.46f, 0.52f, 0.62f);

    /// <summary>Ambient light on surfaces that face down (light thrown back by the ground).</summary>
    public Color GroundColor { get; set; } = new(0.24f, 0.22f, 0.2f);

    /// <summary>The haze far things fade into; the sky behind everything shows it too.</summary>
    public Color FogColor { get; set; } = new(0.62f, 0.7f, 0.8f);

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Vector3.Transform(Vector3.UnitZ, Transform.Rotation);

    internal int Slot { get; set; } = -1;

    /// <inheritdoc/>
    protected override void OnEnable() => Context.Render.Suns.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Engine?.Render.Suns.Remove(this);
}
