using TightSpot.Platform.Content;

namespace TightSpot.Platform.Audio;

/// <summary>
/// A sound made in code once per process and kept unchanged; every <see cref="Make"/> hands out a clip
/// of its own with those samples, so engines share the synthesis and never a clip.
/// </summary>
public sealed class ClipRecipe(Func<AudioClip> make)
{
    private readonly MadeOnce<AudioClip> master = new(make);

    /// <summary>A new clip with the recipe's samples.</summary>
    public AudioClip Make() => master.Value.Copy();

    /// <summary>Starts the synthesis on the background painter, so the first <see cref="Make"/> finds the samples ready.</summary>
    public void MakeAhead() => master.MakeAhead();
}
