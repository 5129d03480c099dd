using Raylib_cs;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;
using Image = TightSpot.Platform.Ui.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace TightSpot.Desktop;

/// <summary>
/// GPU copies of the engine's textures, uploaded again when a texture's version changes. When a scene
/// goes, the copies of textures that no loaded scene holds any more are given back before the next draw.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public RlTexture Gpu;
        public int Version = -1;
        public bool Mipmapped;
    }

    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> held = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> unused = [];
    private SceneManager? scenes;
    private bool sceneWent;

    /// <summary>Textures on the GPU now.</summary>
    public int Count => entries.Count;

    /// <summary>Whether a texture has a copy on the GPU now.</summary>
    public bool Holds(Texture texture) => entries.ContainsKey(texture);

    /// <summary>Watches the engine's scenes, so textures only a scene that went held are given back.</summary>
    public void Follow(SceneManager scenes)
    {
        this.scenes = scenes;
        scenes.Unloaded += _ => sceneWent = true;
    }

    /// <summary>Textures sent to the GPU so far, new or changed.</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// The GPU copy of a texture, sent again when its version changes. Asked <paramref name="mipmapped"/>, it
    /// comes with its mipmaps from then on, made here on the processor and sent with the picture: the GL's own
    /// mipmap making stalls a software GL's frame for 5-50 ms a texture, however small.
    /// </summary>
    public RlTexture Get(Texture texture, bool mipmapped = false)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries.Add(texture, e);
        }
        bool wantsMips = mipmapped && !e.Mipmapped;
        if (e.Version == texture.Version && !wantsMips) return e.Gpu;
        e.Mipmapped |= mipmapped;
        fixed (uint* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (e.Mipmapped) e.Gpu = LoadWithMipmaps(e, image);
            else if (e.Version < 0 || e.Gpu.Width != texture.Width || e.Gpu.Height != texture.Height)
            {
                if (e.Version >= 0) Raylib.UnloadTexture(e.Gpu);
                e.Gpu = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(e.Gpu, TextureFilter.Bilinear);
            }
            else Raylib.UpdateTexture(e.Gpu, pixels);
        }
        e.Version = texture.Version;
        Uploads++;
        return e.Gpu;
    }

    // A changed picture needs every level again, so it is sent whole, under a new GL id.
    private static RlTexture LoadWithMipmaps(Entry e, Raylib_cs.Image pixels)
    {
        if (e.Version >= 0) Raylib.UnloadTexture(e.Gpu);
        var chain = Raylib.ImageCopy(pixels);
        Raylib.ImageMipmaps(ref chain);
        var gpu = Raylib.LoadTextureFromImage(chain);
        Raylib.UnloadImage(chain);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }

    /// <summary>
    /// Gives back the copies of textures that no picture of the loaded scenes holds (shown or hidden), if a
    /// scene went since the last call; the drawing of a frame calls it first. Runs after the new scene's
    /// first runs, so what they put up stays.
    /// </summary>
    public void ReleaseUnused()
    {
        if (!sceneWent || scenes is null) return;
        sceneWent = false;
        held.Clear();
        foreach (var image in scenes.FindAll<Image>(includeInactive: true))
            if (image.Sprite is { } sprite) held.Add(sprite.Texture);
        foreach (var raw in scenes.FindAll<RawImage>(includeInactive: true))
            if (raw.Texture is { } texture) held.Add(texture);
        // The world's pictures too: a freed copy would come back under a reused id that the world's filtering takes for its own.
        foreach (var mesh in scenes.FindAll<MeshRenderer>(includeInactive: true))
            if (mesh.DrawnMaterial?.MainTexture is { } texture) held.Add(texture);
        unused.Clear();
        foreach (var (texture, e) in entries)
            if (!held.Contains(texture))
            {
                if (e.Version >= 0) Raylib.UnloadTexture(e.Gpu);
                unused.Add(texture);
            }
        foreach (var texture in unused) entries.Remove(texture);
        unused.Clear();
        held.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Version >= 0) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
