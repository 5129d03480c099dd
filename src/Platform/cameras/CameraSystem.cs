using TightSpot.Platform.Core;

namespace TightSpot.Platform.Cameras;

/// <summary>The cameras stage: after the behaviours and animation have moved things, every enabled camera rig follows its target.</summary>
public sealed class CameraSystem : IFrameSystem
{
    private readonly LiveList<CameraRig> rigs = new();

    // Rigs switched on since the stage last ran: a click or an ad that turns one on comes after the stage.
    private readonly List<CameraRig> unposed = [];

    /// <summary>Camera rigs enabled now.</summary>
    public int Count => rigs.Count;

    /// <inheritdoc/>
    public void Step(Engine engine)
    {
        unposed.Clear();
        rigs.Step(engine, static (rig, e) => rig.Follow(e), engine.Log);
    }

    /// <summary>Whether a rig was switched on since the stage ran this frame (most frames none is).</summary>
    internal bool AnySwitchedOnLate => unposed.Count > 0;

    /// <summary>Poses the rigs switched on since the stage ran this frame, so the frame is not drawn from where they last stood.</summary>
    public void PoseLate(Engine engine)
    {
        // A rig's pose may switch another on: that one is posed too, after it.
        for (int i = 0; i < unposed.Count; i++)
        {
            var rig = unposed[i];
            if (!rig.IsActiveAndEnabled) continue;
            try
            {
                rig.Follow(engine);
            }
            catch (Exception e)
            {
                engine.Log.Exception($"{rig.GetType().Name} on '{rig.Owner.Name}'", e);
            }
        }
        unposed.Clear();
    }

    internal void Add(CameraRig rig)
    {
        rigs.Add(rig);
        if (!unposed.Contains(rig)) unposed.Add(rig);
    }

    internal void Remove(CameraRig rig) => rigs.Remove(rig);
}
