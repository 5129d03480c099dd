using System.Numerics;
using TightSpot.Platform;
using TightSpot.Game.App;

namespace TightSpot.Game.Scenes;

/// <summary>Build index 0: the game's name and logo over a dark backdrop, and the first-run hand-over.</summary>
public sealed class SplashSceneData : SceneData
{
    public override string Name => "Splash";

    public override IEnumerable<float> Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "SplashCanvas");
        Ui.Picture(Ui.Fill(canvas, "Backdrop"), null, Palette.Night);
        var logo = Ui.Node(canvas, "Logo", Ui.Center, new Vector2(0, 120), new Vector2(360, 360));
        logo.Add(new Image { Sprite = Logo.Sprite, Color = Color.White, RaycastTarget = false });
        Ui.Label(Ui.Node(canvas, "Title", Ui.Center, new Vector2(0, -170), new Vector2(1400, 160)), "Tight Spot", 130, Palette.Gold).Bold = true;
        Ui.Label(Ui.Node(canvas, "Tagline", Ui.Center, new Vector2(0, -280), new Vector2(1400, 80)), "park it like you mean it", 46, Palette.Mist);
        canvas.Add(new SplashScene());
        canvas.Add(new ContentWarmup());
        AdsServiceData.Add(scene);
        yield return 1f;
    }
}
