using System.CommandLine;
using TightSpot.Desktop;

var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the saved state and the log (default: the user's data folder)" };
var window = new Option<string?>("--window") { Description = "Window size as WIDTHxHEIGHT (default 1280x720)" };
var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)" };
var uiDump = new Option<string?>("--ui-dump") { Description = "Write the visible buttons and their screen rectangles as JSON to FILE whenever the screen changes" };
var offline = new Option<bool>("--offline") { Description = "Run as if there were no internet connection" };
var quality = new Option<int?>("--quality") { Description = "Graphics quality to start at: 0 Smooth, 1 Balanced, 2 HD (default 2)" };

var adFill = new Option<float?>("--ad-fill") { Description = "Share of ad requests that get an ad, 0 to 1 (default 1); 0 makes every ad fail" };

var root = new RootCommand("Tight Spot: a 3D car-parking game") { dataDir, window, fullscreen, uiDump, offline, quality, adFill };
root.SetAction(parse =>
{
    int width = 1280, height = 720;
    if (parse.GetValue(window) is { } text)
    {
        if (DesktopOptions.ParseWindow(text) is not { } size)
        {
            Console.Error.WriteLine($"--window: expected WIDTHxHEIGHT such as 1280x720, got '{text}'");
            return 2;
        }
        (width, height) = size;
    }
    float fill = parse.GetValue(adFill) ?? 1f;
    if (!float.IsFinite(fill) || fill < 0f || fill > 1f)
    {
        Console.Error.WriteLine($"--ad-fill: expected a number from 0 to 1, got '{fill}'");
        return 2;
    }
    var options = new DesktopOptions
    {
        DataDir = Path.GetFullPath(parse.GetValue(dataDir) ?? DesktopOptions.DefaultDataDir()),
        Width = width,
        Height = height,
        Fullscreen = parse.GetValue(fullscreen),
        UiDumpFile = parse.GetValue(uiDump),
        Offline = parse.GetValue(offline),
        Quality = parse.GetValue(quality),
        AdFill = fill,
    };
    return new DesktopHost(options).Run();
});
return root.Parse(args).Invoke();
