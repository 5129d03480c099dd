using Raylib_cs;
using TightSpot.Desktop.Render;
using TightSpot.Platform;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;

namespace TightSpot.Desktop;

/// <summary>The drawing stage in the window: the 3D view at the quality in force, the UI over it, and a screenshot on F12.</summary>
internal sealed class WindowRenderer(WorldView world, SceneRenderer scene, UiRenderer ui, Screenshots screenshots, RaylibInput? input = null) : IFrameRenderer
{
    /// <summary>What shows where nothing is drawn.</summary>
    public static readonly Raylib_cs.Color Background = new(20, 26, 42, 255);

    private int appliedQuality = -1;

    /// <summary>Times the drawing and the present of each frame, when frame times are recorded.</summary>
    public FrameRecorder? Frames { get; init; }

    /// <summary>Called once, when the first frame has been presented.</summary>
    public Action? FirstPresented { get; set; }

    public void Draw(Engine engine)
    {
        Frames?.DrawStart();
        if (engine.Quality.Version != appliedQuality)
        {
            appliedQuality = engine.Quality.Version;
            world.Apply(engine.Quality.Current);
            scene.Apply(engine.Quality.Current, world.TextureFilter);
        }
        // The window's events are read again around the drawing, the longest part of a frame, so a click that
        // comes and goes while a frame is busy reaches the next one.
        input?.Poll();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        // The shadow map has its own target: drawn before the world's is bound.
        bool world3D = scene.Prepare(engine, width, height);
        // Once the window shows its first picture, frames without 3D get the world's shaders and shadow map ready.
        if (!world3D && FirstPresented is null) scene.MakeAhead();
        world.Begin(width, height);
        Raylib.ClearBackground(world3D ? scene.Sky : Background);
        if (world3D) scene.Draw(world.Width, world.Height);
        world.End(width, height);
        ui.Draw(engine.Ui, width, height);
        // Read through the engine's input, which also keeps presses that came and went within one frame.
        if (engine.Input.GetKeyDown(Key.F12)) screenshots.Take();
        input?.Poll();
        Frames?.DrawDone();
        Frames?.FinishPixels();
        Raylib.EndDrawing();
        Frames?.PresentDone();
        if (FirstPresented is { } presented)
        {
            FirstPresented = null;
            presented();
        }
    }
}
