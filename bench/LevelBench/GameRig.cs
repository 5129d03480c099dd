using System.Diagnostics;
using TightSpot.Game;
using TightSpot.Game.App;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform;
using TightSpot.Platform.Content;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Services;

namespace TightSpot.LevelBench;

/// <summary>The whole game in the headless host, past the splash into the main menu, from where it plays the level asked for.</summary>
internal sealed class GameRig
{
    public GameRig(bool autopilot, bool windowBudget = false)
    {
        Log = new GameLog();
        Host = new HeadlessHost(TightSpotGame.Options(null, Log, autopilot));
        // The window host lets a load build for 8 ms of each frame; headless takes one build step a frame.
        if (windowBudget) Engine.Scenes.Budget = new MillisecondBudget(8);
        if (!Host.RunUntil(() => Host.SceneName == "MainMenu", 60 * 60)) throw new InvalidOperationException("the main menu never came");
        Host.Seconds(1);
        // The painter thread makes the menus' and ads' art ahead; its garbage and its core would land in the figures.
        while (ContentAhead.InFlight > 0) Thread.Sleep(10);
        GC.Collect();
    }

    public GameLog Log { get; }
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;

    /// <summary>Loads "GamePlay" on level <paramref name="level"/> (1 to 40) and runs until it is active.</summary>
    public LoadTime Play(int level)
    {
        if (level is < 1 or > LevelCatalogue.Count) throw new ArgumentOutOfRangeException(nameof(level));
        PrefKeys.CurrentLevel.Write(Host.Store, level - 1);
        var before = Engine.Scenes.Active;
        long start = Stopwatch.GetTimestamp();
        Engine.Scenes.LoadAsync("GamePlay");
        int frames = 0;
        double paced = 0;
        while (Engine.Scenes.Active == before || Engine.Scenes.Pending is not null)
        {
            long f = Stopwatch.GetTimestamp();
            Engine.Frame(HeadlessHost.FrameTime);
            // A window never shows a frame sooner than its 60 Hz swap.
            paced += Math.Max(Stopwatch.GetElapsedTime(f).TotalMilliseconds, HeadlessHost.FrameTime * 1000);
            if (++frames > 600) throw new InvalidOperationException($"level {level} never became active");
        }
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (Host.SceneName != "GamePlay") throw new InvalidOperationException($"'{Host.SceneName}' became active instead of the gameplay");
        return new LoadTime(ms, frames, paced);
    }

    /// <summary>Runs a while, closing any full-screen ad as a player would once it offers its close button, until none shows.</summary>
    public void Settle(float seconds)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames || Host.Ads.FullScreenAd is not null; i++)
        {
            if (Host.Ads.FullScreenAd is not null) Host.PressOverlay("AdCloseButton");
            Host.Frames(1);
            if (i > 60 * 60) throw new InvalidOperationException($"the ad '{Host.Ads.FullScreenAd}' never closed");
        }
    }

    /// <summary>True once the attempt ended: the complete or the failed panel shows.</summary>
    public bool Over() => Host.Find("CompletedPanel") is { ActiveInHierarchy: true } || Host.Find("FailPanel") is { ActiveInHierarchy: true };

    /// <summary>Lines the game logged for faults it caught.</summary>
    public IEnumerable<string> Faults() => Log.Lines.Where(l => l.StartsWith("Exception in", StringComparison.Ordinal));

    /// <summary>
    /// The level with the most bodies and colliders in its world, found by loading each in this game: a second
    /// game in the process would share the gameplay's static registry with this one.
    /// </summary>
    public (int Level, int Bodies, int Statics) Busiest()
    {
        var rig = this;
        (int Level, int Bodies, int Statics) best = (0, -1, -1);
        for (int level = 1; level <= LevelCatalogue.Count; level++)
        {
            rig.Play(level);
            rig.Host.Frames(2);
            var p = rig.Engine.Physics;
            if (p.BodyCount + p.StaticColliderCount > best.Bodies + best.Statics) best = (level, p.BodyCount, p.StaticColliderCount);
        }
        return best;
    }

    private sealed class MillisecondBudget(double milliseconds) : ILoadBudget
    {
        private long start;

        public void Begin() => start = Stopwatch.GetTimestamp();

        public bool Spent => Stopwatch.GetElapsedTime(start).TotalMilliseconds >= milliseconds;
    }
}
