using System.Numerics;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform.Animation;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Scenes.Levels;

/// <summary>
/// Builds an animated ramp: the ramp's animator waits for "move" and then plays the ride on its platform,
/// which carries the "RampAnim" trigger (and so the car parented to it); the end event hands the car back.
/// </summary>
public sealed class RampBuilder(LevelKit kit)
{
    /// <summary>Builds a ramp under the level; <paramref name="carOn"/> is where the route stops the car on it and <paramref name="travel"/> the way it rolls on.</summary>
    public SceneObject Build(SceneObject level, RampPlan plan, Pose carOn, Vector2 travel)
    {
        var ramp = level.AddChild(new SceneObject(plan.Id));
        ramp.Transform.LocalPosition = new Vector3(plan.Pose.X, 0, plan.Pose.Z);
        var platform = ramp.AddChild(new SceneObject("Platform"));
        platform.Transform.LocalRotation = LevelTemplates.Yaw(plan.Pose.Yaw);
        var steel = kit.Plain("ramp steel", new Color(0.36f, 0.38f, 0.42f), 0.5f);
        var mesh = plan.Kind == RampKind.Turntable
            ? kit.Mesh($"turntable {plan.Width:0.00}x{plan.Length:0.00}", () => Platform.Render.Meshes.Shapes.Cylinder("turntable", MathF.Max(plan.Width, plan.Length) / 2, 0.05f, 28))
            : kit.Block(plan.Width, 0.05f, plan.Length, 0.02f);
        platform.Add(new MeshRenderer(mesh, steel)).CastShadows = false;
        var edge = platform.AddChild(new SceneObject("Edge"));
        edge.Transform.LocalPosition = new Vector3(0, 0.001f, 0);
        edge.Add(new MeshRenderer(kit.Block(plan.Width + 0.24f, 0.04f, plan.Length + 0.24f), kit.Plain("ramp edge", new Color(0.95f, 0.75f, 0.1f), 0.3f))).CastShadows = false;

        // The car's nose meets the trigger when its middle stands where the route stops it, so the ride
        // starts with the car on the platform rather than on its edge.
        var trigger = platform.AddChild(new SceneObject("RampTrigger") { Tag = Tags.RampAnim });
        var meet = carOn.Point + travel * (CarEnvelope.Length / 2 - 0.3f);
        var local = Vector2.Transform(meet - plan.Pose.Point, Matrix3x2.CreateRotation(plan.Pose.Yaw * MathF.PI / 180));
        trigger.Transform.LocalPosition = new Vector3(local.X, 0, local.Y);
        trigger.Add(new BoxCollider { Size = new Vector3(0.6f, 0.5f, 0.6f), IsTrigger = true });

        ramp.Add(new Animator
        {
            Controller = new AnimatorController(plan.Id).Bool("move").State("Wait", null).State("Ride", Ride(plan))
                .Transition("Wait", "Ride", AnimatorCondition.IsTrue("move")),
        });
        ramp.Add(new AnimationEventHandler());
        return ramp;
    }

    private static AnimationClip Ride(RampPlan plan)
    {
        var moves = plan.Keys.Select(k => new Keyframe<Vector3>(k.Time, new Vector3(k.X, k.Y, k.Z))).ToArray();
        var turns = plan.Keys.Select(k => new Keyframe<Vector3>(k.Time, new Vector3(0, plan.Pose.Yaw + k.Yaw, 0))).ToArray();
        return new AnimationClip(plan.Id + " ride")
            .Position("Platform", Curves.Of(moves))
            .Rotation("Platform", Curves.Of(turns))
            .Event(plan.EndEventAt, nameof(AnimationEventHandler.EnableControls));
    }
}
