namespace TightSpot.Game.Tests;

/// <summary>One full-screen ad at a time, and the time scale follows the one on screen.</summary>
public class FullScreenAdTimeTests
{
    [Theory]
    [InlineData("ShowGamePlayAds", "The ad did not finish due to an error.")]
    [InlineData("ShowPlexoRewardedAd", "The ad did not finish due to an error.")]
    [InlineData("ShowZendraRewardedAd", "HandleRewardedAdFailedToShow event received with message: Another ad is on screen")]
    public void A_second_ask_in_the_same_frame_is_refused_and_the_game_stays_frozen_until_the_shown_ad_closes(string second, string refusal)
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        var service = game.Service;
        service.ShowGamePlayAds();
        Action ask = second switch
        {
            "ShowGamePlayAds" => service.ShowGamePlayAds,
            "ShowPlexoRewardedAd" => service.ShowPlexoRewardedAd,
            _ => service.ShowZendraRewardedAd,
        };
        ask();
        game.Host.Frames(1);
        Assert.Equal(1, game.Count(refusal));
        Assert.Equal("AdInterstitial", game.Server.FullScreenAd);
        Assert.Equal(0f, game.Time.TimeScale);

        game.Host.Seconds(game.Server.Settings.CloseDelay);
        Assert.Equal(0f, game.Time.TimeScale);
        Assert.True(game.Host.PressOverlay("AdCloseButton"));
        game.Host.Frames(1);
        Assert.Null(game.Server.FullScreenAd);
        Assert.Equal(1f, game.Time.TimeScale);
    }
}
