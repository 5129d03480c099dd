using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Render;

/// <summary>A soft dark patch on the ground under its object (a car), drawn at the qualities without sun shadows.</summary>
public sealed class BlobShadow : Component
{
    /// <summary>Width (x) and length (z) of the patch in the object's space, in metres.</summary>
    public Vector2 Size { get; set; } = new(2f, 4.5f);

    /// <summary>How dark the middle of the patch is, 0 to 1.</summary>
    public float Darkness { get; set; } = 0.7f;

    internal int Slot { get; set; } = -1;

    /// <inheritdoc/>
    protected override void OnEnable() => Context.Render.Blobs.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Engine?.Render.Blobs.Remove(this);
}
