using System.Globalization;
using System.Numerics;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Game.Scenes;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>The game's --autopilot: the autopilot drives the placed level's own route, and finishes every level with the first car and with the widest, the van.</summary>
public sealed class AutopilotLevelTests
{
    private const int Van = 5;

    public static TheoryData<int, int> Cases
    {
        get
        {
            var cases = new TheoryData<int, int>();
            for (int level = 1; level <= LevelCatalogue.Count; level++)
                foreach (int car in new[] { 0, Van }) cases.Add(level, car);
            return cases;
        }
    }

    [Fact]
    public void The_autopilot_completes_level_one_without_a_hit()
    {
        var game = new GameplayGame(TightSpotGame.BuildList(autopilot: true).OfType<GamePlaySceneData>().Single());
        Assert.NotNull(game.Engine.Scenes.FindFirst<Autopilot>());
        Assert.True(game.Host.RunUntil(() => game.Active("CompletedPanel") || game.Active("FailPanel"), 60 * 60 * 4),
            $"level 1 was neither completed nor failed; the car stands at {game.CarObject.Transform.Position}");
        Assert.True(game.Active("CompletedPanel"));
        Assert.Equal("0/5", game.Text("CollisionText"));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_autopilot_completes_the_level_within_its_collisions(int level, int car) => Complete(level, car);

    [Fact]
    public void On_a_first_run_level_one_chosen_in_the_menu_is_driven_by_the_autopilot_pays_1000_coins_and_next_plays_level_two()
    {
        RefrenceManager.instance = null;
        using var game = new MenuGame(options: o => o with { BuildList = TightSpotGame.BuildList(autopilot: true) });
        Assert.Equal(0, game.Store.GetInt("UnlockedLevels"));
        int coins = game.Store.GetInt("Coins");
        game.Click("GarageButton");
        game.Click("SelectCarButton");
        game.Click("Level1");
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "GamePlay", 600), "level 1 never loaded");
        LevelPlayTests.CloseAd(game);
        Assert.True(game.Host.RunUntil(() => game.Active("CompletedPanel") || game.Active("FailPanel"), 60 * 60 * 4), "level 1 was neither completed nor failed");
        Assert.True(game.Active("CompletedPanel"), "level 1 failed");
        Assert.Equal("0/" + new LevelCatalogue().Read(0).allowedCollisions, game.Get<Text>("CollisionText").Value);
        Assert.Equal(coins + 1000, game.Store.GetInt("Coins"));
        Assert.Equal(1, game.Store.GetInt("UnlockedLevels"));

        LevelPlayTests.CloseAd(game);
        game.Click("NextButton");
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "GamePlay" && game.Host.Find("LevelText")?.GetComponent<Text>()?.Value == "2", 600), "level 2 never came");
        Assert.Equal(1, game.Store.GetInt("CurrentLevel"));
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }

    private static void Complete(int level, int car)
    {
        var plan = new LevelCatalogue().Read(level - 1);
        var game = new GameplayGame(new GamePlaySceneData { Autopilot = true }, s =>
        {
            s.SetInt("CurrentLevel", level - 1);
            s.SetInt("SelectedTorkVehicle", car);
        });
        string hits = "";
        int counted = 0;
        bool over = game.Host.RunUntil(() =>
        {
            if (Hits(game) > counted)
            {
                counted = Hits(game);
                hits += $" [hit with the car at {Where(game)}]";
            }
            return game.Active("CompletedPanel") || game.Active("FailPanel");
        }, 60 * 60 * 4);
        string what = $"level {level} with car {car}: {counted} hits of {plan.allowedCollisions}, the car at {Where(game)}{hits}";
        Assert.True(over, $"never finished {what}");
        Assert.False(game.Active("FailPanel"), $"failed {what}");
        Assert.True(counted < plan.allowedCollisions || plan.allowedCollisions == 0, $"too many hits on {what}");
    }

    private static string Where(GameplayGame game)
    {
        var t = game.CarObject.Transform;
        var f = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        return $"({t.Position.X:0.00}, {t.Position.Z:0.00}) facing {Pose.YawOf(new Vector2(f.X, f.Z)):0.0}";
    }

    // The larger of the two collision displays shown ("2/5" and "2 / 5").
    private static int Hits(GameplayGame game)
    {
        int most = 0;
        foreach (var name in new[] { "CollisionText", "CounterText" })
            if (game.Host.Find(name)?.GetComponent<Text>()?.Value is { Length: > 0 } text &&
                int.TryParse(text.Split('/')[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int hits))
                most = Math.Max(most, hits);
        return most;
    }
}
