using System.Numerics;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

public class UiFocusTests
{
    // Three buttons in a column (Play on top), a settings button to the right of Shop.
    private static UiFixture Menu(Action<UiFixture, Scene>? more = null) => new((f, scene) =>
    {
        var canvas = UiBuild.Canvas(scene, "MenuCanvas");
        f.Button(canvas, "Play", new Vector2(0, 200));
        f.Button(canvas, "Shop", new Vector2(0, 0));
        f.Button(canvas, "Exit", new Vector2(0, -200));
        f.Button(canvas, "Settings", new Vector2(500, 0));
        more?.Invoke(f, scene);
    });

    private static string? Focused(UiFixture ui) => ui.Host.Ui.Focused?.Owner.Name;

    [Fact]
    public void Tab_walks_the_controls_in_order_and_wraps_and_shift_tab_walks_back()
    {
        var ui = Menu();
        var seen = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            ui.Host.Press(Key.Tab);
            seen.Add(Focused(ui));
        }
        Assert.Equal(["Play", "Shop", "Exit", "Settings", "Play"], seen);
        ui.Host.Press(Key.Tab, Key.LeftShift);
        Assert.Equal("Settings", Focused(ui));
        Assert.True(ui.Host.Ui.FocusVisible);
    }

    [Theory]
    [InlineData("Shop", Key.Up, "Play")]
    [InlineData("Shop", Key.Down, "Exit")]
    [InlineData("Shop", Key.Right, "Settings")]
    [InlineData("Settings", Key.Left, "Shop")]
    [InlineData("Play", Key.Up, "Play")] // nothing above: stays
    [InlineData("Exit", Key.Right, "Settings")]
    public void Arrows_move_to_the_nearest_control_that_way(string from, Key arrow, string expected)
    {
        var ui = Menu();
        ui.Host.Ui.Focus(ui.Get<Button>(from));
        ui.Host.Press(arrow);
        Assert.Equal(expected, Focused(ui));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    [InlineData(Key.Space)]
    public void Confirm_keys_press_the_focused_button(Key key)
    {
        var ui = Menu();
        ui.Host.Press(Key.Down);
        ui.Host.Press(Key.Down);
        ui.Host.Press(key);
        Assert.Equal(["Shop"], ui.Clicks);
    }

    [Fact]
    public void The_gamepad_moves_with_dpad_and_stick_and_confirms_with_the_south_button()
    {
        var ui = Menu();
        ui.Host.PressGamepad(GamepadButton.DpadDown);
        Assert.Equal("Play", Focused(ui));
        ui.Host.PressGamepad(GamepadButton.DpadDown);
        ui.Host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        ui.Host.Frames(1);
        ui.Host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0);
        ui.Host.Frames(1);
        Assert.Equal("Settings", Focused(ui));
        ui.Host.PressGamepad(GamepadButton.South);
        Assert.Equal(["Settings"], ui.Clicks);
    }

    [Fact]
    public void A_modal_canvas_on_top_takes_the_keyboard_and_the_menu_takes_it_back_with_the_ring_when_it_closes()
    {
        var ui = Menu((f, scene) =>
        {
            var modal = UiBuild.Canvas(scene, "ExitCanvas", 10);
            UiBuild.Picture(UiBuild.Fill(modal, "Dim"), null, Color.Black.WithAlpha(0.6f));
            f.Button(modal, "Yes", new Vector2(-200, 0));
            f.Button(modal, "No", new Vector2(200, 0));
        });
        var seen = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            ui.Host.Press(Key.Tab);
            seen.Add(Focused(ui));
        }
        Assert.Equal(["Yes", "No", "Yes"], seen);
        ui.Host.Find("ExitCanvas")!.SetActive(false);
        ui.Host.Frames(2);
        Assert.Equal("Play", Focused(ui));
        Assert.True(ui.Host.Ui.FocusVisible);
    }

    [Fact]
    public void Buttons_behind_a_panel_in_the_same_canvas_are_skipped()
    {
        var ui = Menu((f, scene) =>
        {
            var canvas = scene.Roots[0];
            var rate = UiBuild.Node(canvas, "RatePanel", UiBuild.Center, new Vector2(0, 100), new Vector2(700, 500));
            UiBuild.Picture(rate, null, Color.White);
            f.Button(rate, "Star", Vector2.Zero, new Vector2(120, 120));
        });
        // The panel covers Play and Shop; Exit and Settings stay reachable.
        var seen = new HashSet<string?>();
        for (int i = 0; i < 6; i++)
        {
            ui.Host.Press(Key.Tab);
            seen.Add(Focused(ui));
        }
        Assert.Equal(new HashSet<string?> { "Exit", "Settings", "Star" }, seen);
    }

    [Fact]
    public void Keyboard_focus_reaches_a_level_scrolled_out_of_view_and_scrolls_it_in()
    {
        var ui = new UiFixture((f, scene) =>
        {
            var canvas = UiBuild.Canvas(scene, "C");
            var scroll = UiBuild.ScrollView(canvas, "List", UiBuild.Center, Vector2.Zero, new Vector2(1000, 300), new Vector2(4000, 300), true, false);
            for (int i = 0; i < 20; i++) f.Button(scroll.Content!.Owner, $"Level{i}", new Vector2(100 + i * 200, -150), new Vector2(180, 180), new Vector2(0, 1));
        });
        for (int i = 0; i < 8; i++) ui.Host.Press(Key.Right);
        Assert.Equal("Level7", Focused(ui));
        var view = ((RectTransform)ui.Host.Find("Viewport")!.Transform).ScreenRect;
        var level = ((RectTransform)ui.Host.Find("Level7")!.Transform).ScreenRect;
        Assert.True(level.X >= view.X - 0.5f && level.XMax <= view.XMax + 0.5f, $"{level} not inside {view}");
        ui.Host.Press(Key.Enter);
        Assert.Equal(["Level7"], ui.Clicks);
    }

    [Fact]
    public void Arrow_navigation_can_be_turned_off_for_driving_while_tab_still_works()
    {
        var ui = Menu();
        ui.Host.Ui.ArrowNavigation = false;
        ui.Host.Press(Key.Down);
        ui.Host.PressGamepad(GamepadButton.DpadDown);
        Assert.Null(Focused(ui));
        ui.Host.Press(Key.Tab);
        Assert.Equal("Play", Focused(ui));
    }

    [Fact]
    public void A_mouse_click_focuses_without_the_ring_and_the_keyboard_brings_the_ring_back()
    {
        var ui = Menu();
        ui.Host.Click("Shop");
        Assert.Equal(("Shop", false), (Focused(ui), ui.Host.Ui.FocusVisible));
        ui.Host.Press(Key.Down);
        Assert.Equal(("Exit", true), (Focused(ui), ui.Host.Ui.FocusVisible));
        ui.Host.Click(new Vector2(5, 5));
        Assert.Null(Focused(ui));
    }
}
