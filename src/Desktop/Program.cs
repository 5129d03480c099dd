using System.CommandLine;
using TightSpot.Desktop;

var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the saved state and the log (default: the user's data folder)" };
var window = new Option<string?>("--window") { Description = "Window size as WIDTHxHEIGHT (default 1280x720)" };
var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)" };
var uiDump = new Option<string?>("--ui-dump") { Description = "Write the visible buttons and their screen rectangles as JSON to FILE whenever the screen changes" };
var offline = new Option<bool>("--offline") { Description = "Run as if there were no internet connection" };
// Texts, parsed here, so that a bad value gets a message in the game's words rather than a type name.
var quality = new Option<string?>("--quality") { Description = "Graphics quality to start at: 0 Smooth, 1 Balanced, 2 HD (default 2)" };
var adFill = new Option<string?>("--ad-fill") { Description = "Share of ad requests that get an ad, 0 to 1 (default 1); 0 makes every ad fail" };
var frameTimes = new Option<string?>("--frame-times") { Description = "Log frames over 50 ms with what ran in them, and write every frame's time to FILE as CSV on exit" };

var root = new RootCommand("Tight Spot: a 3D car-parking game") { dataDir, window, fullscreen, uiDump, offline, quality, adFill, frameTimes };
root.SetAction(parse =>
{
    int width = 1280, height = 720;
    if (parse.GetValue(window) is { } text)
    {
        if (DesktopOptions.ParseWindow(text) is not { } size) return Usage($"--window: expected WIDTHxHEIGHT such as 1280x720, got '{text}'");
        (width, height) = size;
    }
    float fill = 1f;
    if (parse.GetValue(adFill) is { } fillText)
    {
        if (DesktopOptions.ParseAdFill(fillText) is not { } parsed) return Usage($"--ad-fill: expected a number from 0 to 1 such as 0.5, got '{fillText}'");
        fill = parsed;
    }
    int? level = null;
    if (parse.GetValue(quality) is { } qualityText)
    {
        level = DesktopOptions.ParseQuality(qualityText);
        if (level is null) return Usage($"--quality: expected 0 (Smooth), 1 (Balanced) or 2 (HD), got '{qualityText}'");
    }
    string? dump = parse.GetValue(uiDump);
    if (dump is not null && string.IsNullOrWhiteSpace(dump)) return Usage("--ui-dump: expected a file name, got an empty text");
    string? frameFile = parse.GetValue(frameTimes);
    if (frameFile is not null && string.IsNullOrWhiteSpace(frameFile)) return Usage("--frame-times: expected a file name, got an empty text");

    var folder = DataFolder.Resolve(parse.GetValue(dataDir), out string? error, out string? warning);
    if (error is not null) return Usage(error);
    if (warning is not null) Console.Error.WriteLine(warning);
    var options = new DesktopOptions
    {
        DataDir = folder,
        Width = width,
        Height = height,
        Fullscreen = parse.GetValue(fullscreen),
        UiDumpFile = dump,
        Offline = parse.GetValue(offline),
        Quality = level,
        AdFill = fill,
        FrameTimesFile = frameFile,
    };
    return new DesktopHost(options).Run();
});
return root.Parse(args).Invoke();

static int Usage(string message)
{
    Console.Error.WriteLine(message);
    return 2;
}
