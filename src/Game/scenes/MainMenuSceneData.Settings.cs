using System.Numerics;
using TightSpot.Game.Menus;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;
using TightSpot.Game.Content;

namespace TightSpot.Game.Scenes;

public sealed partial class MainMenuSceneData
{
    private static SceneObject BuildSettings(SceneObject canvas, MainMenuUI menu, AudioSource bgSource)
    {
        // Kept clear of the banners at the top corners and of the one this panel brings up at the bottom left.
        var menuArt = SceneContent.Of<MenuArt>(canvas);
        var icons = SceneContent.Of<ControlIcons>(canvas);
        var (panel, card) = MenuKit.Dialog(canvas, "SettingsPanel", "Settings", new Vector2(1400, 790), offset: new Vector2(60, -10));
        var settings = panel.Add(new Settings
        {
            menuPanel = menu.menuPanel,
            carSelectionPanel = menu.carSelectionPanel,
            settingsPanel = panel,
            bgSource = bgSource,
            selectedSprite = menuArt.SelectedCard,
            simpleSprite = menuArt.PlainCard,
        });

        var sounds = Page(card, "SoundsPage");
        settings.soundsPanel = sounds;
        settings.bgMusic = SliderRow(sounds, "MusicSlider", "Music", 70);
        settings.Sound = SliderRow(sounds, "SoundSlider", "Effects", -70);

        var controls = Page(card, "ControlsPage");
        settings.controlsPanel = controls;
        settings.touchBtn = ChoiceCard(controls, "TouchButton", "Buttons", -380, settings.Touch, icons.Buttons);
        settings.steeringBtn = ChoiceCard(controls, "SteeringButton", "Steering wheel", 0, settings.Steering, icons.Wheel);
        settings.tiltBtn = ChoiceCard(controls, "TiltButton", "Tilt", 380, settings.Tilt, icons.Tilt);

        var graphics = Page(card, "GraphicsPage");
        settings.graphicsPanel = graphics;
        settings.smoothBtn = QualityCard(graphics, "SmoothButton", "Smooth", -380, settings.SmoothGraphics);
        settings.balancedBtn = QualityCard(graphics, "BalancedButton", "Balanced", 0, settings.BalancedGraphics);
        settings.hdBtn = QualityCard(graphics, "HDButton", "HD", 380, settings.H_DGraphics);
        controls.SetActive(false);
        graphics.SetActive(false);

        var pages = panel.Add(new SettingsPages { soundsPage = sounds, controlsPage = controls, graphicsPage = graphics, shownTab = Palette.Accent, otherTab = Palette.Steel });
        pages.soundsTab = MenuKit.TextButton(card, "SoundsTab", "Sound", MenuKit.Top, new Vector2(-340, -180), new Vector2(300, 90), Palette.Accent, pages.ShowSounds, 38).Owner.GetComponent<Image>()!;
        pages.controlsTab = MenuKit.TextButton(card, "ControlsTab", "Controls", MenuKit.Top, new Vector2(0, -180), new Vector2(300, 90), Palette.Steel, pages.ShowControls, 38).Owner.GetComponent<Image>()!;
        pages.graphicsTab = MenuKit.TextButton(card, "GraphicsTab", "Graphics", MenuKit.Top, new Vector2(340, -180), new Vector2(300, 90), Palette.Steel, pages.ShowGraphics, 38).Owner.GetComponent<Image>()!;

        MenuKit.TextButton(card, "ResetButton", "Reset", MenuKit.Bottom, new Vector2(-220, 90), new Vector2(320, 100), Palette.Danger, settings.ResetSettings);
        MenuKit.TextButton(card, "SaveButton", "Save", MenuKit.Bottom, new Vector2(220, 90), new Vector2(320, 100), Palette.Go, settings.SaveSettings);
        var close = UiBuild.Node(card, "CloseSettingsButton", MenuKit.TopRight, new Vector2(-70, -70), new Vector2(90, 90));
        close.Add(new Image { Sprite = SceneContent.Of<GameArt>(canvas).Close, Color = Color.White });
        close.Add(new Button()).Bind(settings.CloseSettings);
        panel.Add(new BackAction(settings.CloseSettings));
        return panel;
    }

    private static SceneObject Page(SceneObject card, string name)
    {
        var page = UiBuild.Node(card, name, UiBuild.Center, new Vector2(0, -40), new Vector2(1300, 460));
        return page;
    }

    private static Slider SliderRow(SceneObject page, string name, string label, float y)
    {
        UiBuild.Label(UiBuild.Node(page, name + "Label", UiBuild.Center, new Vector2(-420, y), new Vector2(300, 80)), label, 46, Color.White, TextAlign.Left);
        return WidgetKit.Slider(page, name, UiBuild.Center, new Vector2(140, y), new Vector2(760, 64), 1f, Palette.Go);
    }

    private static Image ChoiceCard(SceneObject page, string name, string label, float x, Action operation, Sprite icon)
    {
        var art = SceneContent.Of<GameArt>(page);
        var obj = UiBuild.Node(page, name, UiBuild.Center, new Vector2(x, 0), new Vector2(320, 320));
        var picture = obj.Add(new Image { Sprite = art.RoundedPanel, Color = Color.White });
        obj.Add(new Button()).Bind(operation);
        var tick = UiBuild.Node(obj, "Tick", MenuKit.TopRight, new Vector2(-40, -40), new Vector2(56, 56));
        tick.Add(new Image { Sprite = art.Check, Color = Palette.Night, RaycastTarget = false });
        tick.SetActive(false);
        UiBuild.Node(obj, "Icon", UiBuild.Center, new Vector2(0, 30), new Vector2(170, 170)).Add(new Image { Sprite = icon, Color = Palette.Night, RaycastTarget = false });
        UiBuild.Label(UiBuild.Node(obj, "Label", MenuKit.Bottom, new Vector2(0, 45), new Vector2(300, 60)), label, 36, Palette.Night).Bold = true;
        return picture;
    }

    private static Image QualityCard(SceneObject page, string name, string label, float x, Action operation)
    {
        var obj = UiBuild.Node(page, name, UiBuild.Center, new Vector2(x, 0), new Vector2(320, 200));
        var picture = obj.Add(new Image { Sprite = SceneContent.Of<MenuArt>(page).PlainCard, Color = Color.White });
        obj.Add(new Button()).Bind(operation);
        UiBuild.Label(UiBuild.Fill(obj, "Label"), label, 52, Color.White).Bold = true;
        return picture;
    }
}
