using Raylib_cs;
using TightSpot.Desktop;
using TightSpot.Desktop.Render;
using TightSpot.Platform;
using QualityLevel = TightSpot.Platform.Render.QualityLevel;
using TextureFiltering = TightSpot.Platform.Render.TextureFiltering;
using TightSpot.Platform.Services;

namespace TightSpot.RenderBench;

/// <summary>A hidden window with the game's world drawing, for pictures and timings without a visible screen.</summary>
internal sealed class HiddenWindow : IDisposable
{
    public HiddenWindow(int width, int height, bool msaa = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, "render bench");
        Width = width;
        Height = height;
        Textures = new TextureCache();
        Scene = new SceneRenderer(Textures);
        View = new WorldView();
    }

    private int appliedQuality = -1;

    /// <summary>
    /// One part of the quality level changed for a measurement (TIGHT_SPOT_BENCH_QUALITY: filter=bilinear|trilinear,
    /// shadowmap=N, distance=M, comma separated), to tell what each part costs; none when unset.
    /// </summary>
    private static readonly Func<QualityLevel, QualityLevel> Override = ReadOverride(Environment.GetEnvironmentVariable("TIGHT_SPOT_BENCH_QUALITY"));

    /// <summary>The quality level this window draws at: the engine's, with the measurement's change if any.</summary>
    public static QualityLevel Quality(Engine engine) => Override(engine.Quality.Current);

    private static Func<QualityLevel, QualityLevel> ReadOverride(string? text)
    {
        if (string.IsNullOrEmpty(text)) return q => q;
        Console.WriteLine($"quality override: {text}");
        return q =>
        {
            foreach (var part in text.Split(','))
            {
                var (key, value) = (part.Split('=')[0], part.Split('=')[1]);
                q = key switch
                {
                    "filter" => q with { Filtering = Enum.Parse<TextureFiltering>(value, ignoreCase: true) },
                    "shadowmap" => q with { ShadowMapSize = int.Parse(value) },
                    "distance" => q with { DrawDistance = float.Parse(value) },
                    _ => throw new ArgumentException("unknown quality part " + key),
                };
            }
            return q;
        };
    }

    public int Width { get; }
    public int Height { get; }
    public TextureCache Textures { get; }
    public SceneRenderer Scene { get; }
    public WorldView View { get; }

    /// <summary>Draws the engine's world as the game's window does, leaving the frame unpresented.</summary>
    public bool DrawWorld(Engine engine)
    {
        if (engine.Quality.Version != appliedQuality)
        {
            appliedQuality = engine.Quality.Version;
            var quality = Quality(engine);
            View.Apply(quality);
            Scene.Apply(quality, View.TextureFilter);
        }
        Raylib.BeginDrawing();
        bool drawn = Scene.Prepare(engine, Width, Height);
        View.Begin(Width, Height);
        Raylib.ClearBackground(drawn ? Scene.Sky : new Color(20, 26, 42, 255));
        if (drawn) Scene.Draw(View.Width, View.Height);
        View.End(Width, Height);
        return drawn;
    }

    /// <summary>What the window holds now, as an image the caller unloads.</summary>
    public static Image Grab()
    {
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    public void Dispose()
    {
        Scene.Dispose();
        View.Dispose();
        Textures.Dispose();
        Raylib.CloseWindow();
    }
}
