using Raylib_cs;
using TightSpot.Desktop;
using TightSpot.Desktop.Render;
using TightSpot.Platform;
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
            View.Apply(engine.Quality.Current);
            Scene.Apply(engine.Quality.Current, View.TextureFilter);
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
