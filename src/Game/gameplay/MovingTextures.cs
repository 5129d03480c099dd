using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Gameplay;

/// <summary>Scrolls its object's own main texture along its vertical axis with game time since the game started.</summary>
public sealed class MovingTextures : Behaviour
{
    public float speed;

    // Set from the clock each frame, not added up, so it never drifts.
    protected override void OnFrame() =>
        GetComponent<MeshRenderer>()!.Material.SetTextureOffset(Material.MainTextureProperty, new Vector2(0, Context.Time.Time * speed));
}
