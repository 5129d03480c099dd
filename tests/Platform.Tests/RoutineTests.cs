using System.Collections;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;

namespace TightSpot.Platform.Tests;

public class RoutineTests
{
    private const int Never = -1;

    // One wait of 1 s (or one frame) at 60 fps; frames until the routine goes on, or Never within 10 s.
    [Theory]
    [InlineData("seconds", 1f, 60)]
    [InlineData("seconds", 0.5f, 120)]
    [InlineData("seconds", 0f, Never)]
    [InlineData("frame", 1f, 1)]
    [InlineData("frame", 0f, 1)]
    [InlineData("unscaled", 0f, 60)]
    [InlineData("unscaled", 2f, 60)]
    public void Waits_follow_their_clock(string wait, float timeScale, int expectedFrames)
    {
        var rig = new EngineRig().Start(s => s.Add(new SceneObject("host")).Add(new Idle()));
        rig.Engine.Time.TimeScale = timeScale;
        Wait w = wait switch
        {
            "seconds" => Wait.Seconds(1f),
            "unscaled" => Wait.UnscaledSeconds(1f),
            _ => Wait.Frame,
        };
        Assert.Equal(expectedFrames, FramesUntilResumed(rig, w, 1f / 60f, maxFrames: 600));

    }

    // The routine goes on in the very frame at which the wait has passed, not one frame later.
    [Theory]
    [InlineData(2.5f, 60, 150)]
    [InlineData(0.05f, 60, 3)]
    [InlineData(1f / 60f, 60, 1)]
    [InlineData(0f, 60, 1)]
    [InlineData(0.1f, 30, 3)]
    [InlineData(2.5f, 144, 360)]
    [InlineData(4f, 50, 200)]
    public void A_wait_ends_exactly_when_its_time_has_passed(float seconds, int fps, int expectedFrames)
    {
        var rig = new EngineRig().Start(s => s.Add(new SceneObject("host")).Add(new Idle()));
        rig.Frames(7);
        Assert.Equal(expectedFrames, FramesUntilResumed(rig, Wait.Seconds(seconds), 1f / fps, maxFrames: 1000));
    }

    [Fact]
    public void A_frozen_wait_picks_up_where_it_stood_when_time_runs_again()
    {
        var rig = new EngineRig().Start(s => s.Add(new SceneObject("host")).Add(new Idle()));
        var idle = rig.Engine.Scenes.FindFirst<Idle>()!;
        bool resumed = false;
        idle.StartRoutine(Body());
        rig.Frames(30);
        rig.Engine.Time.TimeScale = 0f;
        rig.Frames(300);
        Assert.False(resumed);
        rig.Engine.Time.TimeScale = 1f;
        rig.Frames(29);
        Assert.False(resumed);
        rig.Frames(1);
        Assert.True(resumed);

        IEnumerator Body()
        {
            yield return Wait.Seconds(1f);
            resumed = true;
        }
    }

    // However the object goes, its routines end with it and never take another step.
    [Theory]
    [InlineData("object destroyed")]
    [InlineData("parent destroyed")]
    [InlineData("scene replaced")]
    [InlineData("stopped")]
    [InlineData("all stopped")]
    public void Routines_end_with_their_object(string how)
    {
        var rig = new EngineRig();
        rig.Start(s => rig.Object(s, "a", parent: rig.Plain(s, "p")));
        var a = rig.Recorder("a");
        int steps = 0;
        var routine = a.StartRoutine(Counting());
        a.StartRoutine(Counting());
        rig.Frames(3);
        Assert.Equal(2 + 2 * 3, steps);
        Assert.Equal(2, rig.Engine.RoutineCount);

        switch (how)
        {
            case "object destroyed": rig["a"].Destroy(); break;
            case "parent destroyed": rig["p"].Destroy(); break;
            case "scene replaced": rig.Engine.Scenes.LoadAsync("B"); break;
            case "stopped": a.StopRoutine(routine); break;
            case "all stopped": a.StopAllRoutines(); break;
        }
        rig.Frames(5);
        int expected = how == "stopped" ? 8 + 5 : how == "scene replaced" ? 8 + 2 : 8;
        Assert.Equal(expected, steps);
        Assert.Equal(how == "stopped" ? 1 : 0, rig.Engine.RoutineCount);
        Assert.True(routine.Finished);

        IEnumerator Counting()
        {
            while (true)
            {
                steps++;
                yield return Wait.Frame;
            }
        }
    }

    // A timer started by a behaviour that is already gone (a late button press, a notice after a scene change)
    // never runs: its object's code must not act from beyond the grave.
    [Fact]
    public void A_routine_started_on_a_destroyed_behaviour_never_runs()
    {
        var rig = new EngineRig();
        rig.Start(s => rig.Object(s, "a"));
        var a = rig.Recorder("a");
        rig["a"].Destroy();
        rig.Frames(1);
        int steps = 0;
        var routine = a.StartRoutine(Counting());
        rig.Frames(3);
        Assert.Equal(0, steps);
        Assert.True(routine.Finished);
        Assert.Equal(0, rig.Engine.RoutineCount);

        IEnumerator Counting()
        {
            while (true)
            {
                steps++;
                yield return Wait.Frame;
            }
        }
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends_without_stopping_the_frame()
    {
        var rig = new EngineRig();
        rig.Start(s => rig.Object(s, "a"));
        var routine = rig.Recorder("a").StartRoutine(Throws());
        rig.Frames(2);
        Assert.True(routine.Finished);
        Assert.Equal(0, rig.Engine.RoutineCount);
        Assert.Contains(rig.Engine.Log.Lines, l => l.StartsWith("Exception in routine of Recorder on 'a'", StringComparison.Ordinal));
        Assert.Equal("a.Create a.Enable |1 a.FirstRun a.Frame |2 a.Frame", string.Join(' ', rig.Calls));

        static IEnumerator Throws()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }
    }

    private static int FramesUntilResumed(EngineRig rig, Wait wait, float frameTime, int maxFrames)
    {
        var idle = rig.Engine.Scenes.FindFirst<Idle>()!;
        bool resumed = false;
        idle.StartRoutine(Body());
        for (int n = 1; n <= maxFrames; n++)
        {
            rig.Engine.Frame(frameTime);
            if (resumed) return n;
        }
        return Never;

        IEnumerator Body()
        {
            yield return wait;
            resumed = true;
        }
    }

    private sealed class Idle : Behaviour;
}
