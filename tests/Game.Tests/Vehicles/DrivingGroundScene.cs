using System.Globalization;
using System.Numerics;
using TightSpot.Game.App;
using TightSpot.Game.Scenes;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Garage;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;
using TightSpot.Platform.Vehicles;
using TightSpot.Platform.Vehicles.Controls;

namespace TightSpot.Game.Tests.Vehicles;

/// <summary>A "GamePlay" of the driving ground for the vehicle tests: the chosen car before a wall, seen by the driving camera and driven with the driving controls.</summary>
internal sealed class DrivingGroundScene : SceneData
{
    public override string Name => "GamePlay";

    public override IEnumerable<float> Build(Scene scene)
    {
        DrivingGround.Build(scene);
        yield return 0.3f;
        var (car, _) = ChosenCar.Build(scene.Engine.Store, scene.Engine.Vehicles.WheelSets);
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
        scene.Engine.Vehicles.RegisterPlayerVehicle(car.GetComponent<CarController>()!);
        void Menu() => scene.Engine.Scenes.LoadAsync("MainMenu");
        canvas.Add(new BackAction(Menu) { Layer = BackLayer.Scene });
        MenuKit.TextButton(canvas, "BackToMenuButton", "Menu", MenuKit.TopLeft, new Vector2(200, -90), new Vector2(300, 100), Palette.Accent, Menu);
        DrivingControlsBuilder.Build(canvas);
        yield return 1f;
    }
}
