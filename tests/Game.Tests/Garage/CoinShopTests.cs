using TightSpot.Game.Garage;
using TightSpot.Game.Content.Wheels;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests.Garage;

/// <summary>The rim and flag shops driven through their buttons: trying, buying with coins, saving and going back.</summary>
public sealed class CoinShopTests
{
    private static readonly string[] RimPrices = ["0", "500", "750", "1000", "1250", "1500", "2000", "2500", "3000", "4000"];
    private static readonly string[] FlagPrices = ["0", "200", "300", "400", "500", "600", "800", "1000", "1200", "1500"];

    /// <summary>Which rim the car on show wears, and which flag picture every car flies.</summary>
    private static string FittedRim(MenuGame game) =>
        Assert.Single(game.Host.Engine.Vehicles.ActivePlayerVehicle!.Wheels.Select(w => w.WheelSetName).Distinct())!;

    private static string FlyingFlag(MenuGame game) => game.Host.Engine.Content.Get<GarageLooks>().Flag.MainTexture!.Name;

    private static string Flag(int i) => Content.FlagArt.Name(i) + "Flag";

    private static string Rim(int i) => WheelCatalogue.Wheels[i].Name;

    private static string Text(MenuGame game, string name) => game.Get<Text>(name).Value;

    private static MenuGame Open(string shop, Action<TightSpot.Platform.Store.PrefStore> saved)
    {
        var game = new MenuGame(saved);
        game.Click("GarageButton");
        game.Click(shop + "sButton");
        Assert.True(game.Active(shop + "Panel"));
        Assert.False(game.Active("CarSelectionPanelCard"));
        return game;
    }

    private static void AssertClean(MenuGame game) =>
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));

    [Theory]
    [InlineData("Rim", 0)]
    [InlineData("Rim", -1)]
    [InlineData("Flag", 0)]
    [InlineData("Flag", -1)]
    public void Coins_equal_to_the_price_buy_the_item_one_coin_short_changes_nothing(string shop, int spare)
    {
        string price = (shop == "Rim" ? RimPrices : FlagPrices)[3];
        int coins = int.Parse(price) + spare;
        using var game = Open(shop, s => { s.SetInt("Coins", coins); s.SetInt("CurrentWheel", 1); s.SetInt("CurrentFlag", 1); s.SetInt("UnlockedWheel1", 1); s.SetInt("UnlockedFlag1", 1); });
        game.Click(shop + "Button3");
        Assert.Equal(price, Text(game, shop + "PriceText"));
        Assert.True(game.Active(shop + "BuyButton"));
        Assert.Equal(shop == "Rim" ? Rim(3) : Flag(3), shop == "Rim" ? FittedRim(game) : FlyingFlag(game));
        game.Click(shop + "BuyButton");

        if (spare < 0)
        {
            Assert.True(game.Active("NotEnoughCoinsPanel"));
            Assert.Equal(coins, game.Store.GetInt("Coins"));
            Assert.False(game.Store.HasKey(shop == "Rim" ? "UnlockedWheel3" : "UnlockedFlag3"));
            Assert.Equal(price, Text(game, shop + "PriceText"));
            game.Host.Seconds(2);
            Assert.False(game.Active("GarageCongratsPanel"));
            game.Click("NotEnoughCoinsOkButton");
            Assert.False(game.Active("NotEnoughCoinsPanel"));
        }
        else
        {
            Assert.Equal(0, game.Store.GetInt("Coins"));
            Assert.Equal("0", Text(game, shop + "PanelCoinsText"));
            Assert.Equal(shop + " Bought", Text(game, shop + "PriceText"));
            Assert.True(game.Active(shop + "SaveButton"));
            Assert.False(game.Active(shop + "BuyButton"));
            Assert.Equal(1, game.Store.GetInt(shop == "Rim" ? "UnlockedWheel3" : "UnlockedFlag3"));
            // A bought rim is kept at once; a bought flag only once it is saved.
            Assert.Equal(shop == "Rim" ? 3 : 1, game.Store.GetInt(shop == "Rim" ? "CurrentWheel" : "CurrentFlag"));
            Assert.False(game.Active("GarageCongratsPanel"));
            game.Host.Seconds(1);
            Assert.True(game.Active("GarageCongratsPanel"));
            game.Click("GarageCongratsOkButton");
            Assert.False(game.Active("GarageCongratsPanel"));
        }
        AssertClean(game);
    }

    [Theory]
    [InlineData("Rim", "back")]
    [InlineData("Rim", "save")]
    [InlineData("Flag", "back")]
    [InlineData("Flag", "save")]
    public void A_bought_item_then_back_shows_the_kept_one_for_flags_and_the_bought_one_for_rims_save_keeps_it(string shop, string leave)
    {
        using var game = Open(shop, s => { s.SetInt("Coins", 5000); s.SetInt("CurrentWheel", 1); s.SetInt("CurrentFlag", 1); });
        game.Click(shop + "Button3");
        game.Click(shop + "BuyButton");
        game.Click(leave == "back" ? shop + "BackButton" : shop + "SaveButton");
        Assert.True(game.Active("CarSelectionPanelCard"));
        Assert.False(game.Active(shop + "Panel"));
        int kept = shop == "Rim" || leave == "save" ? 3 : 1;
        Assert.Equal(kept, game.Store.GetInt(shop == "Rim" ? "CurrentWheel" : "CurrentFlag"));
        Assert.Equal(shop == "Rim" ? Rim(kept) : Flag(kept), shop == "Rim" ? FittedRim(game) : FlyingFlag(game));
        // The menu's coin label comes up to date on the way out.
        Assert.Equal(game.Store.GetInt("Coins").ToString(), Text(game, "CoinsText"));
        AssertClean(game);
    }

    [Theory]
    [InlineData("Rim")]
    [InlineData("Flag")]
    public void Item_0_with_a_stored_0_shows_its_price_at_first_run_and_owned_once_selected(string shop)
    {
        using var game = Open(shop, s => { s.SetInt("First", 1); s.SetInt(shop == "Rim" ? "UnlockedWheel0" : "UnlockedFlag0", 0); });
        Assert.Equal("0", Text(game, shop + "PriceText"));
        Assert.True(game.Active(shop + "BuyButton"));
        game.Click(shop + "Button0");
        Assert.Equal(shop + " Bought", Text(game, shop + "PriceText"));
        Assert.True(game.Active(shop + "SaveButton"));
    }

    [Fact]
    public void Trying_rims_then_back_fits_the_kept_rim_again_and_saving_the_fitted_rim_keeps_it()
    {
        using var game = Open("Rim", s => { s.SetInt("CurrentWheel", 2); s.SetInt("UnlockedWheel2", 1); s.SetInt("UnlockedWheel6", 2); });
        Assert.Equal(Rim(2), FittedRim(game));
        game.Click("RimButton6");
        Assert.Equal(Rim(6), FittedRim(game));
        // 2 is not 1: still for sale.
        Assert.True(game.Active("RimBuyButton"));
        game.Click("RimBackButton");
        Assert.Equal(Rim(2), FittedRim(game));

        game.Click("RimsButton");
        game.Click("RimButton2");
        game.Click("RimSaveButton");
        Assert.Equal(2, game.Store.GetInt("CurrentWheel"));
        Assert.Equal(Rim(2), FittedRim(game));
        // Another car on show wears the kept rim too.
        game.Click("NextCarButton");
        Assert.Equal(Rim(2), FittedRim(game));
        AssertClean(game);
    }

    [Theory]
    [InlineData("-500")]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData(" 500")]
    [InlineData("+5")]
    [InlineData("1e3")]
    [InlineData("99999999999")]
    public void A_price_that_is_not_a_plain_whole_number_of_coins_stops_the_purchase_with_a_log_line(string price)
    {
        using var game = Open("Rim", s => s.SetInt("Coins", 1000));
        game.Get<Car_Rim_Customizer>("RimPanel").prices[3] = price;
        game.Click("RimButton3");
        game.Click("RimBuyButton");
        game.Host.Seconds(2);
        Assert.Equal(1000, game.Store.GetInt("Coins"));
        Assert.False(game.Store.HasKey("UnlockedWheel3"));
        Assert.Equal(0, game.Store.GetInt("CurrentWheel"));
        Assert.False(game.Active("NotEnoughCoinsPanel"));
        Assert.False(game.Active("GarageCongratsPanel"));
        Assert.True(game.Active("RimBuyButton"));
        Assert.Contains($"Rim 3: the price '{price}' is not a whole number of coins; nothing bought", game.Host.Log);
        AssertClean(game);
    }

    [Fact]
    public void Escape_closes_the_notice_first_then_leaves_the_shop_with_the_kept_rim_back_on()
    {
        using var game = Open("Rim", s => s.SetInt("Coins", 10));
        game.Click("RimButton5");
        game.Click("RimBuyButton");
        Assert.True(game.Active("NotEnoughCoinsPanel"));
        game.Host.Press(TightSpot.Platform.Input.Key.Escape);
        game.Host.Frames(2);
        Assert.False(game.Active("NotEnoughCoinsPanel"));
        Assert.True(game.Active("RimPanel"));
        game.Host.Press(TightSpot.Platform.Input.Key.Escape);
        game.Host.Frames(2);
        Assert.False(game.Active("RimPanel"));
        Assert.True(game.Active("CarSelectionPanelCard"));
        Assert.Equal(Rim(0), FittedRim(game));
        Assert.Equal(10, game.Store.GetInt("Coins"));
        AssertClean(game);
    }

    [Fact]
    public void The_rim_buttons_show_each_rim_and_a_new_visit_to_the_menu_shows_the_same_pictures_without_painting_them_again()
    {
        using var game = Open("Rim", _ => { });
        Texture Picture(int i) => game.Find("RimButton" + i).FindChild("Icon")!.GetComponent<Image>()!.Sprite!.Texture;
        var first = Enumerable.Range(0, 10).Select(Picture).ToArray();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "Rim " + Rim(i)), first.Select(t => t.Name));

        var menu = game.Host.Engine.Scenes.Active;
        game.Host.Engine.Scenes.LoadAsync("MainMenu");
        Assert.True(game.Host.RunUntil(() => game.Host.Engine.Scenes.Active != menu && game.Host.Engine.Scenes.Pending is null, 600));
        game.Host.Frames(2);
        for (int i = 0; i < 10; i++) Assert.Same(first[i], Picture(i));
        AssertClean(game);
    }
}
