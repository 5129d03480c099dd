using System.Numerics;
using Raylib_cs;
using TightSpot.Platform.Render;

namespace TightSpot.Desktop;

/// <summary>
/// Where the 3D world is drawn, following the graphics quality: straight into the window (with its
/// multisampling) at full render scale, or into a smaller texture stretched over the window below it.
/// The window's multisampling is fixed when the window opens, so levels change the scale and filtering only.
/// </summary>
internal sealed class WorldView : IDisposable
{
    private RenderTexture2D target;
    private bool hasTarget;
    private bool drawing;

    /// <summary>The quality in effect.</summary>
    public QualityLevel Level { get; private set; } = new("", 1f, true, 300, TextureFiltering.Anisotropic);

    /// <summary>Width of the 3D view in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height of the 3D view in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>
    /// The filter for world textures at the current level. A software GL filters trilinear where the level asks
    /// for anisotropic: there any anisotropy took a level's frame from 13 to 60-100 ms, for a sharper far floor.
    /// </summary>
    public TextureFilter TextureFilter => FilterFor(Level.Filtering, Render.GlRenderer.IsSoftware);

    /// <summary>The filter for world textures at a level's filtering, on a software GL or a graphics card.</summary>
    public static TextureFilter FilterFor(TextureFiltering filtering, bool softwareGl) => filtering switch
    {
        TextureFiltering.Bilinear => Raylib_cs.TextureFilter.Bilinear,
        TextureFiltering.Trilinear => Raylib_cs.TextureFilter.Trilinear,
        _ when softwareGl => Raylib_cs.TextureFilter.Trilinear,
        _ => Raylib_cs.TextureFilter.Anisotropic4X,
    };

    /// <summary>Takes a new quality level; the texture follows on the next <see cref="Begin"/>.</summary>
    public void Apply(QualityLevel level) => Level = level;

    /// <summary>Starts drawing the world for a window of this size.</summary>
    public void Begin(int screenWidth, int screenHeight)
    {
        float scale = Math.Clamp(Level.RenderScale, 0.25f, 1f);
        Width = Math.Max(1, (int)MathF.Round(screenWidth * scale));
        Height = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        if (scale >= 1f)
        {
            Release();
            return;
        }
        if (!hasTarget || target.Texture.Width != Width || target.Texture.Height != Height)
        {
            Release();
            target = Raylib.LoadRenderTexture(Width, Height);
            hasTarget = Raylib.IsRenderTextureValid(target);
            if (!hasTarget) return;
            Raylib.SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
        drawing = true;
    }

    /// <summary>Ends the world and, when it went to a texture, stretches that over the window.</summary>
    public void End(int screenWidth, int screenHeight)
    {
        if (!drawing) return;
        drawing = false;
        Raylib.EndTextureMode();
        // Render textures come back upside down: a negative source height flips them.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0, Raylib_cs.Color.White);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (!hasTarget) return;
        Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
