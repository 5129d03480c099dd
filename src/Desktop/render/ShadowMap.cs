using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TightSpot.Desktop.Render;

/// <summary>
/// The sun's depth map: a framebuffer with only a sampleable depth texture in compare mode, and the
/// light's view and orthographic box fitted around what the camera looks at. It has two: the still map,
/// drawn only when the still casters change, and the working map, each frame a copy of the still one with
/// the moving casters drawn on top; the lit pass samples whichever was made last.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const int RlTextureMinFilter = 0x2801, RlTextureMagFilter = 0x2800, RlLinear = 0x2601;
    private const int RlWrapS = 0x2802, RlWrapT = 0x2803, RlClamp = 0x812F;
    private const uint RlReadFramebuffer = 0x8CA8, RlDrawFramebuffer = 0x8CA9;
    private const int RlDepthBufferBit = 0x100;

    private RenderTexture2D still, working;
    private bool onWorking;

    /// <summary>Side of the map in texels; 0 while there is none.</summary>
    public int Size { get; private set; }

    /// <summary>The depth texture, to bind for the lit pass.</summary>
    public Texture2D Depth => onWorking ? working.Texture : still.Texture;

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
        if (Make(size) is not { } a) return false;
        if (Make(size) is not { } b)
        {
            Unload(a);
            return false;
        }
        still = a;
        working = b;
        Size = size;
        Holds = false;
        onWorking = false;
        return true;
    }

    private static RenderTexture2D? Make(int size)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return null;
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadTexture(depth);
            Rlgl.UnloadFramebuffer(fbo);
            return null;
        }
        Rlgl.TextureParameters(depth, RlTextureMinFilter, RlLinear);
        Rlgl.TextureParameters(depth, RlTextureMagFilter, RlLinear);
        Rlgl.TextureParameters(depth, RlWrapS, RlClamp);
        Rlgl.TextureParameters(depth, RlWrapT, RlClamp);
        Rlgl.EnableTexture(depth);
        DepthCompare.OnBoundTexture();
        Rlgl.DisableTexture();
        var texture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        return new RenderTexture2D { Id = fbo, Texture = texture, Depth = texture };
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

    /// <summary>Starts drawing the still map afresh; from now on the lit pass samples it.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(still);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        onWorking = false;
    }

    /// <summary>
    /// Starts the working map as a copy of the still one's depths, for the moving casters to be drawn on
    /// top; from now on the lit pass samples it.
    /// </summary>
    public void BeginOnStill()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(RlReadFramebuffer, still.Id);
        Rlgl.BindFramebuffer(RlDrawFramebuffer, working.Id);
        BlitFramebuffer(0, 0, Size, Size, 0, 0, Size, Size, RlDepthBufferBit);
        Raylib.BeginTextureMode(working);
        onWorking = true;
    }

    /// <summary>Goes back to sampling the still map, once nothing moves on it.</summary>
    public void ShowStill() => onWorking = false;

    /// <summary>True while the lit pass samples the working map.</summary>
    public bool OnWorking => onWorking;

    public static void End() => Raylib.EndTextureMode();

    public void Dispose() => Release();

    private void Release()
    {
        if (Size == 0) return;
        Unload(still);
        Unload(working);
        Size = 0;
    }

    // Raylib-cs binds rlBlitFramebuffer without its arguments; the native one takes the two rectangles and
    // the buffer mask, and always filters nearest.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private static void Unload(RenderTexture2D target)
    {
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
