using System.Diagnostics;
using System.Globalization;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Scenes;

namespace TightSpot.LevelBench;

/// <summary>
/// The busiest level driven by the autopilot: one engine frame (headless host, every stage) against a bare
/// Aether world stepping copies of the same bodies, in the same run. A first drive is taped (what every moving
/// body does before each step); each round then loads the level again, times the engine over the same drive,
/// and times the bare world replaying the tape from copies made at the same moment.
/// </summary>
internal static class StepBench
{
    private const int Rounds = 6;

    public static int Run(string[] args)
    {
        var rig = new GameRig(autopilot: !args.Contains("--standing"));
        int level = args.Length > 1 && args[0] == "--level" ? int.Parse(args[1], CultureInfo.InvariantCulture) : rig.Busiest().Level;
        if (File.Exists("/proc/loadavg")) Console.WriteLine($"step: {Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Trim()}");

        Start(rig, level);
        var tape = new BodyTape(BareLevelWorld.Of(rig.Engine.Physics));
        var taper = rig.Engine.Scenes.Active!.Add(new SceneObject("Taper")).Add(new Taper { Tape = tape });
        if (!rig.Host.RunUntil(() => rig.Over(), 60 * 60 * 4) && args.Contains("--standing")) Console.WriteLine("   standing: the car stood still for the whole tape");
        taper.Owner.Destroy();
        rig.Settle(2);
        int frames = tape.Steps - 1;
        int rounds = args.SkipWhile(a => a != "--rounds").Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).FirstOrDefault(Rounds);
        Console.WriteLine($"step: level {level}, {rig.Engine.Physics.BodyCount} bodies and {rig.Engine.Physics.StaticColliderCount} static colliders; the drive taped over {frames} steps{(tape.LateBodies > 0 ? $", {tape.LateBodies} bodies came later and are not replayed" : "")}; {rounds} rounds, the first a warm-up");
        for (int round = 0; round < rounds; round++)
        {
            Start(rig, level);
            var source = BareLevelWorld.Of(rig.Engine.Physics);
            var bare = new BareLevelWorld(source);
            Console.WriteLine($"   engine world: {source.BodyList.Count} bodies, {source.ProxyCount} proxies, {source.ContactCount} contacts; bare: {bare.World.BodyList.Count}, {bare.World.ProxyCount}, {bare.World.ContactCount}");
            var engine = Measure(frames, () => rig.Engine.Frame(1f / 60f));
            var world = Measure(frames, () => bare.Step(tape));
            rig.Settle(2);
            Console.WriteLine($" round {round}: engine {engine.Us:F2} us/frame, {engine.Bytes:F2} B/frame; bare Aether ({bare.Bodies} bodies) {world.Us:F2} us/step, {world.Bytes:F2} B/step; ratio {engine.Us / world.Us:F2}");
        }
        foreach (var fault in rig.Faults()) Console.WriteLine("  FAULT logged: " + fault);
        return rig.Faults().Any() ? 1 : 0;
    }

    // The level loaded and a second of frames, so the car stands at its spawn and the drive begins.
    private static void Start(GameRig rig, int level)
    {
        rig.Play(level);
        rig.Settle(1);
    }


    private static (double Us, double Bytes) Measure(int frames, Action frame)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (clock.Elapsed.TotalMicroseconds / frames, (double)bytes / frames);
    }

    /// <summary>The last step listener: takes the tape down just before the world steps.</summary>
    private sealed class Taper : Behaviour, IPhysicsStep
    {
        public BodyTape Tape = null!;

        protected override void OnEnable() => Context.Physics.AddStepListener(this);

        protected override void OnDisable() => Engine?.Physics.RemoveStepListener(this);

        public void PhysicsStep(float dt) => Tape.Record();
    }
}
