using TightSpot.Platform.Hosting;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;


namespace TightSpot.Game.Tests;

public class SplashTests
{
    // The splash first runs in frame 1 and asks for the main menu in the frame where 2.5 s of game time
    // have passed since then; frames with the time scale at 0 do not count.
    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    public void The_splash_hands_over_to_the_main_menu_after_two_and_a_half_seconds(int frozenFrames)
    {
        using var folder = new TempFolder();
        var host = GameHost.Start(TightSpotGame.Options(new PrefFile(folder.StoreFile)));
        var time = host.Engine.Time;
        host.Frames(1);
        Assert.Equal(1, host.Store.GetInt("First"));
        double firstRun = time.TimeAsDouble;

        int frames = 1;
        while (!HandedOver(host))
        {
            Assert.True(time.TimeAsDouble - firstRun < 2.5 - 1e-6, $"no hand-over at {time.TimeAsDouble - firstRun:F4} s");
            Assert.Equal("Splash", host.SceneName);
            if (frames == 30) time.TimeScale = 0f;
            if (frames == 30 + frozenFrames) time.TimeScale = 1f;
            host.Frames(1);
            frames++;
            Assert.True(frames < 1000);
        }
        Assert.True(time.TimeAsDouble - firstRun >= 2.5 - 1e-6);
        Assert.Equal(151 + frozenFrames, frames);

        Assert.True(host.RunUntil(() => host.SceneName == "MainMenu", maxFrames: 120));
        Assert.Null(host.Find("SplashCanvas"));
        Assert.Contains("Scene 'MainMenu' is active", host.Log);
        Assert.Equal(1, host.Engine.Scenes.Active!.BuildIndex);
    }

    private static bool HandedOver(HeadlessHost host) =>
        host.Engine.Scenes.Pending?.SceneName == "MainMenu" || host.SceneName == "MainMenu";
}
