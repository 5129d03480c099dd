using TightSpot.Game.Menus;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests;

public class RateTests
{
    private const string Listing = "https://apps.example.com/store/apps/details?id=com.tightspot.parking";

    private static int GoldStars(MenuGame game) =>
        Enumerable.Range(1, 5).Count(i => game.Get<Image>("Star" + i).Sprite?.Name == "StarGold");

    [Fact]
    public void A_bad_rating_fills_the_stars_closes_later_and_asks_again_next_time()
    {
        using var game = new MenuGame();
        game.Click("RateGameButton");
        Assert.True(game.Active("RatePanel"));
        game.Click("Star2");
        Assert.Equal(2, GoldStars(game));
        game.Host.Seconds(1.3f);
        Assert.True(game.Active("RatePanel"));
        game.Host.Seconds(0.3f);
        Assert.False(game.Active("RatePanel"));
        Assert.Equal(0, game.Store.GetInt("Rated"));
        Assert.Empty(game.Host.OpenedUrls);
        game.Click("RateGameButton");
        Assert.True(game.Active("RatePanel"));
        Assert.Equal(2, GoldStars(game));
    }

    [Fact]
    public void A_good_rating_is_stored_before_the_listing_opens_and_the_prompt_never_returns()
    {
        int ratedWhenOpened = -1;
        MenuGame? game = null;
        using var g = game = new MenuGame(browser: uri =>
        {
            ratedWhenOpened = game!.Store.GetInt("Rated");
            return true;
        });
        game.Click("RateGameButton");
        game.Click("Star5");
        Assert.Equal(5, GoldStars(game));
        Assert.Equal(1, ratedWhenOpened);
        Assert.Equal(Listing, game.Host.OpenedUrls[^1]);
        game.Host.Seconds(2);
        Assert.False(game.Active("RatePanel"));
        game.Click("RateGameButton");
        Assert.False(game.Active("RatePanel"));
    }

    [Fact]
    public void A_game_rated_in_an_earlier_run_never_offers_the_prompt()
    {
        using var game = new MenuGame(s => s.SetInt("Rated", 1));
        game.Click("RateGameButton");
        Assert.False(game.Active("RatePanel"));
        Assert.Equal("MenuPanel", game.ActivePanels());
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(9, 5)]
    public void A_rating_outside_the_stars_fills_what_exists_and_still_closes(int rating, int gold)
    {
        using var game = new MenuGame();
        game.Click("RateGameButton");
        game.Get<RateScript>("MainMenuCanvas").GoodRating(rating);
        game.Host.Frames(1);
        Assert.Equal(gold, GoldStars(game));
        Assert.Equal(1, game.Store.GetInt("Rated"));
        game.Host.Seconds(1.6f);
        Assert.False(game.Active("RatePanel"));
    }
}
