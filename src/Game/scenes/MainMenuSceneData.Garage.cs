using System.Numerics;
using TightSpot.Game.Content;
using TightSpot.Game.Garage;
using TightSpot.Game.Menus;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Scenes;

public sealed partial class MainMenuSceneData
{
    private static readonly string[] RimPrices = ["0", "500", "750", "1000", "1250", "1500", "2000", "2500", "3000", "4000"];
    private static readonly string[] FlagPrices = ["0", "200", "300", "400", "500", "600", "800", "1000", "1200", "1500"];

    /// <summary>The item row's buttons stand this far apart, centred on the card.</summary>
    private const float ItemPitch = 128;

    /// <summary>The rim, flag and paint screens over the podium, opened from the showroom's card.</summary>
    private static void BuildGarage(SceneObject carSelection, Text menuCoins)
    {
        var showroomCard = carSelection.FindChild("CarSelectionPanelCard")!;
        var (rimScreen, rimCard) = GarageCard(carSelection, showroomCard, "RimPanel", "Rims", menuCoins);
        var rims = rimScreen.Owner.Add(new Car_Rim_Customizer { prices = [.. RimPrices] });
        ShopControls(rimScreen, rimCard, rims, "Rim", rims.BuyWheel, rims.SaveWheel, rims.Back);
        var rimPictures = SceneContent.Of<RimPictures>(carSelection);
        for (int i = 0; i < rimPictures.Count; i++)
        {
            int rim = i;
            ItemButton(rimCard, "RimButton" + i, i, rimPictures[i], () => rims.SelectWheel(rim));
        }

        var looks = SceneContent.Of<GarageLooks>(carSelection);
        var (flagScreen, flagCard) = GarageCard(carSelection, showroomCard, "FlagPanel", "Flags", menuCoins);
        var flags = flagScreen.Owner.Add(new Car_Flag_Customizer
        {
            prices = [.. FlagPrices],
            flagMaterial = looks.Flag, flagTextures = [.. looks.Flags],
        });
        ShopControls(flagScreen, flagCard, flags, "Flag", flags.BuyFlag, flags.SaveFlag, flags.Back);
        for (int i = 0; i < looks.Flags.Count; i++)
        {
            int flag = i;
            ItemButton(flagCard, "FlagButton" + i, i, new Sprite("Flag " + i, looks.Flags[i]), () => flags.SelectFlag(flag));
        }

        BuildPaintShop(carSelection, showroomCard, menuCoins);

        // Over the shops' cards, so they take the pointer while they show.
        var notEnough = BuildNotice(carSelection, "NotEnoughCoinsPanel", "Not enough coins", "Finish more levels to earn coins: every level pays 1000.");
        var congrats = BuildNotice(carSelection, "GarageCongratsPanel", "Congratulations!", "It is yours. Save it to keep it on your car.");
        foreach (CoinShop shop in new CoinShop[] { rims, flags })
        {
            shop.notEnoughCoinsPanel = notEnough;
            shop.congratulatiosPanel = congrats;
        }

        MenuKit.TextButton(showroomCard, "RimsButton", "Rims", MenuKit.Bottom, new Vector2(-320, 90), new Vector2(180, 100), Palette.Accent, rimScreen.Open, 40);
        MenuKit.TextButton(showroomCard, "FlagsButton", "Flags", MenuKit.Bottom, new Vector2(-120, 90), new Vector2(180, 100), Palette.Accent, flagScreen.Open, 40);
    }

    /// <summary>A garage screen's card where the showroom's stands, with its coin balance.</summary>
    private static (GarageScreen Screen, SceneObject Card) GarageCard(SceneObject carSelection, SceneObject showroomCard, string name, string title, Text menuCoins, bool showCoins = true)
    {
        var art = SceneContent.Of<GameArt>(carSelection);
        var panel = UiBuild.Fill(carSelection, name);
        var card = UiBuild.Node(panel, name + "Card", UiBuild.Center, new Vector2(0, -330), new Vector2(1500, 380));
        card.Add(new Image { Sprite = art.RoundedPanel, Color = Palette.Panel });
        UiBuild.Label(UiBuild.Node(card, "Title", MenuKit.TopLeft, new Vector2(200, -50), new Vector2(360, 80)), title, 54, Palette.Gold).Bold = true;
        var pill = UiBuild.Node(card, "Coins", MenuKit.TopRight, new Vector2(-170, -50), new Vector2(280, 70));
        pill.Add(new Image { Sprite = art.RoundedPanel, Color = Palette.Night });
        UiBuild.Node(pill, "CoinIcon", MenuKit.Left, new Vector2(40, 0), new Vector2(50, 50)).Add(new Image { Sprite = art.Coin, Color = Color.White, RaycastTarget = false });
        // Paint is free: its screen shows no balance.
        pill.SetActive(showCoins);
        var coins = UiBuild.Label(UiBuild.Node(pill, name + "CoinsText", UiBuild.Center, new Vector2(25, 0), new Vector2(190, 60)), "0", 40, Color.White);
        var screen = panel.Add(new GarageScreen { showroomCard = showroomCard, coinsText = coins, menuCoinsText = menuCoins });
        panel.SetActive(false);
        return (screen, card);
    }

    /// <summary>A shop's price label and its buy, save and back buttons; back also closes the screen.</summary>
    private static void ShopControls(GarageScreen screen, SceneObject card, CoinShop shop, string item, Action buy, Action save, Action back)
    {
        shop.coinsText = screen.coinsText!;
        shop.priceText = UiBuild.Label(UiBuild.Node(card, item + "PriceText", MenuKit.Top, new Vector2(0, -50), new Vector2(500, 70)), "", 44, Palette.Gold);
        shop.priceText.Bold = true;
        MenuKit.TextButton(card, item + "BackButton", "Back", MenuKit.Bottom, new Vector2(-300, 80), new Vector2(260, 100), Palette.Steel, back, 40).Bind(screen.Close);
        shop.buyBtn = MenuKit.TextButton(card, item + "BuyButton", "Buy", MenuKit.Bottom, new Vector2(300, 80), new Vector2(300, 100), Palette.Gold.WithAlpha(0.95f), buy, 40).Owner;
        shop.saveBtn = MenuKit.TextButton(card, item + "SaveButton", "Save", MenuKit.Bottom, new Vector2(300, 80), new Vector2(300, 100), Palette.Go, save, 40).Bind(screen.Close).Owner;
        screen.Owner.Add(new BackAction(() => { back(); screen.Close(); }));
    }

    /// <summary>Item <paramref name="index"/> of a row of ten picture buttons across the card's middle.</summary>
    private static void ItemButton(SceneObject card, string name, int index, Sprite picture, Action select) =>
        WidgetKit.IconButton(card, name, UiBuild.Center, new Vector2((index - 4.5f) * ItemPitch, 20), new Vector2(112, 112), picture, Palette.Steel, Color.White).Bind(select);

    /// <summary>A small notice over the garage that the player closes with its OK button (or back).</summary>
    private static SceneObject BuildNotice(SceneObject parent, string name, string title, string sentence)
    {
        var (panel, card) = MenuKit.Dialog(parent, name, title, new Vector2(900, 460));
        MenuKit.Paragraph(card, "Sentence", sentence, new Vector2(0, 20), new Vector2(760, 140), 38);
        var closer = panel.Add(new PanelCloser());
        panel.Add(new BackAction(closer.Close));
        MenuKit.TextButton(card, name.Replace("Panel", "OkButton", StringComparison.Ordinal), "OK", MenuKit.Bottom, new Vector2(0, 80), new Vector2(260, 100), Palette.Accent, closer.Close, 40);
        return panel;
    }
}
