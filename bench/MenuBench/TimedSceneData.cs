using System.Diagnostics;
using System.Runtime;
using TightSpot.Platform.Scenes;

namespace TightSpot.MenuBench;

/// <summary>A scene recipe that times each of its build steps (the code between two yields) on the wall clock.</summary>
internal sealed class TimedSceneData(SceneData inner) : SceneData
{
    /// <summary>Milliseconds of each step of the latest build, the last one being the step that finishes it.</summary>
    public List<double> StepMs { get; } = [];

    /// <summary>Of each step, the milliseconds the JIT spent compiling code on this thread.</summary>
    public List<double> StepJitMs { get; } = [];

    public override string Name => inner.Name;

    public override IEnumerable<float> Build(Scene scene)
    {
        StepMs.Clear();
        StepJitMs.Clear();
        using var steps = inner.Build(scene).GetEnumerator();
        while (true)
        {
            var jit = JitInfo.GetCompilationTime(currentThread: true);
            long start = Stopwatch.GetTimestamp();
            bool more = steps.MoveNext();
            StepMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            StepJitMs.Add((JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds);
            if (!more) yield break;
            yield return steps.Current;
        }
    }
}
