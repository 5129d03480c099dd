using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TightSpot.LevelBench;

/// <summary>
/// Step by step, the bodies of a world that moved since the step before or are not static: pose and
/// velocities as Aether is about to step them. Bodies are named by their place in the world's list when the
/// tape began; bodies added later are left out and counted.
/// </summary>
internal sealed class BodyTape(World world)
{
    internal readonly record struct Move(int Body, AVector2 Position, float Angle, AVector2 Velocity, float Spin);

    private readonly Body[] bodies = [.. world.BodyList];
    private readonly List<Move[]> steps = [];
    private readonly List<Move> scratch = [];
    private AVector2[] lastAt = [];
    private float[] lastAngle = [];

    public int LateBodies { get; private set; }

    public int Steps => steps.Count;

    public Move[] At(long step) => steps[(int)step];

    /// <summary>Takes down this step; called just before the engine's world steps.</summary>
    public void Record()
    {
        if (lastAt.Length == 0)
        {
            lastAt = [.. bodies.Select(b => b.Position)];
            lastAngle = [.. bodies.Select(b => b.Rotation)];
        }
        scratch.Clear();
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            if (b.BodyType == BodyType.Static && b.Position == lastAt[i] && b.Rotation == lastAngle[i]) continue;
            scratch.Add(new Move(i, b.Position, b.Rotation, b.LinearVelocity, b.AngularVelocity));
            lastAt[i] = b.Position;
            lastAngle[i] = b.Rotation;
        }
        steps.Add([.. scratch]);
        LateBodies = Math.Max(LateBodies, world.BodyList.Count - bodies.Length);
    }
}
