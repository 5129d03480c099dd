using System.Numerics;
using TightSpot.Platform;

namespace TightSpot.Game.Scenes;

/// <summary>A scene that only shows its title until its real content arrives.</summary>
public sealed class PlaceholderSceneData(string name, string title) : SceneData
{
    public override string Name => name;

    public override IEnumerable<float> Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, name + "Canvas");
        Ui.Picture(Ui.Fill(canvas, "Backdrop"), null, Palette.Night);
        yield return 0.5f;
        Ui.Label(Ui.Node(canvas, "Title", Ui.Center, new Vector2(0, 40), new Vector2(1600, 160)), title, 110, Palette.Gold);
        Ui.Label(Ui.Node(canvas, "Subtitle", Ui.Center, new Vector2(0, -80), new Vector2(1600, 80)), "Tight Spot", 48, Palette.Mist);
        if (name == "MainMenu")
        {
            canvas.Add(new PlaceholderMenuBanners());
            NativeAdPanelData.Add(canvas, new Vector2(1, 0), new Vector2(-40, 40), new Vector2(1, 0));
        }
        yield return 1f;
    }
}
