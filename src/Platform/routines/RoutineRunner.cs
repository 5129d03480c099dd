using System.Collections;
using TightSpot.Platform.Core;
using TightSpot.Platform.Time;

namespace TightSpot.Platform.Routines;

/// <summary>Resumes timed routines at one fixed point of the frame.</summary>
internal sealed class RoutineRunner(Engine engine)
{
    // Waits are compared with a little slack so that 150 frames of 1/60 s count as 2.5 s.
    private const double Slack = 1e-6;
    private readonly List<Routine> routines = [];

    public int Count => routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Finished = true;
    }

    public void Run()
    {
        var time = engine.Time;
        int count = routines.Count;
        bool anyFinished = false;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.Finished && r.YieldFrame < time.FrameCount && IsDue(r, time)) Advance(r);
            anyFinished |= r.Finished;
        }
        if (anyFinished) routines.RemoveAll(static r => r.Finished);
    }

    private static bool IsDue(Routine r, GameTime time) => r.WaitKind switch
    {
        WaitKind.GameSeconds => time.TimeAsDouble + Slack >= r.ResumeAt,
        WaitKind.UnscaledSeconds => time.UnscaledTimeAsDouble + Slack >= r.ResumeAt,
        _ => true,
    };

    private void Advance(Routine r)
    {
        if (r.Owner.Destroyed)
        {
            r.Finished = true;
            return;
        }
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            engine.Log.Exception($"routine of {r.Owner.GetType().Name} on '{r.Owner.Owner.Name}'", e);
            more = false;
        }
        if (!more || r.Finished)
        {
            r.Finished = true;
            return;
        }
        var time = engine.Time;
        r.YieldFrame = time.FrameCount;
        switch (r.Body.Current)
        {
            case Wait { Kind: WaitKind.GameSeconds } w:
                r.WaitKind = WaitKind.GameSeconds;
                r.ResumeAt = time.TimeAsDouble + w.Duration;
                break;
            case Wait { Kind: WaitKind.UnscaledSeconds } w:
                r.WaitKind = WaitKind.UnscaledSeconds;
                r.ResumeAt = time.UnscaledTimeAsDouble + w.Duration;
                break;
            default:
                r.WaitKind = WaitKind.Frame;
                break;
        }
    }
}
