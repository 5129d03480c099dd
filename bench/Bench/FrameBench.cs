using System.Collections;
using TightSpot.Platform;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Scenes;

namespace TightSpot.Bench;

/// <summary>
/// One engine frame with 1,000 idle behaviours (each with an empty frame step) and 100 routines waiting
/// on game time: mean time and managed bytes allocated per frame once warmed up. Measured twice: the
/// bare engine, and the engine with the UI stage the hosts add.
/// </summary>
internal static class FrameBench
{
    private const int Behaviours = 1000;
    private const int Routines = 100;
    private const int WarmUpFrames = 20_000;
    private const int MeasuredFrames = 50_000;

    public static int Run(string[] args)
    {
        Console.WriteLine($"frame: {Behaviours} idle behaviours, {Routines} waiting routines, {MeasuredFrames} frames after {WarmUpFrames} warm-up");
        var host = new HeadlessHost(Options());
        for (int round = 1; round <= 3; round++)
        {
            Console.WriteLine($" round {round}");
            Measure("engine, every stage (headless host)", host.Engine);
        }
        return 0;
    }

    private static EngineOptions Options() => new([new IdleSceneData()]);

    private static void Measure(string label, Engine engine)
    {
        for (int i = 0; i < WarmUpFrames; i++) engine.Frame(1f / 60f);
        if (engine.BehaviourCount != Behaviours || engine.RoutineCount != Routines)
            throw new InvalidOperationException($"expected {Behaviours} behaviours and {Routines} routines, found {engine.BehaviourCount} and {engine.RoutineCount}");

        var measured = FrameTimer.Measure(engine, MeasuredFrames);
        Console.WriteLine("  " + FrameTimer.Describe(label, measured));
    }

    private sealed class IdleSceneData : SceneData
    {
        public override string Name => "Idle";

        public override IEnumerable<float> Build(Scene scene)
        {
            var canvasless = new SceneObject("Behaviours");
            scene.Add(canvasless);
            for (int i = 0; i < Behaviours; i++)
            {
                var obj = new SceneObject("Idle" + i);
                obj.Add(new Idle(i < Routines));
                canvasless.AddChild(obj);
            }
            yield return 1f;
        }
    }

    private sealed class Idle(bool waits) : Behaviour
    {
        private int frames;

        protected override void OnFirstRun()
        {
            if (waits) StartRoutine(LongWait());
        }

        protected override void OnFrame() => frames++;

        private static IEnumerator LongWait()
        {
            yield return Wait.Seconds(1e6f);
        }
    }
}
