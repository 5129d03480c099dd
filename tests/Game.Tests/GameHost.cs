using TightSpot.Platform;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Services;

namespace TightSpot.Game.Tests;

/// <summary>The one way the whole-game tests start the game: a headless host whose log fails the test on any exception the engine caught.</summary>
internal static class GameHost
{
    public static HeadlessHost Start(EngineOptions options, HeadlessBackends? backends = null) =>
        new(options with { Log = FaultLog.Watch(options.Log ?? new GameLog()) }, backends);
}
