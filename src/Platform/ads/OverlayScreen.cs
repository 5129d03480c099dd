using TightSpot.Platform.Core;

namespace TightSpot.Platform.Ads;

/// <summary>How a video ad ended for the player.</summary>
internal enum VideoResult { Completed, Skipped }

/// <summary>A full-screen ad of the overlay: built once, stepped on unscaled time, taken down when it ends.</summary>
internal abstract class OverlayScreen(string name)
{
    /// <summary>The root object's name.</summary>
    public string Name { get; } = name;

    public SceneObject? Root { get; protected set; }

    /// <summary>Builds the ad's objects (outside any scene; the overlay adds them).</summary>
    public abstract SceneObject Build(AdOverlay overlay);

    public abstract void Step(float unscaledDelta);

    /// <summary>The back key: close or skip when the ad allows it, otherwise nothing.</summary>
    public abstract void Back();
}
