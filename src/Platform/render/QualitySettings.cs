using TightSpot.Platform.Services;

namespace TightSpot.Platform.Render;

/// <summary>
/// The graphics quality levels: 0 "Smooth", 1 "Balanced", 2 "HD". The current level lives for the run only and
/// is never stored; the host watches <see cref="Version"/> and applies a change in the same frame.
/// </summary>
public sealed class QualitySettings
{
    /// <summary>The level a run starts at: a desktop has the headroom for the best look.</summary>
    public const int DefaultLevel = 2;

    private readonly GameLog log;
    private float appliedScale;
    private TextureFiltering appliedFiltering;

    /// <summary>Settings at the default level.</summary>
    public QualitySettings(GameLog log)
    {
        this.log = log;
        Level = DefaultLevel;
        appliedScale = Levels[Level].RenderScale;
        appliedFiltering = Levels[Level].Filtering;
    }

    /// <summary>The levels, indexed from 0.</summary>
    public IReadOnlyList<QualityLevel> Levels { get; } =
    [
        new("Smooth", RenderScale: 0.75f, Shadows: false, DrawDistance: 80, TextureFiltering.Bilinear),
        new("Balanced", RenderScale: 1f, Shadows: true, DrawDistance: 150, TextureFiltering.Trilinear),
        new("HD", RenderScale: 1f, Shadows: true, DrawDistance: 300, TextureFiltering.Anisotropic) { ShadowMapSize = 2048 },
    ];

    /// <summary>The current level's index.</summary>
    public int Level { get; private set; }

    /// <summary>The current level's name.</summary>
    public string Name => Levels[Level].Name;

    /// <summary>What is in effect now: the current level, with the expensive parts as last applied.</summary>
    public QualityLevel Current => Levels[Level] with { RenderScale = appliedScale, Filtering = appliedFiltering };

    /// <summary>Changes whenever <see cref="Current"/> changes.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after every change, with the new level's index.</summary>
    public event Action<int>? Changed;

    /// <summary>
    /// Switches to a level (out of range: the nearest level, logged). The cheap parts change at once; the
    /// render scale and texture filtering only when <paramref name="applyExpensiveChanges"/> is true.
    /// </summary>
    public void SetLevel(int level, bool applyExpensiveChanges)
    {
        int wanted = Math.Clamp(level, 0, Levels.Count - 1);
        if (wanted != level) log.Write($"Graphics quality: there is no level {level}; using {Levels[wanted].Name} (level {wanted})");
        var before = Current;
        bool levelChanged = wanted != Level;
        Level = wanted;
        if (applyExpensiveChanges)
        {
            appliedScale = Levels[wanted].RenderScale;
            appliedFiltering = Levels[wanted].Filtering;
        }
        if (levelChanged) log.Write($"Graphics quality: {Name} (level {Level})");
        if (Current == before) return;
        Version++;
        Changed?.Invoke(Level);
    }
}
