using System.Numerics;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// One scenery object: its look, pose and scale, its behaviour with that behaviour's values (speed, the
/// axes a rotation turns about, a movement's velocity and the span after which it starts over) and the
/// text a ticker or billboard shows.
/// </summary>
public sealed record SceneryPlan(string Id, SceneryProp Prop, Pose Pose, float Scale, SceneryMotion Motion,
    float Speed, bool TurnX, bool TurnY, bool TurnZ, Vector2 Velocity, float Span, string Text);
