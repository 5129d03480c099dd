using System.Runtime.CompilerServices;
using Raylib_cs;
using TightSpot.Platform.Render;
using RlTexture = Raylib_cs.Texture2D;

namespace TightSpot.Desktop;

/// <summary>GPU copies of the engine's textures, uploaded again when a texture's version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public RlTexture Gpu;
        public int Version = -1;
    }

    private readonly ConditionalWeakTable<Texture, Entry> entries = new();
    private readonly List<Entry> all = [];

    /// <summary>Textures sent to the GPU so far, new or changed.</summary>
    public int Uploads { get; private set; }

    public RlTexture Get(Texture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries.Add(texture, e);
            all.Add(e);
        }
        if (e.Version == texture.Version) return e.Gpu;
        fixed (uint* pixels = texture.Pixels)
        {
            if (e.Version < 0 || e.Gpu.Width != texture.Width || e.Gpu.Height != texture.Height)
            {
                if (e.Version >= 0) Raylib.UnloadTexture(e.Gpu);
                var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Gpu = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(e.Gpu, TextureFilter.Bilinear);
            }
            else Raylib.UpdateTexture(e.Gpu, pixels);
        }
        e.Version = texture.Version;
        Uploads++;
        return e.Gpu;
    }

    public void Dispose()
    {
        foreach (var e in all)
            if (e.Version >= 0) Raylib.UnloadTexture(e.Gpu);
        all.Clear();
    }
}
