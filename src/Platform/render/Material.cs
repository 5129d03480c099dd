using System.Numerics;

namespace TightSpot.Platform.Render;

/// <summary>
/// How a surface looks: a colour, a main texture with its offset and scale, and how glossy it is. One
/// material may be shared by many renderers; a renderer that changes its own look takes a copy first.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the main texture's property, as scene data and behaviours call it.</summary>
    public const string MainTextureProperty = "_MainTex";

    private Color color = Color.White;
    private Texture? mainTexture;
    private Vector2 offset;
    private Vector2 scale = Vector2.One;
    private float shininess;
    private float specular;

    /// <summary>A white, matte material.</summary>
    public Material(string name) => Name = name;

    /// <summary>The material's name, for logs and the draw list.</summary>
    public string Name { get; }

    /// <summary>The colour the texture is multiplied by.</summary>
    public Color Color { get => color; set => Set(ref color, value); }

    /// <summary>The main texture, or null for the plain colour.</summary>
    public Texture? MainTexture { get => mainTexture; set => Set(ref mainTexture, value); }

    /// <summary>Where the main texture starts, in texture widths; it repeats, so only the fraction shows.</summary>
    public Vector2 MainTextureOffset { get => offset; set => Set(ref offset, value); }

    /// <summary>The part of the offset that shows: the texture repeats, so whole widths fall away (kept small for the GPU).</summary>
    public Vector2 ShownTextureOffset => new(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));

    /// <summary>How often the main texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 MainTextureScale { get => scale; set => Set(ref scale, value); }

    /// <summary>0 for a dull surface up to 1 for a tight, bright highlight (car paint, glass).</summary>
    public float Shininess { get => shininess; set => Set(ref shininess, Math.Clamp(value, 0, 1)); }

    /// <summary>How strong the highlight is, 0 to 1.</summary>
    public float Specular { get => specular; set => Set(ref specular, Math.Clamp(value, 0, 1)); }

    /// <summary>Changes whenever any property changes, so a renderer can tell a look has moved on.</summary>
    public int Version { get; private set; }

    /// <summary>The offset of a texture property; only the main texture ("_MainTex") has one.</summary>
    public Vector2 GetTextureOffset(string property) => Check(property).offset;

    /// <summary>Sets the offset of a texture property; only the main texture ("_MainTex") has one.</summary>
    public void SetTextureOffset(string property, Vector2 value) => Check(property).MainTextureOffset = value;

    /// <summary>A copy with every property, to be changed without touching this one.</summary>
    public Material Copy(string? name = null) => new(name ?? Name + " (own)")
    {
        color = color,
        mainTexture = mainTexture,
        offset = offset,
        scale = scale,
        shininess = shininess,
        specular = specular,
    };

    // A misspelt property would otherwise scroll nothing and say nothing.
    private Material Check(string property) => property == MainTextureProperty
        ? this
        : throw new ArgumentException($"Material '{Name}' has no texture property '{property}'; the main texture is \"{MainTextureProperty}\"", nameof(property));

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
