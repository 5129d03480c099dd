namespace TightSpot.Platform.Time;

/// <summary>The frame's clock: game time (scaled), unscaled time, frame time and frame count.</summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>The longest frame the game advances by; a longer stall is clipped so physics and waits stay sane.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Factor of game time against real time; 0 freezes game time.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0 ? value : 0f;
    }

    /// <summary>Game time in seconds since start.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Game time in seconds, full precision.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Game time of this frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real time since start.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Real time since start, full precision.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Frames begun since start (the first frame is 1).</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the host aims for; -1 means the platform's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal void Advance(float unscaledDelta)
    {
        float dt = float.IsFinite(unscaledDelta) ? Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime) : 0f;
        FrameCount++;
        UnscaledDeltaTime = dt;
        UnscaledTimeAsDouble += dt;
        DeltaTime = dt * timeScale;
        TimeAsDouble += DeltaTime;
    }
}
