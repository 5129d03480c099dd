using TightSpot.Platform.Core;

namespace TightSpot.Platform.Tests;

public class GameTimeTests
{
    // A stall (the window dragged, the machine asleep) moves the clocks by at most a third of a second, so no
    // wait is skipped and physics does not jump; a broken frame time moves them not at all.
    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(5f, 1f / 3f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-0.5f, 0f)]
    public void A_frame_moves_both_clocks_by_its_time_clipped_to_a_third_of_a_second(float frameTime, float advance)
    {
        var rig = new EngineRig().Start(s => s.Add(new SceneObject("host")));
        var time = rig.Engine.Time;
        rig.Frames(3, frameTime);
        Assert.Equal(3, time.FrameCount);
        Assert.Equal(3 * advance, time.TimeAsDouble, 1e-5);
        Assert.Equal(3 * advance, time.UnscaledTimeAsDouble, 1e-5);
        Assert.Equal(advance, time.DeltaTime, 1e-6f);

        // And the clocks go on normally afterwards.
        rig.Frames(1);
        Assert.Equal(3 * advance + EngineRig.FrameTime, time.TimeAsDouble, 1e-5);
    }

    // A time scale that is not a number, negative or infinite freezes game time rather than running it
    // backwards or into infinity; real time goes on for the UI and the ads.
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Game_time_runs_at_the_time_scale_and_an_invalid_one_freezes_it(float timeScale, float stored)
    {
        var rig = new EngineRig().Start(s => s.Add(new SceneObject("host")));
        var time = rig.Engine.Time;
        time.TimeScale = timeScale;
        Assert.Equal(stored, time.TimeScale);
        rig.Frames(60);
        Assert.Equal(stored, time.TimeAsDouble, 1e-4);
        Assert.Equal(1.0, time.UnscaledTimeAsDouble, 1e-4);
    }

    // Until a screen asks for a rate, the window runs at the platform's own (the splash must not crawl).
    [Fact]
    public void A_new_game_asks_for_no_frame_rate_of_its_own()
    {
        var rig = new EngineRig().Start(s => s.Add(new SceneObject("host")));
        Assert.True(rig.Engine.Time.TargetFrameRate <= 0, $"a fresh clock asks for {rig.Engine.Time.TargetFrameRate} frames a second");
    }
}
