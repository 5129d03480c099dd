using System.Numerics;
using Raylib_cs;

namespace TightSpot.Desktop.Render;

/// <summary>
/// The sun's depth map: a framebuffer with only a sampleable depth texture in compare mode, and the
/// light's view and orthographic box fitted around what the camera looks at.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const int RlTextureMinFilter = 0x2801, RlTextureMagFilter = 0x2800, RlLinear = 0x2601;
    private const int RlWrapS = 0x2802, RlWrapT = 0x2803, RlClamp = 0x812F;

    private RenderTexture2D target;

    /// <summary>Side of the map in texels; 0 while there is none.</summary>
    public int Size { get; private set; }

    /// <summary>The depth texture, to bind for the lit pass.</summary>
    public Texture2D Depth => target.Texture;

    /// <summary>The light's view then projection (Raylib's layout), for sampling the map.</summary>
    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    /// <summary>Where the box stands and how far it reaches, for choosing casters.</summary>
    public Vector3 Focus { get; private set; }

    public float Radius { get; private set; }

    /// <summary>False from the moment the map is made until it has been drawn into.</summary>
    public bool Holds { get; set; }

    private Vector3 sun;

    /// <summary>Makes or remakes the map at a size; false when the GL cannot (then the world draws without it).</summary>
    public bool Ensure(int size)
    {
        if (Size == size) return true;
        Release();
        if (!DepthCompare.Available) return false;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadTexture(depth);
            Rlgl.UnloadFramebuffer(fbo);
            return false;
        }
        Rlgl.TextureParameters(depth, RlTextureMinFilter, RlLinear);
        Rlgl.TextureParameters(depth, RlTextureMagFilter, RlLinear);
        Rlgl.TextureParameters(depth, RlWrapS, RlClamp);
        Rlgl.TextureParameters(depth, RlWrapT, RlClamp);
        Rlgl.EnableTexture(depth);
        DepthCompare.OnBoundTexture();
        Rlgl.DisableTexture();
        var texture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        target = new RenderTexture2D { Id = fbo, Texture = texture, Depth = texture };
        Size = size;
        Holds = false;
        return true;
    }

    /// <summary>
    /// Aims the light's box at a point on the ground, reaching <paramref name="radius"/> metres around it;
    /// false when it was aimed there already.
    /// </summary>
    public bool Aim(Vector3 focus, float radius, Vector3 sunDirection)
    {
        if (focus == Focus && radius == Radius && sunDirection == sun) return false;
        sun = sunDirection;
        Focus = focus;
        Radius = radius;
        float reach = radius * 3f;
        var eye = focus - sunDirection * reach;
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        View = Raymath.MatrixLookAt(eye, focus, up);
        Projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, 0.5f, reach * 2f);
        ViewProjection = Raymath.MatrixMultiply(View, Projection);
        return true;
    }

    public void Begin()
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
    }

    public static void End() => Raylib.EndTextureMode();

    public void Dispose() => Release();

    private void Release()
    {
        if (Size == 0) return;
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        Size = 0;
    }
}
