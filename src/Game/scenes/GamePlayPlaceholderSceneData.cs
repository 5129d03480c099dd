using System.Globalization;
using System.Numerics;
using TightSpot.Game.App;
using TightSpot.Game.Gameplay;
using TightSpot.Platform.Input;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Scenes;

/// <summary>"GamePlay" until the driving arrives: names the chosen level and leads back to the menu.</summary>
public sealed class GamePlayPlaceholderSceneData : SceneData
{
    public override string Name => "GamePlay";

    public override IEnumerable<float> Build(Scene scene)
    {
        var canvas = UiBuild.Canvas(scene, "GamePlayCanvas");
        UiBuild.Picture(UiBuild.Fill(canvas, "Backdrop"), null, Palette.Night);
        yield return 0.5f;
        int level = PrefKeys.CurrentLevel.Read(scene.Engine.Store);
        UiBuild.Label(UiBuild.Node(canvas, "LevelTitle", UiBuild.Center, new Vector2(0, 120), new Vector2(1600, 160)), "Level " + (level + 1).ToString(CultureInfo.InvariantCulture), 120, Palette.Gold).Bold = true;
        MenuKit.Paragraph(canvas, "Coming", "The parking course is being painted. Press Escape or the button to go back.", new Vector2(0, -20), new Vector2(1300, 140), 44);
        var back = canvas.Add(new BackToMenu());
        canvas.Add(new BackAction(back.Menu) { Layer = BackLayer.Scene });
        MenuKit.TextButton(canvas, "BackToMenuButton", "Menu", UiBuild.Center, new Vector2(0, -200), new Vector2(360, 110), Palette.Accent, back.Menu);
        yield return 1f;
    }
}
