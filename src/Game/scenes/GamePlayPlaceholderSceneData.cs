using System.Globalization;
using System.Numerics;
using TightSpot.Game.App;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Game.Garage;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;
using TightSpot.Platform.Vehicles;
using TightSpot.Platform.Vehicles.Controls;

namespace TightSpot.Game.Scenes;

/// <summary>"GamePlay" until the driving arrives: the chosen car stands on the driving ground, seen by the driving camera (C steps through its views) and driven with the driving controls; a button leads back to the menu.</summary>
public sealed class GamePlayPlaceholderSceneData : SceneData
{
    public override string Name => "GamePlay";

    /// <summary>True to let the autopilot drive the car into the bay.</summary>
    public bool Autopilot { get; init; }

    public override IEnumerable<float> Build(Scene scene)
    {
        DrivingGround.Build(scene);
        yield return 0.3f;
        var (car, _) = ChosenCar.Build(scene.Engine.Store);
        scene.Add(car);
        // The run's shared paint, flag and plate materials, as the garage left them.
        GarageDressing.Dress(car.GetComponent<CarController>()!, PrefKeys.SelectedTorkVehicle.Read(scene.Engine.Store));
        var camera = scene.Add(new SceneObject("DrivingCamera"));
        camera.Add(new Camera { Near = 0.1f, Far = 400 });
        camera.Add(new DrivingCamera { Target = car });
        yield return 0.6f;

        var canvas = UiBuild.Canvas(scene, "GamePlayCanvas");
        int level = PrefKeys.CurrentLevel.Read(scene.Engine.Store);
        UiBuild.Label(UiBuild.Node(canvas, "LevelTitle", MenuKit.Top, new Vector2(0, -90), new Vector2(1200, 130)), "Level " + (level + 1).ToString(CultureInfo.InvariantCulture), 96, Palette.Gold).Bold = true;
        var back = canvas.Add(new BackToMenu());
        canvas.Add(new BackAction(back.Menu) { Layer = BackLayer.Scene });
        MenuKit.TextButton(canvas, "BackToMenuButton", "Menu", MenuKit.TopLeft, new Vector2(200, -90), new Vector2(300, 100), Palette.Accent, back.Menu);
        scene.Engine.Vehicles.RegisterPlayerVehicle(car.GetComponent<CarController>()!);
        DrivingControlsBuilder.Build(canvas);
        if (Autopilot)
            scene.Add(new SceneObject("Autopilot")).Add(new Autopilot
            {
                route = RoutePath.Drive("driving ground", new Pose(0, 0, 0), [new RoutePoint(0, DrivingGround.Bay.Z, false, null)], [], CarEnvelope.TurningRadius),
            });
        yield return 1f;
    }
}
