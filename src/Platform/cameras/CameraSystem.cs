using TightSpot.Platform.Core;

namespace TightSpot.Platform.Cameras;

/// <summary>The cameras stage: after the behaviours and animation have moved things, every enabled camera rig follows its target.</summary>
public sealed class CameraSystem : IFrameSystem
{
    private readonly LiveList<OrbitCamera> orbits = new();

    /// <summary>Camera rigs enabled now.</summary>
    public int Count => orbits.Count;

    /// <inheritdoc/>
    public void Step(Engine engine) => orbits.Step(engine.Time.DeltaTime, static (camera, dt) => camera.Follow(dt), engine.Log);

    internal void Add(OrbitCamera camera) => orbits.Add(camera);

    internal void Remove(OrbitCamera camera) => orbits.Remove(camera);
}
