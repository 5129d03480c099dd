using System.Numerics;
using TightSpot.Game.App;
using TightSpot.Game.Gameplay;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>The level, its label, the floor and the car placed from the saved state when the gameplay scene opens.</summary>
public sealed class LevelSetupTests
{
    [Theory]
    [InlineData(0, "Level1", "1", null)]
    [InlineData(12, "Level13", "13", null)]
    [InlineData(45, "Level40", "40", "CurrentLevel=45 has no level template (40 levels); placing level 40")]
    [InlineData(-3, "Level1", "1", "CurrentLevel=-3 has no level template (40 levels); placing level 1")]
    public void The_stored_level_or_the_nearest_one_is_placed_at_the_origin_unrotated_and_labelled(int stored, string placed, string label, string? line)
    {
        var game = new GameplayGame(saved: s => PrefKeys.CurrentLevel.Write(s, stored));

        var level = game.Find(placed);
        Assert.Null(level.Parent);
        Assert.Equal(LevelManager.LevelPosition, level.Transform.Position);
        Assert.Equal(Quaternion.Identity, level.Transform.Rotation);
        Assert.Equal(label, game.Text("LevelText"));
        Assert.Single(game.Engine.Scenes.FindAll<LevelBehaviour>());
        Assert.Equal(stored, PrefKeys.CurrentLevel.Read(game.Store));
        if (line is not null) Assert.Equal(1, game.Count(line));
        else Assert.DoesNotContain(game.Host.Log, l => l.StartsWith("CurrentLevel=", StringComparison.Ordinal));
    }

    [Fact]
    public void The_floor_draws_one_of_its_looks_afresh_every_attempt_and_a_single_look_always()
    {
        var single = new GameplayGame(new GameplayScene { FloorLooks = 1 });
        Assert.Equal("Floor0", single.Get<MeshRenderer>("Floor").SharedMaterial!.Name);

        var game = new GameplayGame();
        var drawn = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            drawn.Add(game.Get<MeshRenderer>("Floor").SharedMaterial!.Name);
            game.Manager.Replay();
            game.EnterGamePlay();
        }
        Assert.True(drawn.Count > 1, $"twelve attempts all drew {string.Join(",", drawn)}");
        Assert.Subset(new HashSet<string> { "Floor0", "Floor1", "Floor2", "Floor3" }, drawn);
    }

    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(1, 1, null)]
    [InlineData(5, 0, "SelectedTorkVehicle=5 names no car (2 cars); placing car 0")]
    public void The_chosen_car_is_placed_at_the_spawners_pose_0_03_s_after_start_and_becomes_the_players_vehicle(int stored, int car, string? line)
    {
        var game = new GameplayGame(new GameplayScene { Cars = 2 }, s =>
        {
            PrefKeys.SelectedTorkVehicle.Write(s, stored);
            PrefKeys.CurrentWheel.Write(s, 3);
        });

        var spawner = game.Find("Spawner");
        Assert.Equal(Content.Cars.CarCatalogue.Cars[car].Name, game.CarObject.Name);
        Assert.Same(game.Car, game.Engine.Vehicles.ActivePlayerVehicle);
        Assert.Equal(1, game.Count("CurrentWHEEL3"));
        Assert.True(Quaternion.Dot(spawner.Transform.Rotation, game.CarObject.Transform.Rotation) > 0.9999f);
        Assert.True(Vector3.Distance(spawner.Transform.Position, game.CarObject.Transform.Position) < 0.05f);
        if (line is not null) Assert.Equal(1, game.Count(line));
    }

    [Fact]
    public void The_car_comes_0_03_s_after_the_scene_starts_and_the_game_manager_finds_it_0_05_s_after()
    {
        var game = new GameplayGame();
        var old = game.Engine.Scenes.Active;
        game.Manager.Replay();
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.Active != old, 600));
        float start = game.Engine.Time.Time;
        Assert.Null(game.Engine.Scenes.FindFirst<Platform.Vehicles.CarController>());
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.FindFirst<Platform.Vehicles.CarController>() is not null, 60));
        Assert.InRange(game.Engine.Time.Time - start, 0.03f, 0.03f + 1.5f * Platform.Hosting.HeadlessHost.FrameTime);
        Assert.Null(game.Manager.car);
        Assert.False(game.Active("Controls"));
        Assert.True(game.Host.RunUntil(() => game.Manager.car is not null, 60));
        Assert.InRange(game.Engine.Time.Time - start, 0.05f - 1e-4f, 0.05f + 1.5f * Platform.Hosting.HeadlessHost.FrameTime);
        Assert.True(game.Active("Controls"));
    }
}
