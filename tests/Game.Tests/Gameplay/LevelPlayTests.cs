using System.Numerics;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Game.Scenes;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Input;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Ui;
using TightSpot.Platform.Vehicles.Controls;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>The real gameplay scene: the levels built from their files, and a level played from the menu to the next one.</summary>
public sealed class LevelPlayTests
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, LevelCatalogue.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_builds_into_the_scene_with_its_finish_spawn_and_obstacles_where_its_file_says(int index)
    {
        var plan = new LevelCatalogue().Read(index);
        var game = new GameplayGame(new GamePlaySceneData(), s => s.SetInt("CurrentLevel", index));
        game.Host.Frames(10);

        Assert.Equal((index + 1).ToString(), game.Text("LevelText"));
        Assert.Equal(plan.allowedCollisions, game.Engine.Scenes.FindFirst<LevelBehaviour>()!.allowedCollisions);
        AssertAt(new Vector3(plan.Spawn.X, 0, plan.Spawn.Z), plan.Spawn.Yaw, game.CarObject.Transform, 0.05f);
        var finish = game.Find("FinishPoint");
        Assert.Equal(Tags.FinishPoint, finish.Tag);
        Assert.True(finish.GetComponent<Collider>()!.IsTrigger);
        Assert.False(finish.FirstChild!.ActiveSelf);
        AssertAt(new Vector3(plan.Finish.Pose.X, 0.01f, plan.Finish.Pose.Z), plan.Finish.Pose.Yaw + (plan.reverse ? 180 : 0), finish.Transform, 0.01f);
        foreach (var o in plan.Obstacles.Where(o => o.Path is null))
        {
            var obj = game.Find(o.Id);
            AssertAt(new Vector3(o.Pose.X, 0.01f, o.Pose.Z), o.Pose.Yaw, obj.Transform, 0.01f);
            Assert.Equal(o.Rules is ObstacleRules.Hurdle or ObstacleRules.Both ? Tags.Hurdle : Tags.Untagged, obj.Tag);
            Assert.Equal(o.Rules is ObstacleRules.Counter or ObstacleRules.Both, obj.GetComponent<CollisionDetector>() is not null);
            Assert.Equal(o.Sign != WarningSign.None, obj.FirstChild?.Name == "WarningSign");
        }
        foreach (var r in plan.Ramps)
        {
            var trigger = game.Find(r.Id).FindChild("Platform")!.FindChild("RampTrigger")!;
            Assert.Equal(Tags.RampAnim, trigger.Tag);
        }
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal) || l.StartsWith("Level refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Level_one_chosen_in_the_menu_is_driven_into_its_bay_pays_and_opens_level_two()
    {
        // A fresh run of the process: no registry left from an earlier test's scene.
        RefrenceManager.instance = null;
        using var game = new MenuGame();
        int coins = game.Store.GetInt("Coins");
        game.Click("GarageButton");
        game.Click("SelectCarButton");
        game.Host.Click("Level1");
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "GamePlay", 600), "level 1 never loaded");
        CloseAd(game);
        Assert.True(game.Host.RunUntil(() => game.Host.Find("GameManager")?.GetComponent<GameManager>()?.car is not null, 600), "the car was never found");
        game.Host.Frames(2);

        var plan = new LevelCatalogue().Read(0);
        var car = game.Host.Engine.Scenes.FindFirst<Platform.Vehicles.CarController>()!.Owner;
        Assert.Equal("1", game.Get<Text>("LevelText").Value);
        Assert.Equal("0/" + plan.allowedCollisions, game.Get<Text>("CollisionText").Value);
        AssertAt(new Vector3(plan.Spawn.X, 0, plan.Spawn.Z), plan.Spawn.Yaw, car.Transform, 0.05f);
        Assert.True(game.Active(DrivingControlsBuilder.RootName));

        var driver = new RouteDriver(game.Host.Input, plan);
        var marker = game.Find("FinishPoint").FirstChild!;
        Assert.True(game.Host.RunUntil(() =>
        {
            driver.Steer(car.Transform, HeadlessHost.FrameTime);
            return marker.ActiveSelf;
        }, 60 * 60), $"the car never reached the bay; it stands at {car.Transform.Position}, hits {game.Get<Text>("CollisionText").Value}; log: {string.Join(" | ", game.Host.Log.TakeLast(15))}");
        driver.Release();
        float parked = game.Host.Engine.Time.Time;
        Assert.Equal("0/" + plan.allowedCollisions, game.Get<Text>("CollisionText").Value);
        Assert.True(new FinishBay(plan.Finish.Pose, plan.Finish.Width, plan.Finish.Length).Area.Holds(new Vector2(car.Transform.Position.X, car.Transform.Position.Z)));
        Assert.False(game.Active(DrivingControlsBuilder.RootName));
        Assert.True(game.Active("OrbitCam"));

        Assert.True(game.Host.RunUntil(() => game.Active("CompletedPanel"), 600), "the complete panel never showed");
        Assert.InRange(game.Host.Engine.Time.Time - parked, 4 - 3 * HeadlessHost.FrameTime, 4 + HeadlessHost.FrameTime);
        Assert.Equal(coins + 1000, game.Store.GetInt("Coins"));
        Assert.Equal(1, game.Store.GetInt("UnlockedLevels"));

        CloseAd(game);
        Assert.True(game.Host.RunUntil(() => game.Host.Ui.Focused?.Owner.Name == "NextButton", 60), "Next never took the focus");
        game.Host.Press(Key.Enter);
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "GamePlay" && game.Host.Find("LevelText")?.GetComponent<Text>()?.Value == "2", 600), "level 2 never came");
        Assert.Equal(1, game.Store.GetInt("CurrentLevel"));
        game.Host.Frames(10);
        var second = new LevelCatalogue().Read(1);
        car = game.Host.Engine.Scenes.FindFirst<Platform.Vehicles.CarController>()!.Owner;
        AssertAt(new Vector3(second.Spawn.X, 0, second.Spawn.Z), second.Spawn.Yaw, car.Transform, 0.05f);
    }

    public static TheoryData<int> RampLevels => [.. Enumerable.Range(0, LevelCatalogue.Count).Where(i => new LevelCatalogue().Read(i).Ramps.Count > 0)];

    [Theory]
    [MemberData(nameof(RampLevels))]
    public void A_ramp_carries_the_car_from_where_the_route_stops_it_and_hands_it_back_at_its_end_event(int index)
    {
        var plan = new LevelCatalogue().Read(index);
        var (ramp, carOn, point) = RoutePath.Drive("route", plan.Spawn, plan.Route, plan.Ramps, CarEnvelope.TurningRadius).Rides[0];
        var game = new GameplayGame(new GamePlaySceneData(), s => s.SetInt("CurrentLevel", index));
        var trigger = game.Find(ramp.Id).FindChild("Platform")!.FindChild("RampTrigger")!;
        bool reverse = plan.Route[point].Reverse;
        var travel = Pose.Heading(carOn.Yaw + (reverse ? 180 : 0));

        // The car rolls on until its leading end meets the trigger: a shorter car than the longest stands a little further on.
        var car = game.CarObject;
        var at = carOn.Point + travel * ((CarEnvelope.Length - game.Car.Settings.Length) / 2);
        game.Body.Velocity = Vector3.Zero;
        car.Transform.Position = new Vector3(at.X, 0, at.Y);
        car.Transform.Rotation = Scenes.Levels.LevelTemplates.Yaw(carOn.Yaw);
        float start = game.Engine.Time.Time;
        Assert.True(game.Host.RunUntil(() => car.Parent == trigger, 10), "the ramp never took the car");
        Assert.False(game.Car.CanControl);
        Assert.False(game.Active(DrivingControlsBuilder.RootName));
        Assert.Equal(RigidBodyConstraints.FreezeAll, game.Body.Constraints);

        Assert.True(game.Host.RunUntil(() => car.Parent is null, 60 * 70), "the ramp never gave the car back");
        Assert.InRange(game.Engine.Time.Time - start, ramp.EndEventAt - 0.1f, ramp.EndEventAt + 0.15f);
        var expected = ramp.Carry(new Pose(at.X, at.Y, carOn.Yaw), game.Engine.Time.Time - start);
        Assert.InRange(Vector2.Distance(expected.Point, new Vector2(car.Transform.Position.X, car.Transform.Position.Z)), 0, 0.3f);
        Assert.True(game.Car.CanControl);
        Assert.True(game.Active(DrivingControlsBuilder.RootName));
        Assert.Equal(RigidBodyConstraints.None, game.Body.Constraints);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_the_pause_panel_leads_back_to_the_menu()
    {
        var game = new GameplayGame(new GamePlaySceneData());
        game.Host.Frames(5);
        Assert.False(game.Host.Ui.ArrowNavigation);

        game.Host.Press(Key.Escape);
        game.Host.Frames(3);
        Assert.True(game.Active("PausePanel"));
        Assert.False(game.Active(DrivingControlsBuilder.RootName));
        Assert.Equal(RigidBodyConstraints.FreezeAll, game.Body.Constraints);
        Assert.Equal("ResumeButton", game.Host.Ui.Focused?.Owner.Name);

        game.Host.Press(Key.Escape);
        game.Host.Frames(3);
        Assert.False(game.Active("PausePanel"));
        Assert.True(game.Active(DrivingControlsBuilder.RootName));
        Assert.Equal(RigidBodyConstraints.None, game.Body.Constraints);

        game.Host.Click("PauseButton");
        game.Host.Frames(3);
        game.Host.Click("MenuButton");
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "MainMenu", 600), "the menu never came");
        Assert.True(game.Host.Ui.ArrowNavigation);
    }

    [Fact]
    public void The_control_mode_buttons_show_their_mode_and_keep_it()
    {
        var game = new GameplayGame(new GamePlaySceneData());
        game.Host.Frames(5);
        Assert.True(game.Active("TouchControls"));
        game.Host.Click("ControlMode1");
        game.Host.Frames(2);
        Assert.True(game.Active("SteeringWheelControls"));
        Assert.False(game.Active("TouchControls"));
        Assert.Equal(1, game.Store.GetInt("Controller"));
    }

    // The interstitial asked for at this moment comes over the level; the player closes it.
    internal static void CloseAd(MenuGame game)
    {
        Assert.True(game.Host.RunUntil(() => game.Host.PressOverlay("AdCloseButton"), 2000), "the interstitial never offered its close control");
        game.Host.Frames(2);
    }

    private static void AssertAt(Vector3 position, float yaw, Transform t, float tolerance)
    {
        Assert.InRange(Vector3.Distance(position, t.Position), 0, tolerance);
        var forward = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        Assert.InRange(MathF.Abs(RoutePath.Wrap(Pose.YawOf(new Vector2(forward.X, forward.Z)) - yaw)), 0, 0.5f);
    }
}
