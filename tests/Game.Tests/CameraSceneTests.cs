using System.Numerics;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Input;

namespace TightSpot.Game.Tests;

/// <summary>The two cameras the player handles: the showroom's orbit round the car and the driving camera's views.</summary>
public class CameraSceneTests
{
    [Fact]
    public void In_the_showroom_a_drag_above_the_card_turns_the_car_the_wheel_zooms_and_the_buttons_keep_their_clicks()
    {
        using var game = new MenuGame();
        game.Click("GarageButton");
        var orbit = game.Get<OrbitCamera>("OrbitCamera");
        var screen = game.Host.ScreenSize;
        // Above the card and between the two top banners: the stage, not a control.
        var stage = new Vector2(screen.X / 2, screen.Y * 0.62f);
        float before = orbit.Angle;
        game.Host.Drag(stage, stage + new Vector2(300, 0));
        float turned = orbit.Angle - before;
        Assert.InRange(turned, -300 * orbit.DegreesPerPixel - 1, -300 * orbit.DegreesPerPixel + 1);
        float distance = orbit.Distance;
        game.Host.Scroll(stage, 2);
        game.Host.Seconds(1);
        Assert.True(orbit.Distance < distance, $"the wheel left the camera at {orbit.Distance} m");

        // A drag that starts on a button is the button's: it clicks, and the camera turns only by itself.
        var select = game.Host.ClickPoint("SelectCarButton");
        before = orbit.Angle;
        game.Host.Drag(select, select + new Vector2(20, 0), steps: 2);
        Assert.InRange(orbit.Angle - before, 0, orbit.DegreesPerSecond * 0.2f);
        game.Host.Frames(2);
        Assert.Equal("LevelSelectionPanel", game.ActivePanels());
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_driving_ground_C_steps_through_the_three_views_each_showing_the_car()
    {
        using var game = new MenuGame();
        game.Host.Engine.Scenes.LoadAsync("GamePlay");
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "GamePlay" && game.Host.Engine.Vehicles.ActivePlayerVehicle is not null, 600));
        game.Host.Frames(2);
        var car = game.Host.Engine.Vehicles.ActivePlayerVehicle!.Owner;
        var world = game.Host.Engine.Render;
        var driving = game.Get<DrivingCamera>("DrivingCamera");
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            var camera = world.ActiveCamera!;
            Assert.Same(driving.Owner, camera.Owner);
            Assert.Equal(driving.View.FieldOfView, camera.FieldOfView);
            seen.Add(driving.View.Name);
            // The seat sees the bonnet; the other views see the middle of the car.
            var look = driving.View.FromSeat ? new Vector3(0, 0.8f, 1.8f) : new Vector3(0, 0.7f, 0);
            var onScreen = camera.WorldToViewport(car.Transform.TransformPoint(look), 16f / 9f)!.Value;
            Assert.InRange(onScreen.X, 0.2f, 0.8f);
            Assert.InRange(onScreen.Y, 0.05f, 0.8f);
            game.Host.Press(Key.C);
        }
        Assert.Equal(["Chase", "High", "Seat", "Chase"], seen);
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }
}
