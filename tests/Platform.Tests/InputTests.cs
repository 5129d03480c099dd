using System.Numerics;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Input;

namespace TightSpot.Platform.Tests;

public class InputTests
{
    private static HeadlessHost Host() => new(new EngineOptions([new BuiltScene("Empty")]));

    [Fact]
    public void A_key_reads_pressed_on_its_first_frame_held_after_and_released_once()
    {
        var host = Host();
        var input = host.Engine.Input;
        var frames = new List<(bool Held, bool Down, bool Up)>();
        void Record() => frames.Add((input.GetKey(Key.W), input.GetKeyDown(Key.W), input.GetKeyUp(Key.W)));
        host.Input.KeyDown(Key.W);
        host.Frames(1);
        Record();
        host.Frames(1);
        Record();
        host.Input.KeyUp(Key.W);
        host.Frames(1);
        Record();
        host.Frames(1);
        Record();
        Assert.Equal([(true, true, false), (true, false, false), (false, false, true), (false, false, false)], frames);
    }

    [Fact]
    public void The_input_layer_merges_its_presses_over_the_players_devices_and_lets_go_when_off()
    {
        var host = Host();
        var input = host.Engine.Input;
        var layer = host.Engine.InputLayer;
        host.Input.KeyDown(Key.Left);
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, -0.9f);
        layer.Hold(Key.Up, true);
        layer.Push(GamepadAxis.LeftX, 0.5f);
        layer.Push(GamepadAxis.RightTrigger, 0.4f);
        host.Frames(1);
        Assert.True(input.GetKey(Key.Up) && input.GetKey(Key.Left) && input.GetKeyDown(Key.Up));
        // The harder push wins: the player's stick over the layer's gentler one.
        Assert.Equal(-(0.9f - PlayerInput.StickDeadZone) / (1 - PlayerInput.StickDeadZone), input.GetAxis(GamepadAxis.LeftX), 3);
        Assert.Equal(0.4f, input.GetAxis(GamepadAxis.RightTrigger), 3);

        // With no pad of the player's, the layer's push is the pad.
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0);
        host.Input.GamepadConnected = false;
        host.Frames(1);
        Assert.True(input.GamepadConnected);
        Assert.Equal((0.5f - PlayerInput.StickDeadZone) / (1 - PlayerInput.StickDeadZone), input.GetAxis(GamepadAxis.LeftX), 3);

        layer.Enabled = false;
        host.Frames(1);
        Assert.False(input.GetKey(Key.Up));
        Assert.True(input.GetKey(Key.Left));
        Assert.False(input.GamepadConnected);
        Assert.Equal(0f, input.GetAxis(GamepadAxis.RightTrigger));
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_still_seen_as_pressed_and_released()
    {
        var host = Host();
        host.Input.Tap(Key.F12);
        host.Frames(1);
        var input = host.Engine.Input;
        Assert.Equal((false, true, true), (input.GetKey(Key.F12), input.GetKeyDown(Key.F12), input.GetKeyUp(Key.F12)));
        host.Frames(1);
        Assert.False(input.GetKeyDown(Key.F12));
    }

    [Fact]
    public void A_held_key_repeats_after_the_delay_at_the_interval()
    {
        var host = Host();
        host.Input.KeyDown(Key.Backspace);
        var fired = new List<long>();
        for (int i = 0; i < 60; i++)
        {
            host.Frames(1);
            if (host.Engine.Input.GetKeyRepeat(Key.Backspace)) fired.Add(host.Engine.Time.FrameCount);
        }
        // First frame, then from 0.4 s every 0.05 s (3 frames at 60 a second).
        Assert.Equal(1, fired[0]);
        Assert.Equal(1 + 24, fired[1]);
        Assert.All(fired.Skip(2).Zip(fired.Skip(1)), p => Assert.Equal(3, p.First - p.Second));
    }

    [Theory]
    [InlineData("devices")]
    [InlineData("layer")]
    public void A_key_held_again_after_quiet_frames_counts_its_hold_and_repeats_from_the_start(string hands)
    {
        var host = Host();
        var input = host.Engine.Input;
        void Hold(bool down)
        {
            if (hands == "layer") host.Engine.InputLayer.Hold(Key.Delete, down);
            else if (down) host.Input.KeyDown(Key.Delete);
            else host.Input.KeyUp(Key.Delete);
        }
        var seen = new List<string>();
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                host.Frames(1);
                if (input.GetKeyRepeat(Key.Delete)) seen.Add($"repeat {host.Engine.Time.FrameCount}");
                if (input.GetKeyDown(Key.Delete)) seen.Add($"down {host.Engine.Time.FrameCount}");
                if (input.GetKeyUp(Key.Delete)) seen.Add($"up {host.Engine.Time.FrameCount}");
            }
        }
        Run(5);
        Hold(true);
        Run(26);
        Hold(false);
        Run(10);
        // Pressed again after quiet frames: its hold starts over, so the repeat waits the whole delay again.
        Hold(true);
        Run(25);
        host.Input.Tap(Key.Delete);
        Hold(false);
        Run(3);
        Assert.Equal(["repeat 6", "down 6", "repeat 30", "up 32", "repeat 42", "down 42", "repeat 66", "repeat 67", "down 67", "up 67"], seen);
    }

    [Fact]
    public void Mouse_position_delta_buttons_and_wheel_are_per_frame()
    {
        var host = Host();
        var input = host.Engine.Input;
        Assert.False(input.MousePresent);
        host.Input.MoveMouse(new Vector2(100, 200));
        host.Frames(1);
        host.Input.MoveMouse(new Vector2(130, 190));
        host.Input.MouseDown(MouseButton.Right);
        host.Input.Scroll(new Vector2(0, -2));
        host.Frames(1);
        Assert.Equal(new Vector2(30, -10), input.MouseDelta);
        Assert.True(input.GetMouseButtonDown(MouseButton.Right));
        Assert.False(input.GetMouseButton(MouseButton.Left));
        Assert.Equal(new Vector2(0, -2), input.Wheel);
        host.Frames(1);
        Assert.Equal((Vector2.Zero, Vector2.Zero, true, false), (input.MouseDelta, input.Wheel, input.GetMouseButton(MouseButton.Right), input.GetMouseButtonDown(MouseButton.Right)));
    }

    [Fact]
    public void Text_typed_shows_for_one_frame()
    {
        var host = Host();
        host.Input.Type("Hé");
        host.Input.Type("llo");
        host.Frames(1);
        Assert.Equal("Héllo", host.Engine.Input.TextEntered);
        host.Frames(1);
        Assert.Equal("", host.Engine.Input.TextEntered);
    }

    [Fact]
    public void Touches_go_through_began_moved_stationary_and_ended()
    {
        var host = Host();
        var phases = new List<string>();
        void Record() => phases.Add(string.Join(",", host.Engine.Input.Touches.Select(t => $"{t.Id}:{t.Phase}")));
        host.Input.TouchAt(4, new Vector2(10, 10));
        host.Frames(1);
        Record();
        host.Input.TouchAt(4, new Vector2(15, 10));
        host.Input.TouchAt(7, new Vector2(300, 300));
        host.Frames(1);
        Record();
        host.Input.TouchUp(4);
        host.Frames(1);
        Record();
        host.Input.TouchUp(7);
        host.Frames(1);
        Record();
        host.Frames(1);
        Record();
        Assert.Equal(["4:Began", "4:Moved,7:Began", "7:Stationary,4:Ended", "7:Ended", ""], phases);
    }

    [Theory]
    [InlineData("none", 0f)]
    [InlineData("source", -0.4f)]
    [InlineData("source beyond", 1f)]
    [InlineData("right mouse at three quarters", 0.5f)]
    [InlineData("right mouse far left", -1f)]
    [InlineData("mouse without the right button", 0f)]
    [InlineData("stick", 0.5294118f)]
    [InlineData("stick in the dead zone", 0f)]
    [InlineData("right mouse beats the stick", -0.5f)]
    public void Tilt_comes_from_the_source_else_the_right_mouse_button_else_the_left_stick(string setup, float expected)
    {
        var host = Host();
        host.ScreenSize = new Vector2(1000, 600);
        var i = host.Input;
        switch (setup)
        {
            case "source": host.Tilt(-0.4f); break;
            case "source beyond": host.Tilt(3f); break;
            case "right mouse at three quarters": i.MoveMouse(new Vector2(750, 100)); i.MouseDown(MouseButton.Right); break;
            case "right mouse far left": i.MoveMouse(new Vector2(-50, 100)); i.MouseDown(MouseButton.Right); break;
            case "mouse without the right button": i.MoveMouse(new Vector2(900, 100)); i.MouseDown(MouseButton.Left); break;
            case "stick": i.SetGamepadAxis(GamepadAxis.LeftX, 0.6f); break;
            case "stick in the dead zone": i.SetGamepadAxis(GamepadAxis.LeftX, 0.1f); break;
            case "right mouse beats the stick":
                i.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
                i.MoveMouse(new Vector2(250, 100));
                i.MouseDown(MouseButton.Right);
                break;
        }
        host.Frames(1);
        Assert.Equal(expected, host.Engine.Input.Tilt, 4);
    }

    [Fact]
    public void Gamepad_buttons_and_triggers_read_like_keys()
    {
        var host = Host();
        var input = host.Engine.Input;
        host.Input.SetGamepadButton(GamepadButton.South, true);
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.7f);
        host.Input.SetGamepadAxis(GamepadAxis.LeftY, -1.5f);
        host.Frames(1);
        Assert.True(input.GamepadConnected);
        Assert.True(input.GetGamepadButtonDown(GamepadButton.South));
        Assert.Equal(0.7f, input.GetAxis(GamepadAxis.RightTrigger), 4);
        Assert.Equal(-1f, input.GetAxis(GamepadAxis.LeftY), 4);
        host.Input.SetGamepadButton(GamepadButton.South, false);
        host.Frames(1);
        Assert.True(input.GetGamepadButtonUp(GamepadButton.South));
    }

    [Fact]
    public void An_engine_with_nothing_injected_reads_nothing_held()
    {
        var engine = new Engine(new EngineOptions([new BuiltScene("Empty")]), new HeadlessBackends().ToEngine());
        engine.Start();
        engine.Frame(1 / 60f);
        Assert.False(engine.Input.GetKey(Key.A));
        Assert.Equal(0, engine.Input.Tilt);
        Assert.Equal("", engine.Input.ReadClipboard());
    }
}
