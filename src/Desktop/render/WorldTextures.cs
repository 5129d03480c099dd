using Raylib_cs;
using TightSpot.Platform.Render;
using RlTexture = Raylib_cs.Texture2D;

namespace TightSpot.Desktop.Render;

/// <summary>
/// The world's textures, through the window's texture cache: each repeats, comes with its mipmaps where the
/// quality filters with them, and gets the quality level's filtering once per upload. A texture the GPU refused draws as plain white.
/// </summary>
internal sealed class WorldTextures(TextureCache cache)
{
    private sealed class Applied
    {
        public uint Id;
        public int Version = int.MinValue;
        public int Mipmaps;
        public TextureFilter? Filter;
        public int Sharpen;
        public int LastUsed;
    }

    private const int RlMipmapBiasRatio = 0x4000;

    private readonly Dictionary<Texture, Applied> applied = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> stale = [];
    private int frame;

    /// <summary>White, for materials without a texture.</summary>
    public static RlTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>
    /// The GPU texture of a world texture at a filtering, its mipmaps chosen <paramref name="sharpen"/> hundredths
    /// of a level finer than the GL would, or white (with <paramref name="refused"/> set).
    /// </summary>
    public RlTexture Get(Texture texture, TextureFilter filter, int sharpen, out bool refused)
    {
        // A copy the cache gave back and made again may come under the same GL id: start over with it.
        bool fresh = !cache.Holds(texture);
        var gpu = cache.Get(texture, mipmapped: filter != TextureFilter.Bilinear);
        refused = gpu.Id == 0;
        if (refused) return White;
        if (!applied.TryGetValue(texture, out var a))
        {
            a = new Applied();
            applied.Add(texture, a);
        }
        a.LastUsed = frame;
        // A copy sent again with its mipmaps may come back under the same id, with the GL's default filtering.
        if (fresh || a.Id != gpu.Id || a.Version != texture.Version || a.Mipmaps != gpu.Mipmaps)
        {
            a.Id = gpu.Id;
            a.Version = texture.Version;
            a.Mipmaps = gpu.Mipmaps;
            a.Filter = null;
        }
        if (a.Filter != filter || a.Sharpen != sharpen)
        {
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            // Anisotropy only widens the footprint: without the mipmapped filter under it, llvmpipe
            // samples whole texture repeats per pixel on a far floor (seconds a frame).
            if (filter >= TextureFilter.Anisotropic4X) Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            Raylib.SetTextureFilter(gpu, filter);
            Rlgl.TextureParameters(gpu.Id, RlMipmapBiasRatio, -sharpen);
            a.Filter = filter;
            a.Sharpen = sharpen;
        }
        return gpu;
    }

    /// <summary>Ends a frame: every so often, forgets textures nothing drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 30 != 0) return;
        foreach (var (texture, a) in applied)
            if (frame - a.LastUsed > MeshCache.KeepFrames) stale.Add(texture);
        foreach (var t in stale) applied.Remove(t);
        stale.Clear();
    }
}
