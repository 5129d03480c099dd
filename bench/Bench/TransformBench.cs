using System.Collections;
using System.Numerics;
using TightSpot.Platform;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Scenes;

namespace TightSpot.Bench;

/// <summary>
/// One engine frame (headless host, every stage) with 500 nested transforms that all move every frame: 50 ramps, each carrying a car
/// with four wheels, each wheel with a rim (ramp, car, wheel, rim: four levels). Every object's behaviour
/// sets its local pose, then one reader takes the world position and rotation of all 500, as a renderer
/// would. Mean time and managed bytes per frame once warmed up; then the same with everything at rest
/// (the behaviours run, nothing moves), where only the reads cost.
/// </summary>
internal static class TransformBench
{
    private const int Ramps = 50;
    private const int PerRamp = 10;
    private const int Objects = Ramps * PerRamp;
    private const int WarmUpFrames = 5_000;
    private const int MeasuredFrames = 20_000;

    public static int Run(string[] args)
    {
        Console.WriteLine($"transforms: {Objects} nested transforms ({Ramps} ramps > car > 4 wheels > rim) moving every frame, world pose of all read each frame; {MeasuredFrames} frames after {WarmUpFrames} warm-up");
        var engine = new HeadlessHost(new EngineOptions([new RampsSceneData()])).Engine;
        for (int round = 1; round <= 3; round++)
        {
            Mover.Resting = false;
            Measure($"round {round}, moving", engine);
            Mover.Resting = true;
            Measure($"round {round}, at rest", engine);
        }
        return 0;
    }

    private static void Measure(string label, Engine engine)
    {
        for (int i = 0; i < WarmUpFrames; i++) engine.Frame(1f / 60f);
        if (engine.BehaviourCount != Objects + 1)
            throw new InvalidOperationException($"expected {Objects + 1} behaviours, found {engine.BehaviourCount}");

        var measured = FrameTimer.Measure(engine, MeasuredFrames);
        Console.WriteLine(" " + FrameTimer.Describe(label, measured) + $"; pose sum {PoseReader.Last:F3}");
    }

    private sealed class RampsSceneData : SceneData
    {
        public override string Name => "Ramps";

        public override IEnumerable<float> Build(Scene scene)
        {
            var all = new List<Transform>(Objects);
            for (int r = 0; r < Ramps; r++)
            {
                var ramp = Moving(all, "Ramp" + r, new Vector3(r * 8, 0, 0), Vector3.UnitZ, 0.2f, new Vector3(1, 1.5f, 3));
                scene.Add(ramp);
                var car = ramp.AddChild(Moving(all, "Car", new Vector3(0, 0.5f, 0), Vector3.UnitY, 0.7f, Vector3.One));
                for (int w = 0; w < 4; w++)
                {
                    var offset = new Vector3(w % 2 == 0 ? -0.8f : 0.8f, -0.2f, w < 2 ? 1.3f : -1.3f);
                    var wheel = car.AddChild(Moving(all, "Wheel" + w, offset, Vector3.UnitX, 3f, new Vector3(1, 0.35f, 0.35f)));
                    wheel.AddChild(Moving(all, "Rim", new Vector3(0.05f, 0, 0), Vector3.UnitX, 1f, new Vector3(0.9f)));
                }
            }
            var reader = new SceneObject("Reader");
            reader.Add(new PoseReader(all));
            scene.Add(reader);
            yield return 1f;
        }

        private static SceneObject Moving(List<Transform> all, string name, Vector3 rest, Vector3 axis, float rate, Vector3 scale)
        {
            var obj = new SceneObject(name);
            obj.Transform.LocalScale = scale;
            obj.Add(new Mover(rest, axis, rate));
            all.Add(obj.Transform);
            return obj;
        }
    }

    // Sways about a rest position and turns about an axis, so every local pose changes every frame.
    private sealed class Mover(Vector3 rest, Vector3 axis, float rate) : Behaviour
    {
        public static bool Resting;

        private float t;

        protected override void OnFrame()
        {
            if (Resting) return;
            t += 1f / 60f;
            Transform.LocalPosition = rest + new Vector3(0, 0.01f * MathF.Sin(t), 0.02f * MathF.Cos(t));
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, rate * t);
        }
    }

    private sealed class PoseReader(List<Transform> all) : Behaviour
    {
        public static double Last;

        protected override void OnFrame()
        {
            double sum = 0;
            for (int i = 0; i < all.Count; i++)
            {
                var p = all[i].Position;
                var q = all[i].Rotation;
                sum += p.X + p.Y + p.Z + q.W;
            }
            Last = sum;
        }
    }
}
