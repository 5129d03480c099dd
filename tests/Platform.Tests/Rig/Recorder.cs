using System.Collections;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Tests;

/// <summary>Writes every callback it gets into a shared list as "id.Callback".</summary>
internal sealed class Recorder(string id, List<string> calls) : Behaviour
{
    /// <summary>Run at the end of OnCreate.</summary>
    public Action<Recorder>? WhenCreated { get; init; }

    /// <summary>Started as a routine from OnFirstRun.</summary>
    public Func<Recorder, IEnumerator>? Routine { get; init; }

    public void Note(string what) => calls.Add(id + "." + what);

    protected override void OnCreate()
    {
        Note("Create");
        WhenCreated?.Invoke(this);
    }

    protected override void OnEnable() => Note("Enable");

    protected override void OnFirstRun()
    {
        Note("FirstRun");
        if (Routine is { } routine) StartRoutine(routine(this));
    }

    protected override void OnFrame() => Note("Frame");

    protected override void OnDisable() => Note("Disable");

    protected override void OnDestroy() => Note("Destroy");
}
