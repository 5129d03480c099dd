using TightSpot.Game.Garage;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests.Garage;

/// <summary>The showroom driven through its buttons in the whole game: browsing, ownership, choosing and the rewarded unlock.</summary>
public sealed class ShowroomTests
{
    private static Tork_CarSelectionExample Showroom(MenuGame game) => game.Get<Tork_CarSelectionExample>("CarSelectionPanel");

    private static string Label(MenuGame game) => game.Get<Text>("CarPriceText").Value;

    /// <summary>Which car is on show: the only live showroom car, which is also the package's active player vehicle.</summary>
    private static int OnShow(MenuGame game)
    {
        var cars = Showroom(game).SpawnedVehicles;
        var live = Enumerable.Range(0, cars.Count).Where(i => cars[i].Owner.ActiveInHierarchy).ToList();
        int shown = Assert.Single(live);
        Assert.Same(cars[shown], game.Host.Engine.Vehicles.ActivePlayerVehicle);
        return shown;
    }

    private static void AssertClean(MenuGame game) =>
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));

    [Fact]
    public void The_idle_menu_builds_the_cars_hidden_one_a_frame_and_the_Garage_click_shows_them_without_building_more()
    {
        using var game = new MenuGame();
        var showroom = Showroom(game);
        var counts = new List<int>();
        for (int i = 0; i < ShowroomAhead.SettleFrames + ShowroomAhead.PainterFrames + 20 && showroom.SpawnedVehicles.Count < 8; i++)
        {
            game.Host.Frames(1);
            counts.Add(showroom.SpawnedVehicles.Count);
        }
        Assert.Equal(8, showroom.SpawnedVehicles.Count);
        Assert.All(counts.Zip(counts.Skip(1)), c => Assert.InRange(c.Second - c.First, 0, 1));
        Assert.All(showroom.SpawnedVehicles, c => Assert.False(c.Owner.ActiveInHierarchy));
        Assert.False(game.OrbitCameraOn);
        var built = showroom.SpawnedVehicles.ToList();

        game.Click("GarageButton");
        Assert.Equal(built, showroom.SpawnedVehicles);
        Assert.Equal(0, OnShow(game));
        game.Click("NextCarButton");
        Assert.Equal(1, OnShow(game));
        AssertClean(game);
    }

    [Fact]
    public void The_arrows_step_through_all_eight_cars_with_wrap_around_both_ways()
    {
        using var game = new MenuGame();
        game.Click("GarageButton");
        Assert.Equal(8, Showroom(game).SpawnedVehicles.Count);
        Assert.Equal(0, OnShow(game));
        int clicks = game.Clicks;
        var physics = game.Host.Engine.Physics;
        var world = (physics.BodyCount, physics.StaticColliderCount);

        game.Click("PreviousCarButton");
        Assert.Equal(7, OnShow(game));
        Assert.Equal("Watch Ad to Buy", Label(game));
        Assert.Contains("Thunder", game.Get<Text>("CarFacts").Value, StringComparison.Ordinal);
        game.Click("NextCarButton");
        Assert.Equal(0, OnShow(game));
        for (int i = 1; i <= 8; i++)
        {
            game.Click("NextCarButton");
            Assert.Equal(i % 8, OnShow(game));
        }
        Assert.Equal(clicks + 10, game.Clicks);
        Assert.Contains("UnlockedVehicle7=0", game.Host.Log);
        // Browsing only re-places the cars: all eight still stand on the spawn point.
        var spawn = game.Find("ShowroomSpawnPoint").Transform.Position;
        Assert.All(Showroom(game).SpawnedVehicles, c => Assert.Equal(spawn, c.Transform.Position));
        // Cars on the podium stand out of the physics world, so showing one builds no body or shapes.
        Assert.All(Showroom(game).SpawnedVehicles, c => Assert.False(c.Body?.IsInWorld));
        Assert.Equal(world, (physics.BodyCount, physics.StaticColliderCount));
        AssertClean(game);
    }

    [Theory]
    [InlineData(0, null, true)]
    [InlineData(0, 0, true)]
    [InlineData(0, 2, true)]
    [InlineData(3, null, false)]
    [InlineData(3, 0, false)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, false)]
    [InlineData(3, -1, false)]
    public void A_car_is_owned_when_it_is_car_0_or_its_stored_value_is_exactly_1(int car, int? stored, bool owned)
    {
        using var game = new MenuGame(s => { if (stored is { } v) s.SetInt("UnlockedVehicle" + car, v); });
        game.Click("GarageButton");
        for (int i = 0; i < car; i++) game.Click("NextCarButton");
        Assert.Equal(car, OnShow(game));
        Assert.Equal(owned ? "Car Bought" : "Watch Ad to Buy", Label(game));
        Assert.Equal(owned, game.Active("SelectCarButton"));
        Assert.Equal(!owned, game.Active("BuyCarButton"));
    }

    [Fact]
    public void A_watched_video_unlocks_the_car_on_show_and_turns_its_buttons_without_another_showroom_call()
    {
        using var game = new MenuGame();
        game.Click("GarageButton");
        for (int i = 0; i < 4; i++) game.Click("NextCarButton");
        Assert.Equal("Watch Ad to Buy", Label(game));

        game.Click("BuyCarButton");
        Assert.True(game.Active("LoadingAd"));
        Assert.True(game.Host.RunUntil(() => game.Host.Ads.FullScreenAd is not null, 600), "no video came");
        Assert.True(game.Host.RunUntil(() => game.Store.GetInt("UnlockedVehicle4") == 1, 60 * 30), "the video paid nothing");
        Assert.Equal("Car Bought", Label(game));
        Assert.True(game.Active("SelectCarButton"));
        Assert.False(game.Active("BuyCarButton"));
        Assert.Equal(4, OnShow(game));
        AssertClean(game);
    }

    [Fact]
    public void Without_a_primary_video_the_buy_button_plays_the_second_networks_video_and_unlocks_the_car_once()
    {
        // The primary network fills no rewarded video; its failed requests wait a second each so they do not ask every frame.
        using var game = new MenuGame(options: o => o with { Ads = AdsGame.Instant with { LoadLatency = 1f, FailLoads = AdsGame.Formats(AdFormat.Rewarded) } });
        game.Click("GarageButton");
        for (int i = 0; i < 5; i++) game.Click("NextCarButton");
        Assert.Equal("Watch Ad to Buy", Label(game));

        game.Click("BuyCarButton");
        Assert.True(game.Active("LoadingAd"));
        // While the overlay waits it covers the button, so a second press cannot ask for a second video.
        Assert.Contains("covered by 'LoadingAd'", Assert.Throws<InvalidOperationException>(() => game.Host.ClickPoint("BuyCarButton")).Message, StringComparison.Ordinal);
        Assert.True(game.Host.RunUntil(() => game.Host.Ads.FullScreenAd is not null, 600), "no video came");
        Assert.Equal(["rewardedVideo"], game.Host.Engine.Ads.Plexo.Shown);
        Assert.Equal(0, game.Store.GetInt("UnlockedVehicle5"));

        game.Host.Seconds(game.Host.Ads.Settings.VideoLength);
        Assert.True(game.Host.PressOverlay("AdCloseButton"));
        game.Host.Frames(2);
        Assert.Equal(1, game.Store.GetInt("UnlockedVehicle5"));
        Assert.Equal("Car Bought", Label(game));
        Assert.True(game.Active("SelectCarButton"));
        Assert.True(game.Active("Congrats"));
        Assert.Equal(5, OnShow(game));

        // Long after, with the primary network still asking in vain, nothing pays a second time.
        Assert.True(game.Host.PressOverlay("CongratsCloseButton"));
        game.Host.Seconds(20f);
        Assert.Equal(["rewardedVideo"], game.Host.Engine.Ads.Plexo.Shown);
        Assert.Equal(1, game.Host.Engine.Log.Count("The adcompleted."));
        Assert.Equal(0, game.Host.Engine.Log.Count("HandleRewardedAdRewarded event received for 1 reward"));
        Assert.False(game.Active("Congrats"));
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
        foreach (int other in new[] { 1, 2, 3, 4, 6, 7 })
            Assert.False(game.Store.HasKey("UnlockedVehicle" + other), $"car {other} was unlocked too");
        AssertClean(game);
    }

    [Fact]
    public void Choosing_a_car_stores_it_and_a_new_visit_to_the_menu_starts_at_the_scene_set_car()
    {
        using var game = new MenuGame(s => s.SetInt("UnlockedVehicle2", 1));
        game.Click("GarageButton");
        game.Click("NextCarButton");
        game.Click("NextCarButton");
        game.Click("SelectCarButton");
        Assert.Equal("LevelSelectionPanel", game.ActivePanels());
        Assert.Equal(2, game.Store.GetInt("SelectedTorkVehicle"));
        // The chosen car stays still on its podium while the levels are shown.
        var chosen = Showroom(game).SpawnedVehicles[2];
        Assert.False(chosen.CanControl);
        Assert.False(chosen.EngineRunning);

        game.Host.Engine.Scenes.LoadAsync("GamePlay");
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "GamePlay", 600));
        game.Host.Engine.Scenes.LoadAsync("MainMenu");
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "MainMenu", 600));
        game.Host.Frames(3);
        game.Click("GarageButton");
        Assert.NotSame(chosen, Showroom(game).SpawnedVehicles[2]);
        Assert.Same(Showroom(game), Tork_CarSelectionExample.instance);
        Assert.Equal(0, OnShow(game));
        Assert.Equal(2, game.Store.GetInt("SelectedTorkVehicle"));
        AssertClean(game);
    }
}
