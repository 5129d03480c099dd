using System.Collections;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Routines;

/// <summary>A running timed routine, owned by the behaviour that started it.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Body { get; }
    internal WaitKind WaitKind;
    internal double ResumeAt;
    internal long YieldFrame;

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool Finished { get; internal set; }

    /// <summary>Ends the routine before its next step.</summary>
    public void Stop() => Finished = true;
}
