using System.Numerics;
using TightSpot.Platform.Input;
using TightSpot.Platform.Vehicles;
using TightSpot.Platform.Vehicles.Controls;

namespace TightSpot.Game.Tests.Vehicles;

/// <summary>The player drives the car on the driving ground with the mouse on the on-screen controls of each mode, with keys and with a gamepad.</summary>
public class DrivingControlsTests
{
    [Theory]
    [InlineData(ControlMode.TouchScreen, "TouchControls")]
    [InlineData(ControlMode.SteeringWheel, "SteeringWheelControls")]
    [InlineData(ControlMode.Tilt, "TiltControls")]
    public void Each_mode_shows_its_own_controls_and_drives_with_the_mouse_alone(ControlMode mode, string panel)
    {
        using var drive = new DrivingGame(mode);
        var host = drive.Host;
        foreach (var name in (string[])["TouchControls", "SteeringWheelControls", "TiltControls"])
            Assert.Equal(name == panel, host.Find(name)!.ActiveInHierarchy);

        drive.HoldMouse(mode == ControlMode.TouchScreen ? "ThrottleButton" : "ThrottlePedal");
        host.Frames(90);
        Assert.True(drive.Position.Z > drive.Start.Z + 1.5f, $"the throttle took the car from {drive.Start} to {drive.Position}");
        Assert.InRange(drive.Car.Input!.Steer, -0.01f, 0.01f);

        var screen = host.ScreenSize;
        switch (mode)
        {
            case ControlMode.TouchScreen:
                host.Input.MouseUp();
                drive.HoldMouse("SteerRightButton");
                break;
            case ControlMode.SteeringWheel:
                host.Input.MouseUp();
                host.Frames(1);
                // From the top of the rim round to its right side: a quarter turn clockwise.
                var wheel = drive.Point("SteeringWheel");
                var rect = ((TightSpot.Platform.Ui.RectTransform)host.Find("SteeringWheel")!.Transform).ScreenRect;
                float r = rect.Width * 0.4f;
                host.Drag(wheel + new Vector2(0, r), wheel + new Vector2(r, 0), steps: 8, release: false);
                Assert.InRange(drive.Shown<SteeringWheelControl>("SteeringWheel").TurnDegrees, 80, 100);
                break;
            case ControlMode.Tilt:
                // Still on the pedal, slid towards the right edge: the phone tipped right.
                host.MoveMouse(new Vector2(screen.X * 0.9f, drive.Point("ThrottlePedal").Y));
                Assert.True(drive.Shown<HoldControl>("ThrottlePedal").IsHeld, "the pedal let go when the mouse slid off it");
                break;
        }
        host.Frames(30);
        Assert.True(drive.Car.Input!.Steer > 0.4f, $"steer {drive.Car.Input.Steer}");
        Assert.True(drive.Car.SteerDegrees > 5, $"the front wheels stand at {drive.Car.SteerDegrees} degrees");
        host.Input.MouseUp();
        // The tilt stays while the phone is held tipped: level it, back to the middle.
        if (mode == ControlMode.Tilt) host.MoveMouse(screen / 2);
        host.Frames(60);
        Assert.InRange(drive.Car.Input!.Steer, -0.01f, 0.01f);
        if (mode == ControlMode.SteeringWheel)
            Assert.Equal(0, drive.Shown<SteeringWheelControl>("SteeringWheel").TurnDegrees);
    }

    [Theory]
    [InlineData(ControlMode.TouchScreen, "keys")]
    [InlineData(ControlMode.SteeringWheel, "keys")]
    [InlineData(ControlMode.Tilt, "keys")]
    [InlineData(ControlMode.TouchScreen, "gamepad")]
    [InlineData(ControlMode.SteeringWheel, "gamepad")]
    [InlineData(ControlMode.Tilt, "gamepad")]
    public void Keys_and_gamepad_drive_in_every_mode(ControlMode mode, string device)
    {
        using var drive = new DrivingGame(mode);
        Hold(drive, device, forward: true, right: true);
        drive.Host.Frames(120);
        Assert.True(drive.Position.Z > drive.Start.Z + 2, $"drove from {drive.Start} to {drive.Position}");
        Assert.True(drive.Position.X < drive.Start.X - 0.2f, $"steered right (towards -x) to {drive.Position}");
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    [InlineData("screen")]
    public void A_car_that_cannot_be_controlled_or_whose_controls_are_hidden_ignores_the_player(string device)
    {
        using var drive = new DrivingGame(ControlMode.TouchScreen);
        var host = drive.Host;
        drive.Car.CanControl = false;
        Hold(drive, device, forward: true, right: true);
        host.Frames(90);
        Assert.True(Vector3.Distance(drive.Start, drive.Position) < 0.01f, $"an uncontrollable car moved to {drive.Position}");

        // Controllable again, but with the controls hidden (a pause): still nothing, and the arrows go back to the UI.
        drive.Car.CanControl = true;
        host.Find(DrivingControlsBuilder.RootName)!.SetActive(false);
        host.Frames(90);
        Assert.True(Vector3.Distance(drive.Start, drive.Position) < 0.01f, $"a car without shown controls moved to {drive.Position}");
        Assert.True(host.Engine.Ui.ArrowNavigation);
        Assert.Equal(0, drive.Car.Input!.Throttle);

        host.Find(DrivingControlsBuilder.RootName)!.SetActive(true);
        if (device == "screen")
        {
            // The hidden controls let go of the held button: the player presses it again.
            host.Input.MouseUp();
            host.Frames(1);
            drive.HoldMouse("ThrottleButton");
        }
        host.Frames(90);
        Assert.False(host.Engine.Ui.ArrowNavigation);
        Assert.True(drive.Position.Z > drive.Start.Z + 1, $"shown again, the controls drove it only to {drive.Position}");
    }

    [Fact]
    public void Arrows_in_the_main_menu_move_the_focus_and_never_the_showroom_car()
    {
        using var game = new MenuGame();
        var host = game.Host;
        game.Click("GarageButton");
        var car = host.Engine.Scenes.FindFirst<CarController>() ?? throw new InvalidOperationException("no car in the showroom");
        host.Engine.Vehicles.RegisterPlayerVehicle(car);
        car.CanControl = true;
        car.StartEngine();
        var at = car.Transform.Position;
        var focus = new HashSet<string?>();
        foreach (var key in (Key[])[Key.Up, Key.Right, Key.Down, Key.Left, Key.Up, Key.W, Key.D])
        {
            host.Input.KeyDown(key);
            host.Frames(20);
            host.Input.KeyUp(key);
            host.Frames(2);
            focus.Add(host.Engine.Ui.Focused?.Owner.Name);
        }
        host.Frames(60);
        Assert.True(Vector3.Distance(at, car.Transform.Position) < 0.001f, $"the showroom car moved from {at} to {car.Transform.Position}");
        Assert.Equal(0, car.Input!.Throttle);
        Assert.True(focus.Count(f => f is not null) >= 2, $"the arrows moved the focus over {string.Join(", ", focus)}");
        Assert.DoesNotContain(host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ControlMode.TouchScreen, "ThrottleButton", "BrakeButton")]
    [InlineData(ControlMode.SteeringWheel, "ThrottlePedal", "BrakePedal")]
    [InlineData(ControlMode.Tilt, "ThrottlePedal", "BrakePedal")]
    public void The_car_drives_between_the_cones_into_the_bay_stops_short_of_the_wall_and_Escape_goes_back_to_the_menu(ControlMode mode, string throttle, string brake)
    {
        using var drive = new DrivingGame(mode);
        var host = drive.Host;
        drive.HoldMouse(throttle);
        Assert.True(host.RunUntil(() => drive.Position.Z > 7, 600), $"the car got only to {drive.Position}");
        host.Input.MouseUp();
        host.Frames(1);
        drive.HoldMouse(brake);
        Assert.True(host.RunUntil(() => drive.Car.SpeedKmh < 0.5f, 600));
        host.Input.MouseUp();
        host.Frames(2);
        var bay = TightSpot.Game.Scenes.DrivingGround.Bay;
        Assert.InRange(drive.Position.Z, bay.Z - 3, bay.Z + 3);
        Assert.InRange(drive.Position.X, -1, 1);
        Assert.DoesNotContain(host.Audio.Played, p => p.Clip == "Impact");

        host.Press(Key.Escape);
        Assert.True(host.RunUntil(() => host.SceneName == "MainMenu", 600), "Escape left the driving ground");
    }

    [Fact]
    public void Space_pulls_the_handbrake_and_leaves_a_focused_button_alone_while_driving()
    {
        using var drive = new DrivingGame(ControlMode.TouchScreen);
        var host = drive.Host;
        // A button the mouse pressed keeps the focus (unseen); Space must not press it again.
        host.Engine.Ui.Focus(host.Find("BackToMenuButton")!.GetComponent<TightSpot.Platform.Ui.Button>(), visible: false);
        host.Input.KeyDown(Key.Space);
        host.Frames(10);
        Assert.True(drive.Car.Input!.Handbrake);
        host.Input.KeyUp(Key.Space);
        host.Frames(30);
        Assert.Equal("GamePlay", host.SceneName);
        Assert.Null(host.Engine.Scenes.Pending);
    }

    [Theory]
    [InlineData(ControlMode.TouchScreen)]
    [InlineData(ControlMode.SteeringWheel)]
    [InlineData(ControlMode.Tilt)]
    public void The_on_screen_handbrake_locks_the_rear_wheels_while_the_mouse_holds_it_and_names_its_key_and_button(ControlMode mode)
    {
        using var drive = new DrivingGame(mode);
        var host = drive.Host;
        Assert.Equal("Space / X", drive.Shown<TightSpot.Platform.Ui.Text>("HandbrakeKeys").Value);
        host.Input.KeyDown(Key.Up);
        Assert.True(host.RunUntil(() => drive.Car.SpeedKmh > 15, 600), $"the car reached only {drive.Car.SpeedKmh} km/h");
        host.Input.KeyUp(Key.Up);
        host.Frames(1);
        Assert.False(drive.Car.Input!.Handbrake);

        drive.HoldMouse("HandbrakeButton");
        host.Frames(2);
        Assert.True(drive.Car.Input.Handbrake, "the pressed handbrake did not pull");
        Assert.True(drive.Shown<HoldControl>("HandbrakeButton").IsHeld);
        float speed = drive.Car.SpeedKmh;
        float rear = drive.Car.Wheels[CarController.RearLeft].SpinDegrees, front = drive.Car.Wheels[CarController.FrontLeft].SpinDegrees;
        host.Frames(30);
        Assert.True(drive.Car.TyreSlip > 1, $"the locked rear tyres slid at only {drive.Car.TyreSlip} m/s");
        Assert.Equal(rear, drive.Car.Wheels[CarController.RearLeft].SpinDegrees);
        Assert.NotEqual(front, drive.Car.Wheels[CarController.FrontLeft].SpinDegrees);
        // Coasting alone takes well under 1 km/h off in half a second; the locked wheels take several.
        Assert.True(drive.Car.SpeedKmh < speed - 3, $"slowed only from {speed} to {drive.Car.SpeedKmh} km/h");
        // Pressing it is no steering: not in tilt either, where the mouse's place tips the phone.
        Assert.InRange(drive.Car.Input.Steer, -0.01f, 0.01f);

        host.Input.MouseUp();
        host.Frames(2);
        Assert.False(drive.Car.Input.Handbrake);
    }

    [Fact]
    public void In_tilt_the_mouse_where_a_click_left_it_is_no_tilt_until_it_moves()
    {
        using var drive = new DrivingGame(ControlMode.Tilt);
        var host = drive.Host;
        var right = new Vector2(host.ScreenSize.X * 0.9f, host.ScreenSize.Y * 0.6f);
        host.MoveMouse(right);
        var root = host.Find(DrivingControlsBuilder.RootName)!;
        root.SetActive(false);
        host.Frames(1);
        root.SetActive(true);
        host.Frames(30);
        Assert.Equal(0, drive.Car.Input!.Steer);
        host.MoveMouse(right + new Vector2(4, 0));
        host.Frames(10);
        Assert.True(drive.Car.Input!.Steer > 0.8f, $"steer {drive.Car.Input.Steer}");
    }

    private static void Hold(DrivingGame drive, string device, bool forward, bool right)
    {
        var input = drive.Host.Input;
        switch (device)
        {
            case "keys":
                if (forward) input.KeyDown(Key.Up);
                if (right) input.KeyDown(Key.D);
                break;
            case "gamepad":
                input.GamepadConnected = true;
                if (forward) input.SetGamepadAxis(GamepadAxis.RightTrigger, 1);
                if (right) input.SetGamepadAxis(GamepadAxis.LeftX, 1);
                break;
            default:
                drive.HoldMouse("ThrottleButton");
                break;
        }
    }
}
