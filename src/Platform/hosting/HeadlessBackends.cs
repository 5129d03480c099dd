using TightSpot.Platform.Audio;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Services;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Hosting;

/// <summary>
/// The headless host's stand-ins for the machine: scripted input, a device whose readings tests set, silent
/// sound, no drawing, fixed-width text and a browser that always answers. Replace any of them with init.
/// </summary>
public sealed class HeadlessBackends
{
    /// <summary>The scripted devices.</summary>
    public InjectedInput Input { get; init; } = new();

    /// <summary>The device readings the tests set.</summary>
    public FakeDevice Device { get; init; } = new();

    /// <summary>The sound output (silent; the audio stage still records what played).</summary>
    public IAudioBackend Audio { get; init; } = new SilentAudio();

    /// <summary>The drawing stage (nothing drawn).</summary>
    public IFrameRenderer Renderer { get; init; } = new NoDrawing();

    /// <summary>How wide text is (every character the same width).</summary>
    public ITextMeasure TextMeasure { get; init; } = new FixedTextMeasure();

    /// <summary>The browser; answers every address unless replaced.</summary>
    public Func<Uri, bool> OpenInBrowser { get; init; } = static _ => true;

    /// <summary>The backends as the engine takes them.</summary>
    public EngineBackends ToEngine() => new()
    {
        Input = Input,
        Audio = Audio,
        Device = Device,
        Renderer = Renderer,
        TextMeasure = TextMeasure,
        OpenInBrowser = OpenInBrowser,
    };
}
