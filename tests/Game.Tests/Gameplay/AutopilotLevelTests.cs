using TightSpot.Game.Gameplay;
using TightSpot.Game.Scenes;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>The game's --autopilot: the autopilot drives the placed level's own route and the level is completed.</summary>
public sealed class AutopilotLevelTests
{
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
}
