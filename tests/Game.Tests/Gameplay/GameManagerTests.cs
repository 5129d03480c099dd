using TightSpot.Game.App;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>One attempt's controller in the headless game: start-up, completion and its unlock rule, failure, pause, next level and control modes.</summary>
public sealed class GameManagerTests
{
    [Theory]
    [InlineData(1f, "BG1", 0.25f, 0)]
    [InlineData(0f, "BG0", 0f, 1)]
    [InlineData(0.5f, "BG0.5", 0.125f, 2)]
    public void Start_up_plays_the_music_at_a_quarter_of_its_setting_shows_the_stored_mode_and_the_controls_once_the_car_is_found(float music, string line, float volume, int mode)
    {
        var game = new GameplayGame(saved: s =>
        {
            PrefKeys.bgMusic.Write(s, music);
            PrefKeys.Controller.Write(s, mode);
        });

        Assert.Equal(1, game.Count(line));
        Assert.Equal(volume, game.Get<Platform.Audio.AudioSource>("BgAudio").Volume, 5);
        string[] modes = ["TouchButtons", "SteeringWheel", "TiltControls"];
        Assert.Equal([modes[mode]], modes.Where(game.Active));
        Assert.True(game.Active("Controls"));
        Assert.Same(game.Car, game.Manager.car);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(0, game.Engine.Time.TargetFrameRate);
    }

    [Theory]
    [InlineData(5, 5, 6, true)]
    [InlineData(2, 9, 9, true)]
    [InlineData(38, 38, 39, true)]
    // Forty levels: none follows the last, so "Next" goes with the unlock rule's own last step.
    [InlineData(39, 39, 39, false)]
    [InlineData(99, 39, 39, false)]
    public void Completing_a_level_pays_1000_coins_and_unlocks_the_next_only_from_the_highest_open_one(int level, int unlocked, int unlockedAfter, bool next)
    {
        var game = new GameplayGame(saved: s =>
        {
            PrefKeys.CurrentLevel.Write(s, level);
            PrefKeys.UnlockedLevels.Write(s, unlocked);
            PrefKeys.Coins.Write(s, 250);
        });

        game.Manager.levelComplete();

        Assert.Equal(1250, PrefKeys.Coins.Read(game.Store));
        Assert.Equal(unlockedAfter, PrefKeys.UnlockedLevels.Read(game.Store));
        Assert.Equal(next, game.Active("NextBtn"));
        Assert.True(game.Active("CompletedPanel"));
        Assert.False(game.Get<Platform.Audio.AudioSource>("BgAudio").IsPlaying);
        Assert.Equal(0f, game.Engine.Audio.ListenerVolume);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(1, game.Count(GameplayGame.InterstitialAsked));

        // Completion is not guarded: a replayed level pays again.
        game.Manager.levelComplete();
        Assert.Equal(2250, PrefKeys.Coins.Read(game.Store));
    }

    [Fact]
    public void Two_failures_in_one_attempt_show_one_fail_panel_with_one_set_of_banners_and_one_interstitial()
    {
        var game = new GameplayGame();
        int bannersBefore = game.Count(GameplayGame.SmallBannerTRAsked);

        game.Manager.levelFailed();
        game.Host.Frames(1);
        game.Manager.levelFailed();
        game.Host.Frames(1);

        Assert.True(game.Active("FailPanel"));
        Assert.False(game.Active("Controls"));
        Assert.False(game.Get<Platform.Audio.AudioSource>("BgAudio").IsPlaying);
        Assert.Equal(1, game.Count(GameplayGame.InterstitialAsked));
        Assert.Equal(bannersBefore + 1, game.Count(GameplayGame.SmallBannerTRAsked));
        Assert.Equal(0f, game.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void Pause_holds_the_car_and_stops_the_music_with_game_time_running_and_resume_gives_both_back()
    {
        var game = new GameplayGame();
        var music = game.Get<Platform.Audio.AudioSource>("BgAudio");
        Assert.True(music.IsPlaying);

        game.Manager.Pause();
        var at = game.CarObject.Transform.Position;
        game.Body.Velocity = new System.Numerics.Vector3(0, 0, 8);
        float before = game.Engine.Time.Time;
        game.Host.Frames(60);

        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.True(game.Engine.Time.Time > before + 0.9f);
        Assert.Equal(RigidBodyConstraints.FreezeAll, game.Body.Constraints);
        Assert.True(System.Numerics.Vector3.Distance(at, game.CarObject.Transform.Position) < 0.01f, $"the paused car moved to {game.CarObject.Transform.Position}");
        Assert.False(music.IsPlaying);
        Assert.Equal(0f, game.Engine.Audio.ListenerVolume);
        Assert.True(game.Active("PausePanel"));
        Assert.False(game.Active("Controls"));

        game.Manager.Resume();
        game.Host.Frames(1);
        Assert.Equal(RigidBodyConstraints.None, game.Body.Constraints);
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, game.Engine.Audio.ListenerVolume);
        Assert.False(game.Active("PausePanel"));
        Assert.True(game.Active("Controls"));
    }

    [Theory]
    [InlineData(3, 0, 4, "5", null)]
    [InlineData(3, 39, 4, "5", null)]
    // Past the last level the stored index stays as "Next" wrote it, and the nearest level is played.
    [InlineData(39, 39, 40, "40", "CurrentLevel=40 has no level template (40 levels); placing level 40")]
    public void Next_stores_the_following_level_and_loads_the_gameplay_scene_again(int level, int unlocked, int stored, string label, string? line)
    {
        var game = new GameplayGame(saved: s =>
        {
            PrefKeys.CurrentLevel.Write(s, level);
            PrefKeys.UnlockedLevels.Write(s, unlocked);
        });
        var first = game.Engine.Scenes.Active;

        game.Manager.Next();
        Assert.Equal(stored, PrefKeys.CurrentLevel.Read(game.Store));
        game.EnterGamePlay();

        Assert.NotSame(first, game.Engine.Scenes.Active);
        Assert.Equal(label, game.Text("LevelText"));
        Assert.NotNull(game.Host.Find("Level" + label));
        Assert.Equal(1f, game.Engine.Audio.ListenerVolume);
        if (line is not null) Assert.Equal(1, game.Count(line));
    }

    [Theory]
    [InlineData(0, 0, ControlMode.TouchScreen, "TouchButtons")]
    [InlineData(1, 1, ControlMode.SteeringWheel, "SteeringWheel")]
    [InlineData(2, 2, ControlMode.Tilt, "TiltControls")]
    [InlineData(7, 0, ControlMode.TouchScreen, "TouchButtons")]
    public void SwitchControls_stores_the_mode_shows_its_buttons_and_switches_the_vehicle_package(int controller, int stored, ControlMode mode, string shown)
    {
        var game = new GameplayGame(saved: s =>
        {
            PrefKeys.Controller.Write(s, controller == 2 ? 1 : 2);
            PrefKeys.SwapControl.Write(s, 5);
        });

        game.Manager.SwitchControls(controller);

        Assert.Equal(stored, PrefKeys.Controller.Read(game.Store));
        Assert.Equal(mode, game.Engine.VehicleSettings.ControlMode);
        Assert.Equal([shown], new[] { "TouchButtons", "SteeringWheel", "TiltControls" }.Where(game.Active));
        Assert.Equal(controller > 2 ? 0 : 5, PrefKeys.SwapControl.Read(game.Store));
    }
}
