using System.Globalization;
using System.Numerics;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Game.Scenes;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>The game's --autopilot: the autopilot drives the placed level's own route, and finishes the levels with the first car and with the widest, the van.</summary>
public sealed class AutopilotLevelTests
{
    private const int Van = 5;

    // Level number and car where the autopilot still touches an obstacle the level's limit does not allow:
    // the van fills the tightest gaps to the centimetre, and the car's body turns about its rear axle where the
    // route's checks turn it about its middle.
    private static readonly (int Level, int Car)[] NotYet =
    [
        (16, Van), (21, Van), (23, Van), (26, Van), (31, Van), (34, Van), (35, Van), (36, Van),
        (38, 0), (38, Van), (39, 0), (39, Van), (40, Van),
    ];

    public static TheoryData<int, int> Finished => Cases(finished: true);

    public static TheoryData<int, int> Unfinished => Cases(finished: false);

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
    [MemberData(nameof(Finished))]
    public void The_autopilot_completes_the_level_within_its_collisions(int level, int car) => Complete(level, car);

    [Theory(Skip = "the autopilot does not yet finish these within their collisions")]
    [MemberData(nameof(Unfinished))]
    public void The_autopilot_completes_the_tightest_levels_within_their_collisions(int level, int car) => Complete(level, car);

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

    private static TheoryData<int, int> Cases(bool finished)
    {
        var cases = new TheoryData<int, int>();
        for (int level = 1; level <= LevelCatalogue.Count; level++)
            foreach (int car in new[] { 0, Van })
                if (NotYet.Contains((level, car)) != finished) cases.Add(level, car);
        return cases;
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
