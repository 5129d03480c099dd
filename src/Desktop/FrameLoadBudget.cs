using System.Diagnostics;
using TightSpot.Platform.Scenes;

namespace TightSpot.Desktop;

/// <summary>Lets a loading scene build for a few milliseconds of each frame, so loads are quick and the frame stays smooth.</summary>
internal sealed class FrameLoadBudget(double milliseconds) : ILoadBudget
{
    private long start;

    public void Begin() => start = Stopwatch.GetTimestamp();

    public bool Spent => Stopwatch.GetElapsedTime(start).TotalMilliseconds >= milliseconds;
}
