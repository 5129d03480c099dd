using TightSpot.Platform.Input;
using TightSpot.Game.App;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Scenes;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>Enter or A on the level-complete and level-failed panels, with the interstitial that comes with them.</summary>
public sealed class PanelKeysTests
{
    [Theory]
    [InlineData("complete", false)]
    [InlineData("complete", true)]
    [InlineData("failed", false)]
    [InlineData("failed", true)]
    public void Enter_or_A_waits_under_the_interstitial_closes_it_once_it_may_close_and_then_takes_the_main_button(string end, bool gamepad)
    {
        var game = new GameplayGame(new GamePlaySceneData(), online: true);
        var ui = game.Host.Ui;
        var level = game.Engine.Scenes.Active;
        void Confirm()
        {
            if (gamepad) game.Host.PressGamepad(GamepadButton.South);
            else game.Host.Press(Key.Enter);
        }

        // As the car parks or takes one hit too many: the driving controls go, then the panel and its interstitial come.
        game.Engine.Scenes.FindFirst<RefrenceManager>()!.controls.SetActive(false);
        if (end == "complete") game.Manager.levelComplete();
        else game.Manager.levelFailed();
        Assert.True(game.Host.RunUntil(() => game.Host.Find("AdCloseCountdown") is { ActiveInHierarchy: true }, 2000), "the interstitial never came");
        Confirm();
        game.Host.Frames(3);
        Assert.True(game.Host.Find("AdCloseCountdown") is { ActiveInHierarchy: true }, "the confirm ended the ad before it may close");

        // Once the ad may close, the focus is on its close button (never on what opens the advertiser).
        Assert.True(game.Host.RunUntil(() => game.Host.Find("AdCloseButton") is { ActiveInHierarchy: true }, 2000), "the interstitial never offered its close control");
        game.Host.Frames(2);
        Assert.Equal("AdCloseButton", ui.Focused?.Owner.Name);
        Assert.True(ui.FocusVisible);
        Confirm();
        game.Host.Frames(3);
        Assert.False(game.Host.Find("AdCloseButton") is { ActiveInHierarchy: true });
        Assert.Equal(0, PrefKeys.CurrentLevel.Read(game.Store));
        Assert.True(game.Active(end == "complete" ? "CompletedPanel" : "FailPanel"));
        Assert.Equal(end == "complete" ? "NextButton" : "FailReplayButton", ui.Focused?.Owner.Name);

        Confirm();
        if (end == "complete") Assert.True(game.Host.RunUntil(() => PrefKeys.CurrentLevel.Read(game.Store) == 1, 60), "the confirm after the ad did not take Next");
        game.EnterGamePlay();
        Assert.NotSame(level, game.Engine.Scenes.Active);
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }

    [Fact]
    public void Enter_after_the_interstitial_was_clicked_away_takes_Next()
    {
        var game = new GameplayGame(new GamePlaySceneData(), online: true);
        game.Engine.Scenes.FindFirst<RefrenceManager>()!.controls.SetActive(false);
        game.Manager.levelComplete();
        Assert.True(game.Host.RunUntil(() => game.Host.Find("AdCloseButton") is { ActiveInHierarchy: true }, 2000), "the interstitial never offered its close control");
        game.Host.Frames(2);

        // The press gives the ad's close button the focus; once the ad is gone the focus goes back to Next.
        game.Host.Click("AdCloseButton");
        game.Host.Frames(3);
        Assert.False(game.Host.Find("AdCloseButton") is { ActiveInHierarchy: true });
        game.Host.Press(Key.Enter);
        Assert.True(game.Host.RunUntil(() => PrefKeys.CurrentLevel.Read(game.Store) == 1, 60), "Enter after the ad was clicked away did not take Next");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_pauses_with_Resume_focused_and_the_confirm_that_resumed_does_not_pause_again_while_driving(bool gamepad)
    {
        var game = new GameplayGame(new GamePlaySceneData());
        var ui = game.Host.Ui;
        game.Host.Frames(5);
        void Back()
        {
            if (gamepad) game.Host.PressGamepad(GamepadButton.East);
            else game.Host.Press(Key.Escape);
            game.Host.Frames(2);
        }
        void Confirm()
        {
            if (gamepad) game.Host.PressGamepad(GamepadButton.South);
            else game.Host.Press(Key.Enter);
            game.Host.Frames(2);
        }

        for (int round = 0; round < 2; round++)
        {
            Back();
            Assert.True(game.Active("PausePanel"));
            Assert.Equal("ResumeButton", ui.Focused?.Owner.Name);
            Assert.True(ui.FocusVisible);
            Confirm();
            Assert.False(game.Active("PausePanel"));
            // Driving now: the keys and the pad drive, and no button under them waits for a confirm.
            Assert.False(ui.ArrowNavigation);
            Confirm();
            Assert.False(game.Active("PausePanel"), $"the confirm while driving paused again (focus on {ui.Focused?.Owner.Name})");
        }
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }
}
