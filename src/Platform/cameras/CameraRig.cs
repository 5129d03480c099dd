using TightSpot.Platform.Core;

namespace TightSpot.Platform.Cameras;

/// <summary>A behaviour that poses its own object in the cameras stage, after everything it follows has moved; switched on and off by enabling it.</summary>
public abstract class CameraRig : Behaviour
{
    /// <inheritdoc/>
    protected override void OnEnable() => Context.Cameras.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Context.Cameras.Remove(this);

    /// <summary>The cameras stage: reads this frame's input and clock and sets the object's pose.</summary>
    internal abstract void Follow(Engine engine);
}
