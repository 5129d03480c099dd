namespace TightSpot.LevelBench;

/// <summary>One load: wall milliseconds from LoadAsync to the end of the frame it went active in, frames, and the same paced at 60 Hz.</summary>
internal readonly record struct LoadTime(double Ms, int Frames, double PacedMs);
