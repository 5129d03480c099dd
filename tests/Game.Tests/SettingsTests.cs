using TightSpot.Platform.Audio;
using TightSpot.Platform.Render;
using TightSpot.Platform.Store;
using TightSpot.Platform.Ui;
using TightSpot.Platform.Vehicles;


namespace TightSpot.Game.Tests;

public class SettingsTests
{
    private static readonly Color Red = Color.Red;
    private static readonly Color White = Color.White;

    private static MenuGame OpenSettings(Action<PrefStore>? saved = null)
    {
        var game = new MenuGame(saved);
        game.Click("SettingsButton");
        return game;
    }

    private static void DragSlider(MenuGame game, string slider, float value)
    {
        var rect = ((RectTransform)game.Find(slider).Transform).ScreenRect;
        var from = game.Host.ClickPoint(slider);
        var to = new System.Numerics.Vector2(rect.X + rect.Height / 2 + (rect.Width - rect.Height) * value, from.Y);
        game.Host.Drag(from, to);
        game.Host.Frames(2);
    }

    [Fact]
    public void Sliders_drive_every_collected_source_live_and_closing_stores_them()
    {
        using var game = OpenSettings();
        Assert.Contains("QL2", game.Host.Log);
        Assert.Equal(1f, game.Get<Slider>("MusicSlider").Value);
        Assert.Equal(1f, game.Get<Slider>("SoundSlider").Value);

        DragSlider(game, "MusicSlider", 0.3f);
        DragSlider(game, "SoundSlider", 0.6f);
        float music = game.Get<Slider>("MusicSlider").Value, effects = game.Get<Slider>("SoundSlider").Value;
        Assert.InRange(music, 0.25f, 0.35f);
        Assert.InRange(effects, 0.55f, 0.65f);
        // Live before anything is stored; the music source ends on the music volume.
        Assert.Equal(music, game.Get<AudioSource>("MenuMusic").Volume);
        Assert.Equal(effects, game.Get<AudioSource>("AdsManager").Volume);
        Assert.Equal(1f, game.Store.GetFloat("bgMusic"));

        int clicks = game.Clicks;
        // Whatever left the game frozen (an ad that never gave it back), the menu runs again after closing.
        game.Host.Engine.Time.TimeScale = 0;
        game.Click("CloseSettingsButton");
        Assert.Equal(clicks + 2, game.Clicks);
        Assert.Equal(music, game.Store.GetFloat("bgMusic"));
        Assert.Equal(effects, game.Store.GetFloat("Sound"));
        Assert.Equal("MenuPanel", game.ActivePanels());
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
    }

    // A store without the first-run marker when the panel first runs (the splash did not write it): the
    // panel writes its own defaults, so the game is not left silent at the zero volumes.
    [Fact]
    public void Without_the_first_run_marker_the_panel_stores_full_volumes_and_shows_them()
    {
        using var game = new MenuGame();
        game.Store.SetInt("First", 0);
        game.Store.SetFloat("bgMusic", 0f);
        game.Store.SetFloat("Sound", 0f);
        game.Click("SettingsButton");
        Assert.Equal(1, game.Store.GetInt("First"));
        Assert.Equal((1f, 1f), (game.Store.GetFloat("bgMusic"), game.Store.GetFloat("Sound")));
        Assert.Equal((1f, 1f), (game.Get<Slider>("MusicSlider").Value, game.Get<Slider>("SoundSlider").Value));
        Assert.Equal(1f, game.Get<AudioSource>("MenuMusic").Volume);
    }

    [Fact]
    public void The_next_visit_shows_the_stored_volumes()
    {
        using var game = OpenSettings(s => { s.SetInt("First", 1); s.SetFloat("bgMusic", 0.25f); s.SetFloat("Sound", 0.75f); });
        Assert.Equal(0.25f, game.Get<Slider>("MusicSlider").Value);
        Assert.Equal(0.75f, game.Get<Slider>("SoundSlider").Value);
        Assert.Equal(0.25f, game.Get<AudioSource>("MenuMusic").Volume);
    }

    [Fact]
    public void The_stored_volumes_govern_the_menu_from_the_start_before_the_panel_is_opened()
    {
        using var game = new MenuGame(s => { s.SetInt("First", 1); s.SetFloat("bgMusic", 0f); s.SetFloat("Sound", 0.4f); });
        Assert.DoesNotContain(game.Host.Log, line => line.StartsWith("QL", StringComparison.Ordinal));
        Assert.Equal(0f, game.Get<AudioSource>("MenuMusic").Volume);
        Assert.Equal(0.4f, game.Get<AudioSource>("AdsManager").Volume);
        // The music started at the stored volume, not at full volume before it was turned down.
        Assert.All(game.Host.Audio.Played.Where(p => p.Source == "MenuMusic"), p => Assert.Equal(0f, p.Volume));
        game.Click("SettingsButton");
        Assert.Equal(0f, game.Get<Slider>("MusicSlider").Value);
        Assert.Equal(0.4f, game.Get<Slider>("SoundSlider").Value);
        Assert.Single(game.Host.Log, "QL2");
    }

    [Theory]
    [InlineData("TiltButton", 2, ControlMode.Tilt, "SaveButton")]
    [InlineData("SteeringButton", 1, ControlMode.SteeringWheel, "CloseSettingsButton")]
    [InlineData("TouchButton", 0, ControlMode.TouchScreen, "SaveButton")]
    public void A_control_type_is_stored_and_handed_to_the_vehicles_on_save_or_close(string button, int stored, ControlMode mode, string save)
    {
        using var game = OpenSettings(s => s.SetInt("Controller", stored == 0 ? 2 : 0));
        game.Click("ControlsTab");
        game.Click(button);
        Assert.Equal(Red, game.Get<Image>(button).Color);
        Assert.Equal(stored == 0 ? 2 : 0, game.Store.GetInt("Controller"));
        game.Click(save);
        Assert.Equal(stored, game.Store.GetInt("Controller"));
        Assert.Equal(mode, game.Host.Engine.VehicleSettings.ControlMode);
    }

    [Theory]
    [InlineData(0, "TouchButton")]
    [InlineData(1, "SteeringButton")]
    [InlineData(2, "TiltButton")]
    [InlineData(7, "TouchButton")]
    [InlineData(-1, "TouchButton")]
    public void The_stored_control_type_is_marked_and_a_save_keeps_it(int stored, string marked)
    {
        using var game = OpenSettings(s => s.SetInt("Controller", stored));
        game.Click("ControlsTab");
        foreach (var b in new[] { "TouchButton", "SteeringButton", "TiltButton" })
            Assert.Equal(b == marked ? Red : White, game.Get<Image>(b).Color);
        game.Click("SaveButton");
        Assert.Equal(stored is >= 0 and <= 2 ? stored : 0, game.Store.GetInt("Controller"));
        Assert.Equal(stored is >= 0 and <= 2 ? 0 : 1, game.Host.Log.Count(l => l.StartsWith($"Controller={stored} is not a control type", StringComparison.Ordinal)));
    }

    [Fact]
    public void Reset_stores_the_defaults_at_once()
    {
        using var game = OpenSettings(s => { s.SetInt("First", 1); s.SetInt("Controller", 2); s.SetFloat("bgMusic", 0.2f); s.SetFloat("Sound", 0.4f); s.SetInt("SwapControl", 3); });
        game.Host.Engine.VehicleSettings.SetControlMode(ControlMode.Tilt);
        int clicks = game.Clicks;
        game.Click("ResetButton");
        Assert.Equal(clicks + 1, game.Clicks);
        Assert.Equal(0, game.Store.GetInt("Controller"));
        Assert.Equal(0, game.Store.GetInt("SwapControl"));
        Assert.Equal(1f, game.Store.GetFloat("bgMusic"));
        Assert.Equal(1f, game.Store.GetFloat("Sound"));
        Assert.Equal(1f, game.Get<Slider>("MusicSlider").Value);
        Assert.Equal(ControlMode.TouchScreen, game.Host.Engine.VehicleSettings.ControlMode);
        game.Click("ControlsTab");
        Assert.Equal(Red, game.Get<Image>("TouchButton").Color);
        Assert.Equal(White, game.Get<Image>("TiltButton").Color);
    }

    [Theory]
    [InlineData("SmoothButton", 0)]
    [InlineData("BalancedButton", 1)]
    [InlineData("HDButton", 2)]
    public void A_graphics_button_changes_the_quality_at_once_and_stores_nothing(string button, int level)
    {
        using var game = OpenSettings();
        game.Click("GraphicsTab");
        int keys = game.Store.Count;
        int clicks = game.Clicks;
        game.Click(button);
        var quality = game.Host.Engine.Quality;
        Assert.Equal(level, quality.Level);
        // The costly parts (render scale, texture filtering) change at once too, not on some later level change.
        Assert.Equal(quality.Levels[level], quality.Current);
        foreach (var b in new[] { "SmoothButton", "BalancedButton", "HDButton" })
            Assert.Equal(b == button ? "SelectedCard" : "PlainCard", game.Get<Image>(b).Sprite?.Name);
        Assert.Equal(keys, game.Store.Count);
        Assert.Equal(clicks, game.Clicks);
    }

    // The panel shows the quality the game runs at, also one chosen before it was opened (another visit, --quality).
    [Theory]
    [InlineData(0, "SmoothButton")]
    [InlineData(1, "BalancedButton")]
    [InlineData(2, "HDButton")]
    public void Opening_marks_the_graphics_level_in_use(int level, string marked)
    {
        using var game = new MenuGame();
        game.Host.Engine.Quality.SetLevel(level, applyExpensiveChanges: true);
        game.Click("SettingsButton");
        Assert.Contains("QL" + level, game.Host.Log);
        game.Click("GraphicsTab");
        foreach (var b in new[] { "SmoothButton", "BalancedButton", "HDButton" })
            Assert.Equal(b == marked ? "SelectedCard" : "PlainCard", game.Get<Image>(b).Sprite?.Name);
    }

    [Fact]
    public void The_tabs_show_one_page_at_a_time()
    {
        using var game = OpenSettings();
        Assert.True(game.Active("SoundsPage"));
        game.Click("GraphicsTab");
        Assert.Equal((false, false, true), (game.Active("SoundsPage"), game.Active("ControlsPage"), game.Active("GraphicsPage")));
        game.Click("ControlsTab");
        Assert.Equal((false, true, false), (game.Active("SoundsPage"), game.Active("ControlsPage"), game.Active("GraphicsPage")));
    }
}
