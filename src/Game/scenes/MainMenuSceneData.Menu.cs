using System.Numerics;
using TightSpot.Game.Menus;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;
using TightSpot.Game.Content;

namespace TightSpot.Game.Scenes;

public sealed partial class MainMenuSceneData
{
    private static (SceneObject Panel, Text Coins, RateScript RateScript) BuildMenuPanel(SceneObject canvas, MainMenuUI menu, MenuLinks links)
    {
        var art = SceneContent.Of<GameArt>(canvas);
        var panel = UiBuild.Fill(canvas, "MenuPanel");
        // The hub is the bottom of the stack: back here asks to leave the game.
        panel.Add(new BackAction(menu.BtnExit) { Layer = BackLayer.Scene });
        var title = UiBuild.Label(UiBuild.Node(panel, "Title", MenuKit.Top, new Vector2(0, -200), new Vector2(1400, 150)), "TIGHT SPOT", 120, Palette.Gold);
        title.Bold = true;

        var coins = UiBuild.Node(panel, "CoinsPill", MenuKit.Top, new Vector2(0, -70), new Vector2(330, 84));
        coins.Add(new Image { Sprite = art.RoundedPanel, Color = Palette.Panel });
        UiBuild.Node(coins, "CoinIcon", MenuKit.Left, new Vector2(48, 0), new Vector2(60, 60)).Add(new Image { Sprite = art.Coin, Color = Color.White, RaycastTarget = false });
        var coinsText = UiBuild.Label(UiBuild.Node(coins, "CoinsText", UiBuild.Center, new Vector2(30, 0), new Vector2(230, 70)), "0", 48, Color.White);
        coinsText.Bold = true;

        MenuKit.TextButton(panel, "PlayButton", "PLAY", UiBuild.Center, new Vector2(0, 40), new Vector2(560, 160), Palette.Go, menu.BtnPlayGame, 72);
        MenuKit.TextButton(panel, "GarageButton", "Garage", UiBuild.Center, new Vector2(0, -125), new Vector2(560, 110), Palette.Accent, menu.GarageBtn);

        float[] xs = [-495, -165, 165, 495];
        MenuKit.TextButton(panel, "SettingsButton", "Settings", UiBuild.Center, new Vector2(xs[0], -260), new Vector2(300, 100), Palette.Steel, menu.BtnSettings, 40);
        MenuKit.TextButton(panel, "ShopButton", "Shop", UiBuild.Center, new Vector2(xs[1], -260), new Vector2(300, 100), Palette.Steel, menu.BtnShop, 40);
        MenuKit.TextButton(panel, "DailyRewardButton", "Daily reward", UiBuild.Center, new Vector2(xs[2], -260), new Vector2(300, 100), Palette.Steel, menu.BtnDailyReward, 40);
        MenuKit.TextButton(panel, "TimeRewardsButton", "Time rewards", UiBuild.Center, new Vector2(xs[3], -260), new Vector2(300, 100), Palette.Steel, menu.BtnTimeRewards, 40);

        MenuKit.TextButton(panel, "ExitButton", "Exit", MenuKit.BottomLeft, new Vector2(150, 70), new Vector2(220, 90), Palette.Danger, menu.BtnExit, 40);
        var rate = canvas.Add(new RateScript { gameListingId = links.GameListingId, storeUrl = links.StoreUrl });
        // Left of Play, across from the native ad: under the row of four it met the links' row on screens wider than 16:9.
        MenuKit.TextButton(panel, "RateGameButton", "Rate Tight Spot", MenuKit.Left, new Vector2(250, 60), new Vector2(420, 90), Palette.Gold.WithAlpha(0.9f), rate.ShowRatePanel, 38);

        float[] bx = [-975, -720, -465, -210];
        MenuKit.TextButton(panel, "PrivacyButton", "Privacy", MenuKit.BottomRight, new Vector2(bx[0], 60), new Vector2(230, 76), Palette.Steel, menu.BtnPrivacyPolicy, 32);
        MenuKit.TextButton(panel, "RateUsButton", "Rate us", MenuKit.BottomRight, new Vector2(bx[1], 60), new Vector2(230, 76), Palette.Steel, menu.BtnRateUs, 32);
        MenuKit.TextButton(panel, "MoreGamesButton", "More games", MenuKit.BottomRight, new Vector2(bx[2], 60), new Vector2(230, 76), Palette.Steel, () => menu.BtnMoreGames(links.MoreGamesUrl), 32);
        MenuKit.TextButton(panel, "AdButton", "Free coins?", MenuKit.BottomRight, new Vector2(bx[3], 60), new Vector2(230, 76), Palette.Steel, () => menu.AdBtn(links.AdUrl), 32);

        // Right of Play and Garage, below the title: at 5:4 that leaves 445 units between them and the edge.
        NativeAdPanelData.Add(panel, MenuKit.Right, new Vector2(-40, 60), new Vector2(1, 0.5f), 440);
        return (panel, coinsText, rate);
    }

    private static void BuildRatePanel(SceneObject canvas, RateScript rate)
    {
        var art = SceneContent.Of<GameArt>(canvas);
        var (panel, card) = MenuKit.Dialog(canvas, "RatePanel", "Enjoying Tight Spot?", new Vector2(1000, 560));
        rate.ratePanel = panel;
        rate.goldSprite = art.StarGold;
        var stars = new SceneObject[5];
        for (int i = 0; i < stars.Length; i++)
        {
            int rating = i;
            var star = UiBuild.Node(card, "Star" + (i + 1), UiBuild.Center, new Vector2((i - 2) * 150, 0), new Vector2(130, 130));
            star.Add(new Image { Sprite = art.StarEmpty, Color = Color.White });
            star.Add(new Button()).Bind(i < 3 ? () => rate.BadRating(rating) : () => rate.GoodRating(rating));
            stars[i] = star;
        }
        rate.rateBtns = stars;
        var closer = panel.Add(new PanelCloser());
        panel.Add(new BackAction(closer.Close));
        MenuKit.TextButton(card, "NotNowButton", "Not now", MenuKit.Bottom, new Vector2(0, 80), new Vector2(300, 90), Palette.Steel, closer.Close, 38);
    }
}
