using TightSpot.Platform.Core;

namespace TightSpot.Platform.Cameras;

/// <summary>The cameras stage: after the behaviours and animation have moved things, every enabled camera rig follows its target.</summary>
public sealed class CameraSystem : IFrameSystem
{
    private readonly LiveList<CameraRig> rigs = new();

    /// <summary>Camera rigs enabled now.</summary>
    public int Count => rigs.Count;

    /// <inheritdoc/>
    public void Step(Engine engine) => rigs.Step(engine, static (rig, e) => rig.Follow(e), engine.Log);

    internal void Add(CameraRig rig) => rigs.Add(rig);

    internal void Remove(CameraRig rig) => rigs.Remove(rig);
}
