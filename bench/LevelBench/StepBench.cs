using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;

namespace TightSpot.LevelBench;

/// <summary>
/// The busiest level driven: one engine frame (headless host, every stage) against a bare Aether world
/// stepping copies of the same bodies, in the same run. A first drive by the autopilot is taped twice over:
/// the pad and keys it held every frame, and what every moving body does before each step. Each round then
/// loads the level again with the autopilot taken out, replays the held inputs into the host's devices as a
/// player's hands would give them, times the engine over the drive, and times the bare world replaying the
/// bodies' tape from copies made at the same moment; the two are timed in turns, each first every other round.
/// Rounds are measured only once the code has stopped changing under them: tiered compilation, with its
/// profile-guided tier, takes seconds of rounds to reach its last code for what the frame and Aether run, and
/// until it does both figures wander by a factor of four to five.
/// </summary>
internal static class StepBench
{
    private const int Rounds = 15;
    private const int MaxWarmUp = 400, SettledRounds = 10;
    private const double MinWarmUpSeconds = 8;
    // Frames between the level going active and the timed drive: the car stands at its spawn and moves off.
    private const int Lead = 60;
    private const int StandingFrames = 60 * 60;

    public static int Run(string[] args)
    {
        bool standing = args.Contains("--standing");
        var rig = new GameRig(autopilot: true);
        int level = Option(args, "--level") ?? rig.Busiest().Level;
        int rounds = Option(args, "--rounds") ?? Rounds;
        Console.WriteLine($"step: {Environment.ProcessorCount} cores, {(GCSettings.IsServerGC ? "server" : "workstation")} GC, load average {LoadAverage()}");

        var (keys, tape) = Tape(rig, level, standing);
        int frames = tape.Steps - 1;
        Console.WriteLine($"step: level {level}, {rig.Engine.Physics.BodyCount} bodies and {rig.Engine.Physics.StaticColliderCount} static colliders; {(standing ? "the car standing" : $"the autopilot's drive, {keys.Changes} input changes")} taped over {frames} steps{(tape.LateBodies > 0 ? $", {tape.LateBodies} bodies came later and are not replayed" : "")}");

        var clock = Stopwatch.StartNew();
        List<double> engineWarm = [], bareWarm = [];
        while (engineWarm.Count < MaxWarmUp && !(clock.Elapsed.TotalSeconds >= MinWarmUpSeconds && Settled(engineWarm) && Settled(bareWarm)))
        {
            var (engine, world, _) = Round(rig, level, keys, tape, frames, engineWarm.Count);
            engineWarm.Add(engine.Us);
            bareWarm.Add(world.Us);
        }
        Console.WriteLine($"step: {engineWarm.Count} warm-up rounds in {clock.Elapsed.TotalSeconds:F1} s: engine {engineWarm[0]:F2} us a frame in the first, {engineWarm[^1]:F2} in the last; bare {bareWarm[0]:F2}, {bareWarm[^1]:F2}{(Settled(engineWarm) && Settled(bareWarm) ? "" : "; NOT settled at the cap")}; load average {LoadAverage()}");

        var results = new List<(double Engine, double Bare)>();
        for (int round = 0; round < rounds; round++)
        {
            long jitted = JitInfo.GetCompiledMethodCount();
            var (engine, world, parked) = Round(rig, level, keys, tape, frames, round);
            results.Add((engine.Us, world.Us));
            Console.WriteLine($" round {round} ({JitInfo.GetCompiledMethodCount() - jitted} methods compiled): engine {engine.Us:F2} us/frame, {engine.Bytes:F2} B/frame; bare Aether {world.Us:F2} us/step, {world.Bytes:F2} B/step; ratio {engine.Us / world.Us:F2}{(standing || parked ? "" : "; the replay did NOT reach the bay")}");
        }
        var e = results.Select(r => r.Engine).Order().ToArray();
        var b = results.Select(r => r.Bare).Order().ToArray();
        var q = results.Select(r => r.Engine / r.Bare).Order().ToArray();
        Console.WriteLine($"step: median of {rounds} rounds: engine {Stats.At(e, 0.5):F2} us ({e[0]:F2}-{e[^1]:F2}), bare {Stats.At(b, 0.5):F2} us ({b[0]:F2}-{b[^1]:F2}), ratio {Stats.At(q, 0.5):F2} ({q[0]:F2}-{q[^1]:F2}); load average {LoadAverage()}");
        foreach (var fault in rig.Faults()) Console.WriteLine("  FAULT logged: " + fault);
        return rig.Faults().Any() ? 1 : 0;
    }

    // Tiered compilation reaches the frame's last code in stages, a jump every few rounds, over 1.5-3 s of
    // level 39's rounds, later on busy cores; between the jumps the figures stand still for rounds and the
    // count of compiled methods goes quiet, so neither tells alone. The warm-up runs for 8 s and then until
    // the last ten rounds of each peer agree within a tenth.
    private static bool Settled(List<double> us) =>
        us.Count >= SettledRounds && us[^SettledRounds..].Max() < 1.1 * us[^SettledRounds..].Min();

    // The autopilot's first drive: its inputs from the frame the level goes active, the bodies from the lead on.
    private static (InputTape Keys, BodyTape Bodies) Tape(GameRig rig, int level, bool standing)
    {
        rig.Play(level);
        if (standing) TakeOutAutopilot(rig);
        var keys = new InputTape();
        BodyTape? tape = null;
        Behaviour? taper = null;
        for (int frame = 0; standing ? frame < Lead + StandingFrames : !rig.Over(); frame++)
        {
            if (frame > 60 * 60 * 4) throw new InvalidOperationException($"the autopilot did not finish level {level}");
            if (frame == Lead)
            {
                tape = new BodyTape(BareLevelWorld.Of(rig.Engine.Physics));
                taper = rig.Engine.Scenes.Active!.Add(new SceneObject("Taper")).Add(new Taper { Tape = tape });
            }
            keys.Record(rig.Engine.InputLayer);
            rig.Engine.Frame(1f / 60f);
        }
        taper!.Owner.Destroy();
        rig.Settle(2);
        return (keys, tape!);
    }

    // One round: the level again, the inputs replayed from its first frame, then engine and bare world timed in turns.
    private static ((double Us, double Bytes) Engine, (double Us, double Bytes) Bare, bool Parked) Round(
        GameRig rig, int level, InputTape keys, BodyTape tape, int frames, int round)
    {
        rig.Play(level);
        TakeOutAutopilot(rig);
        var devices = rig.Host.Input;
        keys.Rewind(devices);
        int frame = 0;
        for (; frame < Lead; frame++) Replayed(rig, keys, frame);
        var bare = new BareLevelWorld(BareLevelWorld.Of(rig.Engine.Physics));
        (double, double) engine = default, world = default;
        for (int turn = 0; turn < 2; turn++)
        {
            if ((turn + round) % 2 == 0) engine = Measure(frames, () => Replayed(rig, keys, frame++));
            else world = Measure(frames, () => bare.Step(tape));
        }
        for (int more = 0; more < 600 && !rig.Over(); more++) Replayed(rig, keys, frame++);
        bool parked = rig.Host.Find("CompletedPanel") is { ActiveInHierarchy: true };
        keys.Rewind(devices);
        rig.Settle(2);
        return (engine, world, parked);
    }

    private static void Replayed(GameRig rig, InputTape keys, int frame)
    {
        keys.Play(rig.Host.Input, frame);
        rig.Engine.Frame(1f / 60f);
    }

    // The driver is the bench's, not the player's: the timed frames run without it.
    private static void TakeOutAutopilot(GameRig rig) => rig.Host.Find("Autopilot")?.Destroy();

    private static (double Us, double Bytes) Measure(int frames, Action frame)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) frame();
        var elapsed = Stopwatch.GetElapsedTime(start);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (elapsed.TotalMicroseconds / frames, (double)bytes / frames);
    }

    private static int? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : null;
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>The last step listener: takes the tape down just before the world steps.</summary>
    private sealed class Taper : Behaviour, IPhysicsStep
    {
        public BodyTape Tape = null!;

        protected override void OnEnable() => Context.Physics.AddStepListener(this);

        protected override void OnDisable() => Engine?.Physics.RemoveStepListener(this);

        public void PhysicsStep(float dt) => Tape.Record();
    }
}
