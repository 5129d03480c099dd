namespace TightSpot.Platform.Scenes;

/// <summary>
/// How much of a frame a loading scene may take. The host that owns a clock measures it; without one the
/// loader runs a fixed number of build steps a frame, so headless loads stay deterministic.
/// </summary>
public interface ILoadBudget
{
    /// <summary>Starts this frame's budget, before the first build step.</summary>
    void Begin();

    /// <summary>True once this frame's share is used up; checked after every build step.</summary>
    bool Spent { get; }
}
