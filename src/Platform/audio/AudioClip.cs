namespace TightSpot.Platform.Audio;

/// <summary>A sound made in code: mono 32-bit float samples at a sample rate.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 44100)
{
    /// <summary>The clip's name.</summary>
    public string Name { get; } = name;

    /// <summary>The samples, -1 to 1.</summary>
    public float[] Samples { get; } = samples;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; } = sampleRate;

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>A new clip of the same name, samples and rate.</summary>
    public AudioClip Copy() => new(Name, (float[])Samples.Clone(), SampleRate);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
