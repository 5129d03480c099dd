using TightSpot.Platform.Input;
using TightSpot.Game.App;
using TightSpot.Game.Scenes;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>Enter on the level-complete panel with the interstitial that comes with it.</summary>
public sealed class PanelKeysTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_or_A_waits_under_the_interstitial_and_takes_Next_once_the_ad_is_clicked_away(bool gamepad)
    {
        var game = new GameplayGame(new GamePlaySceneData(), online: true);
        void Confirm()
        {
            if (gamepad) game.Host.PressGamepad(GamepadButton.South);
            else game.Host.Press(Key.Enter);
        }

        game.Manager.levelComplete();
        Assert.True(game.Host.RunUntil(() => game.Host.Find("AdCloseButton") is { ActiveInHierarchy: true }, 2000), "the interstitial never offered its close control");

        Confirm();
        game.Host.Frames(3);
        Assert.Equal(0, PrefKeys.CurrentLevel.Read(game.Store));
        Assert.True(game.Active("CompletedPanel"));

        game.Host.Click("AdCloseButton");
        game.Host.Frames(3);
        Assert.False(game.Host.Find("AdCloseButton") is { ActiveInHierarchy: true });
        Confirm();
        Assert.True(game.Host.RunUntil(() => PrefKeys.CurrentLevel.Read(game.Store) == 1, 60), "the confirm after the ad did not take Next");
    }
}
