using TightSpot.Game.Ads;
using TightSpot.Game.Garage;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests;

public sealed class AdsRewardedTests
{
    private const string Opening = "HandleRewardedAdOpening event received";
    private const string Closed = "HandleRewardedAdClosed event received";

    /// <summary>A game whose primary network has no rewarded video loaded (its requests fail, then hang).</summary>
    private static AdsGame WithoutPrimaryVideo(params AdFormat[] alsoFailing)
    {
        var game = new AdsGame(ads: AdsGame.Instant with { FailLoads = AdsGame.Formats([AdFormat.Rewarded, .. alsoFailing]) }, buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        // The failure handler asks again at once; a long latency parks that request.
        game.Ads(s => s with { LoadLatency = 1000 });
        game.Host.Frames(2);
        return game;
    }

    [Fact]
    public void A_watched_primary_video_unlocks_the_selected_car_shows_congrats_and_refreshes_the_showroom()
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        game.Service.showPrioritisedRewardedVideoAd();
        game.Service.SelectedCar(4);
        Assert.True(game.Active("LoadingAd"));

        game.Host.Seconds(2f);
        Assert.False(game.Active("LoadingAd"));
        Assert.Equal("AdVideo", game.Server.FullScreenAd);
        Assert.Equal(1, game.Count(Opening));
        Assert.Equal(0f, game.Time.TimeScale);
        Assert.Empty(game.Plexo.Shown);

        game.Host.Seconds(game.Server.Settings.VideoLength);
        Assert.Equal(1, game.Unlocked(4));
        Assert.True(game.Active("Congrats"));
        // Paid on the end card: the game stays frozen until the video is closed.
        Assert.Equal(0f, game.Time.TimeScale);
        Assert.Equal(1, game.Count("HandleRewardedAdRewarded event received for 1 reward"));
        Assert.Equal(2, game.Requests(AdFormat.Rewarded));

        Assert.True(game.Host.PressOverlay("AdCloseButton"));
        game.Host.Frames(1);
        Assert.Equal(1, game.Count(Closed));
        Assert.Equal(1f, game.Time.TimeScale);
        Assert.Equal(3, game.Requests(AdFormat.Rewarded));
        Assert.Null(game.Server.FullScreenAd);
        Assert.True(game.Active("Congrats"));

        Assert.True(game.Host.PressOverlay("CongratsCloseButton"));
        Assert.False(game.Active("Congrats"));
    }

    [Fact]
    public void Without_a_primary_video_the_second_networks_rewarded_video_plays_and_a_new_primary_ad_is_requested_at_once()
    {
        var game = WithoutPrimaryVideo();
        int requests = game.Requests(AdFormat.Rewarded);
        game.Service.SelectedCar(3);
        game.Service.showPrioritisedRewardedVideoAd();
        game.Host.Frames(119);
        Assert.Equal(requests, game.Requests(AdFormat.Rewarded));
        game.Host.Frames(1);

        Assert.Equal(requests + 1, game.Requests(AdFormat.Rewarded));
        Assert.Equal(["rewardedVideo"], game.Plexo.Shown);
        Assert.Equal(1, game.Count("Plexo VideoAd STARTED."));
        Assert.Equal(0f, game.Time.TimeScale);

        game.Host.Seconds(game.Server.Settings.VideoLength);
        Assert.Equal(0, game.Unlocked(3));
        Assert.True(game.Host.PressOverlay("AdCloseButton"));
        game.Host.Frames(1);
        Assert.Equal(1, game.Count("The adcompleted."));
        Assert.Equal(1, game.Unlocked(3));
        Assert.Equal(1f, game.Time.TimeScale);
        Assert.True(game.Active("Congrats"));
    }

    [Fact]
    public void With_no_video_anywhere_the_overlay_shows_for_two_seconds_then_only_the_no_ad_notice_appears()
    {
        var game = WithoutPrimaryVideo(AdFormat.PlexoRewardedVideo);
        int lines = game.Host.Log.Count;
        game.Service.SelectedCar(1);
        game.Service.showPrioritisedRewardedVideoAd();
        game.Host.Frames(119);
        Assert.True(game.Active("LoadingAd"));
        game.Host.Frames(1);

        Assert.False(game.Active("LoadingAd"));
        Assert.True(game.Active("AdNotAvailable"));
        Assert.Null(game.Server.FullScreenAd);
        Assert.Equal(lines + 1, game.Host.Log.Count); // only "selectedIndex=1"
        Assert.Equal(0, game.Unlocked(1));

        game.Host.Seconds(3f);
        Assert.False(game.Active("AdNotAvailable"));
    }

    [Fact]
    public void Skipping_the_primary_video_asks_first_and_a_confirmed_skip_grants_nothing()
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        game.Service.SelectedCar(2);
        game.Service.showPrioritisedRewardedVideoAd();
        game.Host.Seconds(3f);

        Assert.True(game.Host.PressOverlay("AdSkipButton"));
        Assert.True(game.Active("AdSkipConfirm"));
        Assert.Equal("Skip and lose the reward?", game.Host.Find("AdSkipQuestion")!.GetComponent<Text>()!.Value);
        float shown = game.Host.Find("AdProgressBar")!.GetComponent<Image>()!.FillAmount;
        game.Host.Seconds(5f);
        Assert.Equal(shown, game.Host.Find("AdProgressBar")!.GetComponent<Image>()!.FillAmount);

        Assert.True(game.Host.PressOverlay("AdSkipConfirmNo"));
        Assert.False(game.Active("AdSkipConfirm"));
        game.Host.Seconds(1f);
        Assert.True(game.Host.Find("AdProgressBar")!.GetComponent<Image>()!.FillAmount > shown);

        Assert.True(game.Host.PressOverlay("AdSkipButton"));
        Assert.True(game.Host.PressOverlay("AdSkipConfirmYes"));
        game.Host.Frames(1);
        Assert.Equal(1, game.Count(Closed));
        Assert.Equal(1f, game.Time.TimeScale);
        Assert.Equal(0, game.Count("HandleRewardedAdRewarded event received for 1 reward"));
        Assert.False(game.Host.Store.HasKey("UnlockedVehicle2"));
        Assert.False(game.Active("Congrats"));
    }

    [Fact]
    public void A_skipped_second_network_video_grants_nothing_and_resumes_the_game()
    {
        var game = WithoutPrimaryVideo();
        game.Service.SelectedCar(6);
        game.Service.showPrioritisedRewardedVideoAd();
        game.Host.Seconds(2f);
        Assert.True(game.Host.PressOverlay("AdSkipButton"));
        Assert.True(game.Host.PressOverlay("AdSkipConfirmYes"));
        game.Host.Frames(1);

        Assert.Equal(1, game.Count("The ad was skipped."));
        Assert.Equal(1f, game.Time.TimeScale);
        Assert.False(game.Host.Store.HasKey("UnlockedVehicle6"));
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, "HandleRewardedAdFailedToShow event received with message: The video could not be played (forced by the ad server settings)")]
    [InlineData(AdFormat.PlexoRewardedVideo, "The ad did not finish due to an error.")]
    public void A_video_that_fails_to_play_grants_nothing(AdFormat failing, string line)
    {
        var game = failing == AdFormat.Rewarded ? new AdsGame(buildList: AdsGame.ServiceOnly()) : WithoutPrimaryVideo();
        if (failing == AdFormat.Rewarded) game.Host.Frames(1);
        game.Ads(s => s with { FailShows = AdsGame.Formats(failing) });
        int requests = game.Requests(AdFormat.Rewarded);
        game.Service.SelectedCar(7);
        game.Service.showPrioritisedRewardedVideoAd();
        game.Host.Seconds(2f);
        game.Host.Frames(1);

        Assert.Equal(1, game.Count(line));
        Assert.Equal(1f, game.Time.TimeScale);
        Assert.Null(game.Server.FullScreenAd);
        Assert.False(game.Host.Store.HasKey("UnlockedVehicle7"));
        // Either way a fresh primary rewarded ad was asked for.
        Assert.Equal(requests + 1, game.Requests(AdFormat.Rewarded));
    }

    [Theory]
    [InlineData(10.0, "HandleRewardedAdRewarded event received for 10 coins")]
    [InlineData(2.5, "HandleRewardedAdRewarded event received for 2.5 coins")]
    public void The_rewards_amount_and_type_are_only_logged_one_reward_unlocks_one_car(double amount, string line)
    {
        var game = new AdsGame(ads: AdsGame.Instant with { RewardAmount = amount, RewardType = "coins" }, buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        game.Service.SelectedCar(3);
        game.Service.showPrioritisedRewardedVideoAd();
        game.Host.Seconds(2f + game.Server.Settings.VideoLength);

        Assert.Equal(1, game.Count(line));
        Assert.Equal(1, game.Unlocked(3));
        foreach (int other in new[] { 0, 1, 2, 4, 5, 6, 7 })
            Assert.False(game.Host.Store.HasKey("UnlockedVehicle" + other));
    }

    [Fact]
    public void A_reward_without_a_selected_car_missing_showroom_or_congrats_still_stores_the_unlock_and_goes_on()
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        Tork_CarSelectionExample.instance = null;
        game.Service.congrats!.Destroy();
        game.Time.TimeScale = 0;

        game.Service.RewardToBeGiven();

        Assert.Equal(1, game.Unlocked(0));
        Assert.Equal(1f, game.Time.TimeScale);
        Assert.Equal(1, game.Count("Reward: UnlockedVehicle0 is stored; there is no congratulation panel to show"));
        Assert.Equal(1, game.Count("Reward: UnlockedVehicle0 is stored; there is no showroom to refresh"));

        // A showroom from a scene that is gone counts as missing too.
        var stale = new SceneObject("StaleShowroom");
        Tork_CarSelectionExample.instance = stale.Add(new Tork_CarSelectionExample());
        game.Engine.Scenes.Active!.Add(stale);
        stale.Destroy();
        game.Service.RewardToBeGiven();
        Assert.Equal(2, game.Count("Reward: UnlockedVehicle0 is stored; there is no showroom to refresh"));
    }

    [Theory]
    [InlineData("rewardedVideo", "rewardedVideo", "Plexo VideoAd STARTED.")]
    [InlineData("rewardedVideo", "video", "Ad STARTED.")]
    [InlineData("bonusVideo", "bonusVideo", "Ad STARTED.")]
    [InlineData("rewardedVideo", "RewardedVideo", "Ad STARTED.")]
    public void The_second_networks_start_notice_names_the_rewarded_video_only_for_its_exact_id(string placementSetting, string started, string line)
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        game.Service.plexoPlacementId = placementSetting;
        game.Service.OnPlexoAdsDidStart(started);
        Assert.Equal(1, game.Count(line));
        Assert.Equal(0f, game.Time.TimeScale);
    }

    [Fact]
    public void A_primary_rewarded_load_failure_asks_again_at_once_without_limit()
    {
        var game = new AdsGame(ads: AdsGame.Instant with { FailLoads = AdsGame.Formats(AdFormat.Rewarded) }, buildList: AdsGame.ServiceOnly());
        game.Host.Frames(5);
        Assert.Equal(5, game.Count("HandleRewardedAdFailedToLoad event received with message: Request failed (forced by the ad server settings)"));
        Assert.Equal(6, game.Requests(AdFormat.Rewarded));

        // The sixth request was answered (failed) when it was made; the seventh gets a video and the asking stops.
        game.Ads(s => s with { FailLoads = AdsGame.Formats() });
        game.Host.Frames(3);
        Assert.Equal(1, game.Count("HandleRewardedAdLoaded event received"));
        Assert.Equal(7, game.Requests(AdFormat.Rewarded));
    }
}
