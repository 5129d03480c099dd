using TightSpot.Platform.Audio;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Services;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform;

/// <summary>
/// What a host hands the engine to reach the machine: the window's input, the sound output, the device's
/// readings, the drawing, the browser and the font's measure. None has a default: a host that forgets one
/// fails when the engine is built, instead of a frame that quietly skips the work.
/// </summary>
public sealed record EngineBackends
{
    /// <summary>Keys, mouse, gamepad, touches, the screen size and the clipboard.</summary>
    public required IInputSource Input { get; init; }

    /// <summary>Where voices become noise (a silent one on a machine without sound).</summary>
    public required IAudioBackend Audio { get; init; }

    /// <summary>Readings of the machine: internet, battery, memory.</summary>
    public required IDevice Device { get; init; }

    /// <summary>Turns each finished frame into pixels.</summary>
    public required IFrameRenderer Renderer { get; init; }

    /// <summary>How wide text is in the font that draws it.</summary>
    public required ITextMeasure TextMeasure { get; init; }

    /// <summary>Opens an address in the system browser; false when nothing answered.</summary>
    public required Func<Uri, bool> OpenInBrowser { get; init; }

    /// <summary>Throws when a backend is missing, naming it.</summary>
    internal void Check()
    {
        Require(Input, "an input source (Input)");
        Require(Audio, "a sound output (Audio)");
        Require(Device, "device readings (Device)");
        Require(Renderer, "a renderer (Renderer)");
        Require(TextMeasure, "a text measure (TextMeasure)");
        Require(OpenInBrowser, "a browser opener (OpenInBrowser)");
    }

    private static void Require(object? backend, string what)
    {
        if (backend is null) throw new ArgumentException($"the engine needs {what}; the host handed it none", nameof(EngineBackends));
    }
}
