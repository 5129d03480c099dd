using TightSpot.Desktop;

_ = StartupCheck.Begin();

if (CommandLine.Parse(args, out string? error) is not { } line) return Usage(error!);
if (line.HelpAsked)
{
    Console.Write(CommandLine.Help());
    return 0;
}

int width = 1280, height = 720;
if (line.Value("--window") is { } text)
{
    if (DesktopOptions.ParseWindow(text) is not { } size) return Usage($"--window: expected WIDTHxHEIGHT such as 1280x720, got '{text}'");
    (width, height) = size;
}
float fill = 1f;
if (line.Value("--ad-fill") is { } fillText)
{
    if (DesktopOptions.ParseAdFill(fillText) is not { } parsed) return Usage($"--ad-fill: expected a number from 0 to 1 such as 0.5, got '{fillText}'");
    fill = parsed;
}
int? level = null;
if (line.Value("--quality") is { } qualityText)
{
    level = DesktopOptions.ParseQuality(qualityText);
    if (level is null) return Usage($"--quality: expected 0 (Smooth), 1 (Balanced) or 2 (HD), got '{qualityText}'");
}
string? dump = line.Value("--ui-dump");
if (dump is not null && string.IsNullOrWhiteSpace(dump)) return Usage("--ui-dump: expected a file name, got an empty text");
string? frameFile = line.Value("--frame-times");
if (frameFile is not null && string.IsNullOrWhiteSpace(frameFile)) return Usage("--frame-times: expected a file name, got an empty text");

var folder = DataFolder.Resolve(line.Value("--data-dir"), out string? folderError, out string? warning);
if (folderError is not null) return Usage(folderError);
if (warning is not null) Console.Error.WriteLine(warning);
var options = new DesktopOptions
{
    DataDir = folder,
    Width = width,
    Height = height,
    Fullscreen = line.Has("--fullscreen"),
    UiDumpFile = dump,
    Offline = line.Has("--offline"),
    Quality = level,
    AdFill = fill,
    FrameTimesFile = frameFile,
    Autopilot = line.Has("--autopilot"),
};
return new DesktopHost(options).Run();

static int Usage(string message)
{
    Console.Error.WriteLine(message);
    return 2;
}
