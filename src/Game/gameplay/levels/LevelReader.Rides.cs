using System.Numerics;

namespace TightSpot.Game.Gameplay.Levels;

public static partial class LevelReader
{
    private static RampPlan ReadRamp(JsonFields f)
    {
        string id = f.Text("id", 40);
        var kind = f.Choice<RampKind>("kind");
        var pose = PoseOf(f);
        float width = f.Number("width", 2, 8), length = f.Number("length", 4, 14);
        var keys = new List<RampKey>();
        foreach (var k in f.Objects("keys", required: true, maxCount: 16))
        {
            var key = new RampKey(k.Number("t", 0, 60), k.Number("x", 0, -50, 50), k.Number("y", 0, -5, 10), k.Number("z", 0, -50, 50), k.Number("yaw", 0, -720, 720));
            k.Done();
            if (keys.Count == 0 && key != default) throw k.Fail(k.Path, "the ride starts where the ramp stands: the first key is at t 0 with nothing moved");
            if (keys.Count > 0 && key.Time <= keys[^1].Time) throw k.Fail(k.Field("t"), "keys must follow each other in time");
            keys.Add(key);
        }
        if (keys.Count < 2) throw f.Fail(f.Field("keys"), "a ramp needs at least two keys");
        float endAt = f.Number("endEventAt", 0.1f, 60);
        if (endAt > keys[^1].Time) throw f.Fail(f.Field("endEventAt"), $"the end event at {endAt} s comes after the ride's last key at {keys[^1].Time} s");
        if (MathF.Abs(keys[^1].Y) > 0.01f) throw f.Fail(f.Field("keys"), "the ride must end back on the ground (y 0) so the car can drive off");
        f.Done();
        return new RampPlan(id, kind, pose, width, length, keys, endAt);
    }

    private static SceneryPlan ReadScenery(JsonFields f)
    {
        string id = f.Text("id", f.Path, 40);
        var prop = f.Choice<SceneryProp>("prop");
        var pose = PoseOf(f);
        float scale = f.Number("scale", 1, 0.2f, 10);
        string text = prop is SceneryProp.Billboard or SceneryProp.LedTicker ? f.Text("text", "", 60) : "";
        var motion = f.Choice<SceneryMotion>("behaviour");
        float speed = 0, span = 0;
        bool x = false, y = false, z = false;
        var velocity = Vector2.Zero;
        switch (motion)
        {
            case SceneryMotion.Movement:
                var v = f.Object("velocity");
                velocity = new Vector2(v.Number("x", -30, 30), v.Number("z", -30, 30));
                v.Done();
                if (velocity.Length() < 0.1f) throw v.Fail(v.Path, "a moving scenery object needs a speed of at least 0.1 m/s");
                span = f.Number("span", 1, 500);
                break;
            case SceneryMotion.Rotation:
                speed = f.Number("speed", -30, 30);
                string axes = f.Text("axes", 3);
                if (axes.Length == 0 || axes.Any(c => c is not ('x' or 'y' or 'z')) || axes.Distinct().Count() != axes.Length)
                    throw f.Fail(f.Field("axes"), $"'{axes}' is not a set of the axes x, y and z (for example \"y\" or \"xz\")");
                (x, y, z) = (axes.Contains('x'), axes.Contains('y'), axes.Contains('z'));
                break;
            case SceneryMotion.MovingTexture:
                speed = f.Number("speed", -10, 10);
                break;
        }
        f.Done();
        return new SceneryPlan(id, prop, pose, scale, motion, speed, x, y, z, velocity, span, text);
    }
}
