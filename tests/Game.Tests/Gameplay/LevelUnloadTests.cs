using TightSpot.Game.Scenes;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>A level played again after others holds what it held the first time: leaving a level takes all of it away.</summary>
public sealed class LevelUnloadTests
{
    [Theory]
    [InlineData(1, new[] { 39, 17, 23, 34 })]
    [InlineData(39, new[] { 1, 12, 31 })]
    [InlineData(17, new[] { 17, 17 })]
    public void A_level_loaded_again_after_others_holds_the_same_renderers_bodies_behaviours_and_animators(int level, int[] between)
    {
        var game = new GameplayGame(new GamePlaySceneData(), s => s.SetInt("CurrentLevel", level - 1));
        game.Host.Seconds(1);
        var first = Live(game);
        foreach (int other in between) Play(game, other);
        Play(game, level);
        Assert.Equal(first, Live(game));
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }

    private static void Play(GameplayGame game, int level)
    {
        game.Store.SetInt("CurrentLevel", level - 1);
        game.Engine.Scenes.LoadAsync("GamePlay");
        game.EnterGamePlay();
        game.Host.Seconds(1);
    }

    private static string Live(GameplayGame game)
    {
        var e = game.Engine;
        return $"{e.Render.Renderers.Count} renderers, {e.Render.Blobs.Count} blob shadows, {e.Physics.BodyCount} bodies, {e.Physics.StaticColliderCount} colliders, " +
            $"{e.BehaviourCount} behaviours, {e.Animation.Count} animators, {e.Audio.Voices.Count} voices, {e.Render.Cameras.Count} cameras";
    }
}
