using Raylib_cs;
using TightSpot.Game;
using TightSpot.Platform;

namespace TightSpot.Desktop;

/// <summary>The window: runs the engine once per displayed frame, draws the UI over the 3D view, saves on close.</summary>
internal sealed class DesktopHost(DesktopOptions options)
{
    public const string StoreFileName = "prefs.json";
    public const string LogFileName = "tight-spot.log";

    public int Run()
    {
        Directory.CreateDirectory(options.DataDir);
        var log = new GameLog();
        log.AddSink(Console.WriteLine);
        using var logFile = OpenLogFile(log);
        var device = new DesktopDevice(options.Offline);
        var engine = new Engine(TightSpotGame.Options(new PrefFile(Path.Combine(options.DataDir, StoreFileName)), device, log) with
        {
            OpenInBrowser = Browser.Open,
            Seed = Environment.TickCount,
        });
        var ui = new UiSystem();
        engine.AddSystem(FrameStage.Ui, ui);
        engine.Input.Source = new RaylibInput();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, TightSpotGame.Title);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) ToggleFullscreen();
        Raylib.InitAudioDevice();
        bool audio = Raylib.IsAudioDeviceReady();
        if (!audio) log.Write("Audio: no sound device; the game runs silent");

        // Disposed by hand before the window closes: GPU objects cannot be freed once the GL context is gone.
        var fonts = new FontSet(log);
        var textures = new TextureCache();
        var measure = new FontMeasure(fonts);
        ui.TextMeasure = measure;
        var renderer = new UiRenderer(fonts, measure, textures, ui);
        var dump = options.UiDumpFile is { } dumpFile ? new UiDump(dumpFile, log) : null;
        var screenshots = new Screenshots(Path.Combine(options.DataDir, "screenshots"), log);
        int appliedFrameRate = int.MinValue;

        engine.Start();
        log.Write($"Tight Spot started; saved state in {Path.Combine(options.DataDir, StoreFileName)}");
        while (!Raylib.WindowShouldClose() && !engine.App.QuitRequested)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            if (engine.Time.TargetFrameRate != appliedFrameRate)
            {
                appliedFrameRate = engine.Time.TargetFrameRate;
                Raylib.SetTargetFPS(appliedFrameRate > 0 ? appliedFrameRate : 0);
            }
            device.Poll(engine.Time.UnscaledTimeAsDouble);
            ui.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.Frame(Raylib.GetFrameTime());
            dump?.Update(ui, Raylib.GetScreenHeight());

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(20, 26, 42, 255));
            renderer.Draw(ui.Canvases, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) screenshots.Take();
            Raylib.EndDrawing();
        }

        engine.Store.Save();
        log.Write("Tight Spot closed");
        if (audio) Raylib.CloseAudioDevice();
        textures.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void ToggleFullscreen()
    {
        // Borderless fullscreen keeps the desktop's mode, so switching is instant and safe on every setup.
        Raylib.ToggleBorderlessWindowed();
    }

    private StreamWriter? OpenLogFile(GameLog log)
    {
        try
        {
            var writer = new StreamWriter(Path.Combine(options.DataDir, LogFileName), append: false) { AutoFlush = true };
            log.AddSink(writer.WriteLine);
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Log file could not be opened in {options.DataDir} ({e.Message}); logging to the console only");
            return null;
        }
    }
}
