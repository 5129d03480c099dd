using TightSpot.Platform.Core;
using TightSpot.Platform.Render.Meshes;

namespace TightSpot.Platform.Render;

/// <summary>
/// Draws a mesh with a material at its object's pose. The material is shared until the object asks for
/// <see cref="Material"/>: then it takes its own copy, so its changes reach nobody else, while changes to
/// <see cref="SharedMaterial"/> reach every renderer that has not taken a copy.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? shared;
    private Material? own;

    /// <summary>A renderer with nothing to draw yet.</summary>
    public MeshRenderer() { }

    /// <summary>A renderer of a mesh with a shared material.</summary>
    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        shared = material;
    }

    /// <summary>What is drawn up close; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Plainer meshes for when the object is small on screen, from the least plain to the plainest; each is
    /// drawn while <see cref="Mesh"/>'s bounds span less of the screen's height than its threshold.
    /// The sun's shadow map always takes the plainest.
    /// </summary>
    public IReadOnlyList<MeshDetail> Plainer { get; set; } = [];

    /// <summary>The mesh drawn when <see cref="Mesh"/>'s bounds span <paramref name="screenSize"/> of the screen's height.</summary>
    public Mesh? MeshAt(float screenSize)
    {
        var chosen = Mesh;
        if (chosen is null) return null;
        for (int i = 0; i < Plainer.Count; i++)
            if (screenSize < Plainer[i].Below) chosen = Plainer[i].Mesh;
        return chosen;
    }

    /// <summary>The plainest mesh this renderer has: what throws its shadow.</summary>
    public Mesh? PlainestMesh => Mesh is null || Plainer.Count == 0 ? Mesh : Plainer[^1].Mesh;

    /// <summary>The material this renderer shares with others; setting it also drops the renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            own = null;
        }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so writes through it change this
    /// object only. Setting it makes the given material this renderer's own.
    /// </summary>
    public Material Material
    {
        get => own ??= shared?.Copy() ?? new Material((Owner?.Name ?? "renderer") + " (own)");
        set => own = value;
    }

    /// <summary>True once the renderer has its own material instead of the shared one.</summary>
    public bool HasOwnMaterial => own is not null;

    /// <summary>The material drawn now: the own copy if there is one, else the shared one.</summary>
    public Material? DrawnMaterial => own ?? shared;

    /// <summary>Whether the mesh throws a shadow from the sun.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The render world's slot of this renderer while it is live; -1 otherwise.</summary>
    internal int Slot { get; set; } = -1;

    /// <inheritdoc/>
    protected override void OnEnable() => Context.Render.Renderers.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Engine?.Render.Renderers.Remove(this);
}
