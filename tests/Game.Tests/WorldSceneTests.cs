using System.Numerics;
using TightSpot.Game.Content;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Content.Wheels;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Tests;

/// <summary>What the 3D view is given to draw: the chosen car as the saved state says, on the driving ground and on the showroom's podium.</summary>
public class WorldSceneTests
{
    private static List<MeshRenderer> Live(RenderWorld world)
    {
        var list = new List<MeshRenderer>();
        for (int i = 0; i < world.Renderers.Count; i++) list.Add(world.Renderers[i]);
        return list;
    }

    private static bool OnCar(Platform.Core.SceneObject? obj, Platform.Core.SceneObject car)
    {
        for (; obj is not null; obj = obj.Parent)
            if (obj == car) return true;
        return false;
    }

    [Theory]
    [InlineData(0, 0, "KELVARONIX", null)]
    [InlineData(3, 7, "TS 42", "#20C040")]
    [InlineData(7, 9, "B", "#102030")]
    public void The_gameplay_scene_shows_the_chosen_car_with_its_rims_plate_and_paint_before_a_chase_camera(int car, int rim, string plate, string? paint)
    {
        using var game = new MenuGame(s =>
        {
            s.SetInt("SelectedTorkVehicle", car);
            s.SetInt("CurrentWheel", rim);
            if (paint is not null) s.SetString("CurrentColor" + car, paint);
        });
        game.Store.SetString("Plate_Number", plate);
        game.Host.Engine.Scenes.LoadAsync("GamePlay");
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "GamePlay" && game.Host.Engine.Vehicles.ActivePlayerVehicle is not null, 600));
        game.Host.Frames(2);
        var player = game.Host.Engine.Vehicles.ActivePlayerVehicle!.Owner;
        var world = game.Host.Engine.Render;
        var all = Live(world);
        // Level 1's passing traffic is drawn with cars of the catalogue too: only the player's car counts here.
        var drawn = all.Where(r => OnCar(r.Owner, player)).ToList();
        var spec = CarCatalogue.Cars[car];
        var body = Assert.Single(drawn, r => r.Mesh!.Name == $"{spec.Name} Paint");
        Assert.Equal(paint is null ? ChosenCar.FactoryPaint[car] : Color.FromHex(paint), body.DrawnMaterial!.Color);
        Assert.Equal(4, drawn.Count(r => r.Mesh!.Name == $"{WheelCatalogue.Wheels[rim].Name} Rim"));
        var plateLook = Assert.Single(drawn, r => r.Mesh!.Name == $"{spec.Name} Plate").DrawnMaterial!;
        Assert.Equal(PlateArt.Make(plate).Pixels, plateLook.MainTexture!.Pixels);
        Assert.Contains(all, r => r.Owner.Name == "Floor");
        Assert.True(all.Count(r => r.Mesh!.Name == "cone") >= 10);
        Assert.NotNull(world.Sun);

        // The chase camera looks over the car: the car's middle is near the centre of the view, in front of the camera.
        var camera = world.ActiveCamera!;
        Assert.Null(camera.Fault);
        var middle = camera.WorldToViewport(new Vector3(0, spec.Height / 2, 0), 16f / 9f)!.Value;
        Assert.InRange(middle.X, 0.45f, 0.55f);
        Assert.InRange(middle.Y, 0.2f, 0.6f);
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }

    [Fact]
    public void The_showroom_camera_draws_only_while_the_showroom_is_open_and_the_backdrop_steps_aside_for_it()
    {
        using var game = new MenuGame(s => s.SetInt("SelectedTorkVehicle", 2));
        var world = game.Host.Engine.Render;
        Assert.Null(world.ActiveCamera);
        Assert.True(game.Active("Backdrop"));

        game.Click("GarageButton");
        Assert.Equal("CarSelectionPanel", game.ActivePanels());
        Assert.NotNull(world.ActiveCamera);
        Assert.False(game.Active("Backdrop"));
        // The showroom opens at its own starting car, not at the one chosen before.
        Assert.Contains(Live(world), r => r.Mesh!.Name == $"{CarCatalogue.Cars[0].Name} Paint");
        Assert.DoesNotContain(Live(world), r => r.Mesh!.Name == $"{CarCatalogue.Cars[2].Name} Paint");
        // The orbit rig circles the car on the podium and keeps it in view.
        game.Host.Seconds(3);
        var camera = world.ActiveCamera!;
        var car = camera.WorldToViewport(game.Host.Engine.Vehicles.ActivePlayerVehicle!.Transform.Position + new Vector3(0, 0.7f, 0), 16f / 9f)!.Value;
        Assert.InRange(car.X, 0.4f, 0.6f);
        Assert.InRange(car.Y, 0.5f, 0.9f);

        game.Click("SelectCarButton");
        Assert.Equal("LevelSelectionPanel", game.ActivePanels());
        Assert.Null(world.ActiveCamera);
        Assert.True(game.Active("Backdrop"));
    }
}
