using System.Numerics;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Garage;
using TightSpot.Game.Menus;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;
using TightSpot.Game.Content;

namespace TightSpot.Game.Scenes;

/// <summary>Build index 1, "MainMenu": the menu hub and every panel it switches between.</summary>
public sealed partial class MainMenuSceneData(MenuLinks links) : SceneData
{
    public override string Name => "MainMenu";

    public override IEnumerable<float> Build(Scene scene)
    {
        var orbitCam = scene.Add(new SceneObject("OrbitCamera"));
        var spawn = ShowroomStage.Build(scene, orbitCam);
        // The podium and its car stay in view however narrow the window: a portrait one widens the lens.
        orbitCam.Add(new OrbitCamera { Enabled = false, Target = spawn, Distance = 10.5f, Height = 3.4f, AimHeight = -0.9f, PlayerTurns = true, PlayerZooms = true, MinDistance = 7f, MaxDistance = 15f,
            FieldOfView = ShowroomStage.LensDegrees, SubjectRadius = ShowroomStage.PodiumRadius });
        var music = scene.Add(new SceneObject("MenuMusic"));
        // Ahead of the source on its object, so the stored volumes are in force before the music starts.
        var volumes = music.Add(new MenuVolumes());
        var bgSource = music.Add(new AudioSource { Clip = SceneContent.Of<GameSounds>(scene).MenuMusic, Loop = true, PlayOnAwake = true });

        var canvas = UiBuild.Canvas(scene, "MainMenuCanvas");
        var backdrop = UiBuild.Fill(canvas, "Backdrop");
        backdrop.Add(new Image { Sprite = SceneContent.Of<MenuArt>(scene).Backdrop, Color = Color.White });
        var menu = canvas.Add(new MainMenuUI
        {
            orbitCam = orbitCam,
            privacyPolicyUrl = links.PrivacyPolicyUrl,
            rateUsListingId = links.RateUsListingId,
            storeUrl = links.StoreUrl,
        });
        yield return 0.1f;

        var menuPanel = BuildMenuPanel(canvas, menu, links);
        menu.menuPanel = menuPanel.Panel;
        menu.coinsText = menuPanel.Coins;
        yield return 0.25f;

        var (carSelection, showroom) = BuildShowroom(canvas, menu, orbitCam, spawn, backdrop);
        spawn.Add(new ShowroomAhead { showroom = showroom });
        menu.carSelectionPanel = carSelection;
        BuildGarage(carSelection, menu.coinsText);
        yield return 0.35f;

        var loading = BuildLoadingPanel(canvas);
        menu.levelSelectionPanel = BuildLevelSelection(canvas, carSelection, loading);
        yield return 0.6f;

        menu.exitPanel = BuildExitPanel(canvas, menu);
        menu.settingsPanel = BuildSettings(canvas, menu, bgSource);
        volumes.settings = menu.settingsPanel.GetComponent<Settings>()!;
        yield return 0.8f;

        var hub = menu.menuPanel;
        menu.shopPanel = BuildPlainPanel(canvas, "ShopPanel", "Shop", "Coins will buy boosts and bundles here soon. Rims and flags are already in the showroom.",
            panel => panel.Add(new Shop_Manager { menuPanel = hub, shopPanel = panel }).Back);
        menu.dailyRewardsPanel = BuildPlainPanel(canvas, "DailyRewardsPanel", "Daily rewards", "Come back every day for a growing pile of coins. The calendar opens in a coming update.",
            panel => panel.Add(new DailyRewards_Manager { menuPanel = hub, dailyRewards_Panel = panel }).Back);
        menu.timeRewardsPanel = BuildPlainPanel(canvas, "TimeRewardsPanel", "Time rewards", "Play a while and a free gift will wait for you here. The timer arrives in a coming update.",
            panel => panel.Add(new TimeRewards_Manager { menuPanel = hub, timeRewardsPanel = panel }).Back);
        BuildRatePanel(canvas, menuPanel.RateScript);
        yield return 1f;
    }

    private static SceneObject BuildExitPanel(SceneObject canvas, MainMenuUI menu)
    {
        // Right of centre: the large banner that this panel brings up sits at the bottom left.
        var (panel, card) = MenuKit.Dialog(canvas, "ExitPanel", "Leave the car park?", new Vector2(900, 520), offset: new Vector2(280, 60));
        MenuKit.Paragraph(card, "Question", "Your coins, cars and levels are saved.", new Vector2(0, 30), new Vector2(760, 120));
        MenuKit.TextButton(card, "ExitYesButton", "Quit", MenuKit.Bottom, new Vector2(-190, 100), new Vector2(300, 110), Palette.Danger, menu.BtnExit_Yes);
        var stay = MenuKit.TextButton(card, "ExitNoButton", "Keep playing", MenuKit.Bottom, new Vector2(190, 100), new Vector2(340, 110), Palette.Accent, menu.BtnExit_No);
        // Escape then Enter keeps the player in the game: the keys land on staying, not on quitting.
        panel.Add(new PanelFocus { main = [stay] });
        panel.Add(new BackAction(menu.BtnExit_No));
        return panel;
    }

    private static SceneObject BuildPlainPanel(SceneObject canvas, string name, string title, string sentence, Func<SceneObject, Action> attachBack)
    {
        var (panel, card) = MenuKit.Dialog(canvas, name, title, new Vector2(1100, 620));
        MenuKit.Paragraph(card, "Coming", sentence, new Vector2(0, 20), new Vector2(900, 220), 44);
        var back = attachBack(panel);
        panel.Add(new BackAction(back));
        MenuKit.TextButton(card, name.Replace("Panel", "BackButton", StringComparison.Ordinal), "Back", MenuKit.Bottom, new Vector2(0, 100), new Vector2(320, 110), Palette.Accent, back);
        return panel;
    }
}
