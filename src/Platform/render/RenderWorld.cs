namespace TightSpot.Platform.Render;

/// <summary>
/// What the 3D view draws, one per engine: the live mesh renderers, cameras, suns and blob shadows. Each
/// component joins when enabled and leaves when disabled or destroyed, so the renderer never walks the scene.
/// </summary>
public sealed class RenderWorld
{
    /// <summary>Mesh renderers enabled on active objects of loaded scenes.</summary>
    public RenderSet<MeshRenderer> Renderers { get; } = new(static r => r.Slot, static (r, s) => r.Slot = s);

    /// <summary>Cameras live now; the last to go live is the one that draws.</summary>
    public RenderSet<Camera> Cameras { get; } = new(static c => c.Slot, static (c, s) => c.Slot = s, keepOrder: true);

    /// <summary>Suns live now; the last to go live lights the world.</summary>
    public RenderSet<SunLight> Suns { get; } = new(static l => l.Slot, static (l, s) => l.Slot = s, keepOrder: true);

    /// <summary>Soft shadows under cars, drawn where no shadow map is.</summary>
    public RenderSet<BlobShadow> Blobs { get; } = new(static b => b.Slot, static (b, s) => b.Slot = s);

    /// <summary>The camera that draws the world, or null when none is live.</summary>
    public Camera? ActiveCamera => Cameras.Count > 0 ? Cameras[Cameras.Count - 1] : null;

    /// <summary>The sun that lights the world, or null (the renderer then uses a plain noon sun).</summary>
    public SunLight? Sun => Suns.Count > 0 ? Suns[Suns.Count - 1] : null;
}
