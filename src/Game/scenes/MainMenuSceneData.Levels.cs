using System.Numerics;
using TightSpot.Game.App;
using TightSpot.Game.Menus;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;
using TightSpot.Game.Content;

namespace TightSpot.Game.Scenes;

public sealed partial class MainMenuSceneData
{
    public const int LevelCount = 40;
    private const float LevelSpacing = 250;
    private const float FirstLevelX = 400;
    private const float ListWidth = 1720;

    private static SceneObject BuildLevelSelection(SceneObject canvas, SceneObject carSelection, SceneObject loading)
    {
        var art = SceneContent.Of<GameArt>(canvas);
        var panel = UiBuild.Fill(canvas, "LevelSelectionPanel");
        panel.Add(new Image { Color = new Color(0.03f, 0.05f, 0.1f, 0.8f) });
        UiBuild.Label(UiBuild.Node(panel, "Title", MenuKit.Top, new Vector2(0, -150), new Vector2(1400, 120)), "Choose a level", 80, Palette.Gold).Bold = true;

        var view = UiBuild.Node(panel, "LevelScroll", UiBuild.Center, new Vector2(0, 0), new Vector2(ListWidth, 420));
        view.Add(new Image { Sprite = art.RoundedPanel, Color = Palette.Panel });
        // Room on both sides, so that any level can rest where the snap puts it without the list springing back.
        var content = UiBuild.Node(view, "LevelContent", MenuKit.Left, Vector2.Zero, new Vector2(FirstLevelX + LevelSpacing * (LevelCount - 1) + ListWidth, 400), new Vector2(0, 0.5f));
        view.Add(new RectMask());
        var scroll = view.Add(new ScrollRect { Content = (RectTransform)content.Transform, Horizontal = true, Vertical = false, Enabled = false });

        var selection = panel.Add(new LevelSelection
        {
            scrollRect = scroll,
            contentPanel = (RectTransform)content.Transform,
            carSelectionPanel = carSelection,
            levelSelectionPanel = panel,
            loading = loading,
        });
        panel.Add(new BackAction(selection.BtnBack));
        var buttons = new Button[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            int level = i;
            var obj = UiBuild.Node(content, "Level" + (i + 1), MenuKit.Left, new Vector2(FirstLevelX + i * LevelSpacing, 0), new Vector2(210, 270));
            obj.Add(new Image { Sprite = art.RoundedPanel, Color = Palette.Accent });
            buttons[i] = obj.Add(new Button { Interactable = false });
            buttons[i].Bind(() => selection.BtnSelectLevel(level));
            UiBuild.Label(UiBuild.Node(obj, "Caption", MenuKit.Top, new Vector2(0, -40), new Vector2(200, 50)), "LEVEL", 30, Palette.Mist);
            UiBuild.Label(UiBuild.Node(obj, "Number", UiBuild.Center, new Vector2(0, -10), new Vector2(200, 120)), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 96, Color.White).Bold = true;
            var padlock = UiBuild.Node(obj, "lock", UiBuild.Center, Vector2.Zero, new Vector2(210, 270));
            padlock.Add(new Image { Sprite = art.RoundedPanel, Color = new Color(0.05f, 0.07f, 0.12f, 0.55f), RaycastTarget = false });
            UiBuild.Node(padlock, "Padlock", UiBuild.Center, new Vector2(0, -10), new Vector2(110, 110)).Add(new Image { Sprite = art.Padlock, Color = Color.White, RaycastTarget = false });
        }
        selection.levelBtns = buttons;
        view.Add(new ScrollView());
        AddListIntro(view);

        MenuKit.TextButton(panel, "LevelBackButton", "Back", MenuKit.BottomLeft, new Vector2(220, 120), new Vector2(300, 110), Palette.Steel, selection.BtnBack);
        MenuKit.TextButton(panel, "ProceedButton", "Continue", MenuKit.BottomRight, new Vector2(-250, 120), new Vector2(380, 110), Palette.Go, selection.BtnProceedLevel);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuildLoadingPanel(SceneObject canvas)
    {
        var art = SceneContent.Of<GameArt>(canvas);
        var panel = UiBuild.Fill(canvas, "LoadingPanel");
        panel.Add(new Image { Color = Palette.Night });
        UiBuild.Label(UiBuild.Node(panel, "Title", UiBuild.Center, new Vector2(0, 140), new Vector2(1400, 140)), "Loading", 96, Palette.Gold).Bold = true;
        UiBuild.Label(UiBuild.Node(panel, "Tip", UiBuild.Center, new Vector2(0, 40), new Vector2(1400, 70)), "Tip: brake early, steer late.", 42, Palette.Mist);
        var back = UiBuild.Node(panel, "LoadingBar", UiBuild.Center, new Vector2(0, -80), new Vector2(1200, 56));
        back.Add(new Image { Sprite = art.RoundedPanel, Color = Palette.Panel });
        var fillObj = UiBuild.Fill(back, "LoadingFill", 6);
        var fill = fillObj.Add(new Image { Sprite = null, Color = Palette.Go, FillMethod = FillMethod.Horizontal, FillAmount = 0 });
        var percent = UiBuild.Label(UiBuild.Node(panel, "LoadingPercent", UiBuild.Center, new Vector2(0, -170), new Vector2(600, 80)), "0%", 52, Color.White);
        panel.Add(new LoadingScreen { fill = fill, m_Text = percent });
        // The level is on its way: there is nothing to go back to.
        panel.Add(BackAction.Swallow());
        panel.SetActive(false);
        return panel;
    }
}
