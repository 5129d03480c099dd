namespace TightSpot.Platform.Audio;

/// <summary>A place that turns voices into noise: Raylib on the desktop, nothing headless.</summary>
public interface IAudioBackend
{
    /// <summary>A voice started (its source's volume and pitch are already set).</summary>
    void Start(AudioVoice voice);

    /// <summary>A voice was cut off before its end.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Once per frame after play positions advanced: follow volume, pitch, loop flags and the master volume.</summary>
    void Update(AudioSystem audio);
}
