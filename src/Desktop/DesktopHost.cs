using Raylib_cs;
using TightSpot.Desktop.Render;
using TightSpot.Game;
using TightSpot.Platform;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Content;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Input;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;

namespace TightSpot.Desktop;

/// <summary>The window: runs the engine once per displayed frame, draws the UI over the 3D view, saves on close.</summary>
internal sealed class DesktopHost(DesktopOptions options)
{
    public const string StoreFileName = "prefs.json";

    // Half a 60 Hz frame: a scene loads in a frame or two and the splash or loading bar keeps moving.
    private const double LoadMillisecondsPerFrame = 8;

    public int Run()
    {
        var log = new GameLog();
        log.AddSink(Console.WriteLine);
        using var logFile = options.DataDir is { } folder ? LogFile.Open(folder, log) : null;
        try
        {
            return Play(log, logFile);
        }
        // The filter runs before anything unwinds, while the log is still open, and lets the crash go on.
        catch (Exception e) when (logFile?.WriteCrash(e) ?? false)
        {
            throw;
        }
    }

    private int Play(GameLog log, LogFile? logFile)
    {
        // The display check (begun at launch) and loading the window library take a few milliseconds each: side
        // by side, and the fonts' workers start meanwhile (they only read files).
        var check = StartupCheck.Begin();
        var fonts = new FontSet(FontSet.Prepare(), log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        WindowLibraryLog.Install();
        if (check.GetAwaiter().GetResult() is { } problem) return NoWindow(logFile, problem);
        // The menu's pictures can wait until the first frame is up: on busy cores their painting slows the window.
        ContentAhead.Hold();
        // Opening the window holds the main thread for 150-200 ms. Meanwhile workers rasterise the fonts and
        // build the engine with its splash, none of which needs the window.
        var building = Task.Run(() => Build(log, fonts));

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        WindowLibraryLog.NoContext = error => Environment.Exit(NoWindow(logFile, StartupCheck.NoContext(error)));
        Raylib.InitWindow(options.Width, options.Height, TightSpotGame.Title);
        WindowLibraryLog.NoContext = null;
        StartupCheck.Release();
        if (!Raylib.IsWindowReady()) return NoWindow(logFile, StartupCheck.NotOpened());
        Raylib.SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);
        WindowFit.Apply(log);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) ToggleFullscreen();
        fonts.Upload();
        // Rethrows what the worker threw as itself, for the crash line.
        var game = building.GetAwaiter().GetResult();
        var engine = game.Engine;
        int appliedFrameRate = int.MinValue;
        bool fontsToSwap = true;
        bool? audio = null;

        while (!Raylib.WindowShouldClose() && !game.Input.CloseRequested && !engine.App.QuitRequested)
        {
            game.Frames?.BeginFrame(engine);
            if (engine.Time.TargetFrameRate != appliedFrameRate)
            {
                appliedFrameRate = engine.Time.TargetFrameRate;
                Raylib.SetTargetFPS(appliedFrameRate > 0 ? appliedFrameRate : DefaultFrameRate());
            }
            game.Device.Poll(engine.Time.UnscaledTimeAsDouble);
            engine.Frame(Raylib.GetFrameTime());
            // What the splash's first frame does not need comes once that frame is up: the sound device (3-10 ms;
            // that frame plays nothing), the painting ahead of the menu's pictures, then the whole font atlases.
            if (audio is null)
            {
                audio = OpenAudio(log);
                ContentAhead.Resume();
            }
            else if (fontsToSwap) fontsToSwap = fonts.UploadRest();
            if (engine.Input.GetKeyDown(Key.F11)) ToggleFullscreen();
            game.Dump?.Update(engine.Ui, Raylib.GetScreenHeight());
        }
        game.Frames?.Save();

        engine.Store.Save();
        // GPU objects cannot be freed once the GL context is gone: all before the window closes.
        game.Sound.Dispose();
        game.Scene.Dispose();
        game.World.Dispose();
        game.Textures.Dispose();
        fonts.Dispose();
        if (audio == true) Raylib.CloseAudioDevice();
        log.Write("Tight Spot closed");
        Raylib.CloseWindow();
        return 0;
    }

    // On a worker while the window opens: nothing here may touch GL, which only the main thread has.
    private Parts Build(GameLog log, FontSet fonts)
    {
        string? storePath = options.DataDir is { } dir ? Path.Combine(dir, StoreFileName) : null;
        var device = new DesktopDevice(options.Offline);
        // Plays nothing until the sound device is open, and nothing at all without one.
        var sound = new RaylibAudio(log);

        var world = new WorldView();
        var textures = new TextureCache();
        var measure = new FontMeasure(fonts);
        var frames = options.FrameTimesFile is { } framesFile ? new FrameRecorder(framesFile, log, textures) : null;
        var scene = new SceneRenderer(textures);
        var input = new RaylibInput();
        var renderer = new WindowRenderer(world, scene, new UiRenderer(fonts, measure, textures), new Screenshots(Path.Combine(options.DataDir ?? Path.GetTempPath(), "screenshots"), log), input) { Frames = frames };
        var engine = new Engine(TightSpotGame.Options(storePath is null ? null : new PrefFile(storePath), log, options.Autopilot) with
        {
            Seed = Environment.TickCount,
            Ads = AdServerSettings.Default with { FillRate = options.AdFill },
        }, new EngineBackends
        {
            Input = input,
            Audio = sound,
            Device = device,
            TextMeasure = measure,
            OpenInBrowser = Browser.Open,
            Renderer = renderer,
        });
        engine.Scenes.Budget = new FrameLoadBudget(LoadMillisecondsPerFrame);
        textures.Follow(engine.Scenes);
        if (options.Quality is { } quality) engine.Quality.SetLevel(quality, applyExpensiveChanges: true);
        var dump = options.UiDumpFile is { } dumpFile ? new UiDump(dumpFile, log) : null;
        renderer.FirstPresented = () => log.Write($"Tight Spot started; saved state in {storePath ?? "memory only"}");
        engine.Start();
        // The first scene's text is laid out now: its glyphs get small atlases of their own, ready with the window.
        fonts.PrepareFirst(engine.Ui.DrawList.Select(item => item.Widget).OfType<TightSpot.Platform.Ui.Text>().Select(text => text.Value));
        return new Parts(engine, input, device, sound, world, scene, textures, frames, dump);
    }

    private sealed record Parts(Engine Engine, RaylibInput Input, DesktopDevice Device, RaylibAudio Sound, WorldView World, SceneRenderer Scene, TextureCache Textures, FrameRecorder? Frames, UiDump? Dump);

    // With the window open: without a sound card ALSA writes its complaints, which must not come before a
    // line about the window. Until the device is open the game's sound plays nothing.
    private static bool OpenAudio(GameLog log)
    {
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Write("Audio: no sound device; the game runs silent");
        return ready;
    }

    // Vsync paces most screens, but not every display honours it (Xvfb does not): cap at the monitor's rate.
    private static int DefaultFrameRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 30 and <= 360 ? rate : 60;
    }

    private static void ToggleFullscreen()
    {
        // Borderless fullscreen keeps the desktop's mode, so switching is instant and safe on every setup.
        Raylib.ToggleBorderlessWindowed();
    }

    private static int NoWindow(LogFile? logFile, string line)
    {
        Console.Error.WriteLine(line);
        logFile?.Write(line);
        return StartupCheck.NoWindowExitCode;
    }
}
