using System.Numerics;
using TightSpot.Game.Gameplay;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;
using TightSpot.Platform.Vehicles.Controls;

namespace TightSpot.Game.Scenes;

/// <summary>
/// The gameplay UI: the level number and the collision displays, the pause button, the control-mode buttons,
/// the on-screen driving controls, and the pause, level-complete and level-failed panels. Escape (the
/// gamepad's B) pauses and resumes; each panel's main button has the focus as it shows, so Enter takes it.
/// </summary>
public sealed class GamePlayUi
{
    private static readonly Vector2 PanelSize = new(1000, 700);
    private static readonly Vector2 ButtonSize = new(420, 110);

    private GamePlayUi(SceneObject canvas) => Canvas = canvas;

    /// <summary>The canvas everything hangs on.</summary>
    public SceneObject Canvas { get; }

    /// <summary>The level number label (<c>levelText</c>).</summary>
    public Text LevelText { get; private set; } = null!;

    /// <summary>The parking rules' display, count "/" limit.</summary>
    public Text CollisionText { get; private set; } = null!;

    /// <summary>The collision counter's display, count " / " limit.</summary>
    public Text CounterText { get; private set; } = null!;

    /// <summary>The whole on-screen driving UI (<c>controls</c>), hidden until the car is found.</summary>
    public SceneObject Controls { get; private set; } = null!;

    /// <summary>One object per control mode: touch buttons, steering wheel, tilt (<c>controlsBtns</c>).</summary>
    public List<SceneObject> ControlsBtns { get; private set; } = [];

    /// <summary>The three panels and the next-level button.</summary>
    public SceneObject PausePanel { get; private set; } = null!;
    public SceneObject CompletedPanel { get; private set; } = null!;
    public SceneObject FailPanel { get; private set; } = null!;
    public SceneObject NextBtn { get; private set; } = null!;

    /// <summary>Builds the UI onto a fresh canvas; its buttons are bound to <paramref name="gm"/>.</summary>
    public static GamePlayUi Build(Scene scene, GameManager gm, bool parkingRules, bool counter)
    {
        var ui = new GamePlayUi(UiBuild.Canvas(scene, "GamePlayCanvas"));
        ui.BuildHud(gm, parkingRules, counter);
        ui.BuildControls(gm);
        ui.BuildPanels(gm);
        // Escape pauses from the road; the panels above take it while they show.
        ui.Canvas.Add(new BackAction(gm.Pause) { Layer = BackLayer.Scene });
        return ui;
    }

    private void BuildHud(GameManager gm, bool parkingRules, bool counter)
    {
        var card = UiBuild.Node(Canvas, "LevelCard", MenuKit.TopLeft, new Vector2(190, -190), new Vector2(300, 130));
        card.Add(new Image { Sprite = Content.SceneContent.Of<Content.GameArt>(Canvas).RoundedPanel, Color = Palette.Panel.WithAlpha(0.85f) });
        UiBuild.Label(UiBuild.Node(card, "LevelCaption", MenuKit.Top, new Vector2(0, -28), new Vector2(280, 40)), "LEVEL", 30, Palette.Mist);
        LevelText = UiBuild.Label(UiBuild.Node(card, "LevelText", MenuKit.Bottom, new Vector2(0, 45), new Vector2(280, 80)), "", 64, Palette.Gold);
        LevelText.Bold = true;
        CollisionText = Display("CollisionText", "HITS", new Vector2(190, -340), parkingRules || !counter);
        CounterText = Display("CounterText", "KNOCKS", new Vector2(190, parkingRules ? -470 : -340), counter);
        WidgetKit.Button(Canvas, "PauseButton", MenuKit.TopRight, new Vector2(-100, -90), new Vector2(130, 130), "II", Palette.Steel, 56).Bind(gm.Pause);
    }

    private Text Display(string name, string caption, Vector2 at, bool shown)
    {
        var card = UiBuild.Node(Canvas, name + "Card", MenuKit.TopLeft, at, new Vector2(300, 110));
        card.Add(new Image { Sprite = Content.SceneContent.Of<Content.GameArt>(Canvas).RoundedPanel, Color = Palette.Panel.WithAlpha(0.85f) });
        UiBuild.Label(UiBuild.Node(card, name + "Caption", MenuKit.Left, new Vector2(75, 0), new Vector2(130, 60)), caption, 30, Palette.Mist);
        var text = UiBuild.Label(UiBuild.Node(card, name, MenuKit.Right, new Vector2(-75, 0), new Vector2(150, 80)), "", 52, Color.White);
        text.Bold = true;
        card.SetActive(shown);
        return text;
    }

    // The control-mode buttons sit outside the driving controls, so a mode can be chosen whatever shows.
    private void BuildControls(GameManager gm)
    {
        var icons = Content.SceneContent.Of<ControlIcons>(Canvas);
        Sprite[] pictures = [icons.Buttons, icons.Wheel, icons.Tilt];
        for (int i = 0; i < pictures.Length; i++)
        {
            int mode = i;
            WidgetKit.IconButton(Canvas, "ControlMode" + i, MenuKit.Right, new Vector2(-90, 150 - i * 150), new Vector2(120, 120), pictures[i], Palette.Steel, Color.White)
                .Bind(() => gm.SwitchControls(mode));
        }
        var driving = DrivingControlsBuilder.Build(Canvas);
        Controls = driving.Owner;
        ControlsBtns = [.. driving.Panels.Select(p => p!)];
        Controls.SetActive(false);
    }

    private void BuildPanels(GameManager gm)
    {
        (PausePanel, var pause) = MenuKit.Dialog(Canvas, "PausePanel", "PAUSED", PanelSize);
        var resume = MenuKit.TextButton(pause, "ResumeButton", "Resume", UiBuild.Center, new Vector2(0, 90), ButtonSize, Palette.Go, gm.Resume);
        MenuKit.TextButton(pause, "ReplayButton", "Replay", UiBuild.Center, new Vector2(0, -40), ButtonSize, Palette.Accent, gm.Replay);
        MenuKit.TextButton(pause, "MenuButton", "Menu", UiBuild.Center, new Vector2(0, -170), ButtonSize, Palette.Steel, gm.Menu);
        Finish(PausePanel, [resume], gm.Resume);

        (CompletedPanel, var done) = MenuKit.Dialog(Canvas, "CompletedPanel", "PARKED!", PanelSize);
        MenuKit.Paragraph(done, "CompletedCoins", "+1000 coins", new Vector2(0, 110), new Vector2(800, 70), 48);
        var next = MenuKit.TextButton(done, "NextButton", "Next", UiBuild.Center, new Vector2(0, -10), ButtonSize, Palette.Go, gm.Next);
        NextBtn = next.Owner;
        var again = MenuKit.TextButton(done, "CompletedReplayButton", "Replay", UiBuild.Center, new Vector2(-230, -150), ButtonSize, Palette.Accent, gm.Replay);
        MenuKit.TextButton(done, "CompletedMenuButton", "Menu", UiBuild.Center, new Vector2(230, -150), ButtonSize, Palette.Steel, gm.Menu);
        // With no next level the replay button takes Enter.
        Finish(CompletedPanel, [next, again], gm.Menu);

        (FailPanel, var fail) = MenuKit.Dialog(Canvas, "FailPanel", "LEVEL FAILED", PanelSize);
        MenuKit.Paragraph(fail, "FailReason", "Too many hits. Try again!", new Vector2(0, 110), new Vector2(800, 70), 44);
        var retry = MenuKit.TextButton(fail, "FailReplayButton", "Replay", UiBuild.Center, new Vector2(0, -10), ButtonSize, Palette.Go, gm.Replay);
        MenuKit.TextButton(fail, "FailMenuButton", "Menu", UiBuild.Center, new Vector2(0, -150), ButtonSize, Palette.Steel, gm.Menu);
        Finish(FailPanel, [retry], gm.Menu);
    }

    private static void Finish(SceneObject panel, List<Selectable> main, Action back)
    {
        panel.Add(new PanelFocus { main = main });
        panel.Add(new BackAction(back));
    }
}
