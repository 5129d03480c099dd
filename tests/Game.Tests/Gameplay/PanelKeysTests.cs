using TightSpot.Platform.Input;
using TightSpot.Game.App;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Scenes;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>Enter on the level-complete panel with the interstitial that comes with it.</summary>
public sealed class PanelKeysTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_or_A_waits_under_the_interstitial_closes_it_once_it_may_close_and_then_takes_Next(bool gamepad)
    {
        var game = new GameplayGame(new GamePlaySceneData(), online: true);
        var ui = game.Host.Ui;
        void Confirm()
        {
            if (gamepad) game.Host.PressGamepad(GamepadButton.South);
            else game.Host.Press(Key.Enter);
        }

        // As the car parks: the driving controls go, then the panel and its interstitial come.
        game.Engine.Scenes.FindFirst<RefrenceManager>()!.controls.SetActive(false);
        game.Manager.levelComplete();
        Assert.True(game.Host.RunUntil(() => game.Host.Find("AdCloseCountdown") is { ActiveInHierarchy: true }, 2000), "the interstitial never came");
        Confirm();
        game.Host.Frames(3);
        Assert.True(game.Host.Find("AdCloseCountdown") is { ActiveInHierarchy: true }, "the confirm ended the ad before it may close");
        Assert.Equal(0, PrefKeys.CurrentLevel.Read(game.Store));

        // Once the ad may close, the focus is on its close button (never on what opens the advertiser).
        Assert.True(game.Host.RunUntil(() => game.Host.Find("AdCloseButton") is { ActiveInHierarchy: true }, 2000), "the interstitial never offered its close control");
        game.Host.Frames(2);
        Assert.Equal("AdCloseButton", ui.Focused?.Owner.Name);
        Assert.True(ui.FocusVisible);
        Confirm();
        game.Host.Frames(3);
        Assert.False(game.Host.Find("AdCloseButton") is { ActiveInHierarchy: true });
        Assert.Equal(0, PrefKeys.CurrentLevel.Read(game.Store));
        Assert.True(game.Active("CompletedPanel"));
        Assert.Equal("NextButton", ui.Focused?.Owner.Name);

        Confirm();
        Assert.True(game.Host.RunUntil(() => PrefKeys.CurrentLevel.Read(game.Store) == 1, 60), "the confirm after the ad did not take Next");
    }
}
