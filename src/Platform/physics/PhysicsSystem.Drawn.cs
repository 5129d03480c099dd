using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// How far game time has gone into the next step, 0 to 1: the share of the way from the last stepped pose
    /// to the next that a drawn body is shown at (behind by up to one step, never ahead of the physics).
    /// </summary>
    public float StepFraction { get; private set; }

    /// <summary>
    /// Puts every moving body's object at its drawn pose: between its poses before and after the last step, by
    /// <see cref="StepFraction"/>, so a frame rate above the step rate shows smooth motion. For the cameras and
    /// the drawing only; <see cref="ShowSteppedPoses"/> puts the stepped poses back before game code runs again.
    /// </summary>
    public void ShowDrawnPoses()
    {
        float f = StepFraction;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i] is not { Body: not null, Interpolates: true } rb) continue;
            var t = rb.Transform;
            // Moved by someone since the step (a teleport, a new parent): that pose is the one to show.
            if (t.Version != rb.SeenVersion || t.Parent is not null) continue;
            t.LocalPosition = Vector3.Lerp(rb.StepFrom.Position, rb.StepTo.Position, f);
            // A step turns a body a few degrees at most: the normalised straight blend is as good as the arc, and cheaper.
            t.LocalRotation = Quaternion.Lerp(rb.StepFrom.Rotation, rb.StepTo.Rotation, f);
            rb.DrawnVersion = t.Version;
            rb.ShowsDrawn = true;
        }
    }

    /// <summary>Puts back the stepped pose of every object <see cref="ShowDrawnPoses"/> moved, unless something else moved it since.</summary>
    public void ShowSteppedPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i] is not { ShowsDrawn: true } rb) continue;
            rb.ShowsDrawn = false;
            var t = rb.Transform;
            if (t.Version != rb.DrawnVersion) continue;
            t.LocalPosition = rb.StepTo.Position;
            t.LocalRotation = rb.StepTo.Rotation;
            // The same pose the step left: nothing for the next step to follow.
            rb.SeenVersion = t.Version;
        }
    }

    /// <summary>Remembers a root body's pose before the step, the start of what is drawn until the next.</summary>
    private static void NoteStepFrom(RigidBody rb)
    {
        var t = rb.Transform;
        rb.StepFrom = t.Parent is null ? new Pose(t.LocalPosition, t.LocalRotation) : default;
    }

    /// <summary>Remembers a root body's pose after the step; it is drawn moving only while the two differ.</summary>
    private static void NoteStepTo(RigidBody rb)
    {
        var t = rb.Transform;
        if (t.Parent is not null)
        {
            rb.Interpolates = false;
            return;
        }
        rb.StepTo = new Pose(t.LocalPosition, t.LocalRotation);
        rb.Interpolates = rb.StepFrom != rb.StepTo;
    }

    /// <summary>Where an object stood and how it was turned, in its parent's space.</summary>
    internal readonly record struct Pose(Vector3 Position, Quaternion Rotation);
}
