using System.Numerics;
using TightSpot.Game.App;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;
using TightSpot.Game.Content;

namespace TightSpot.Game.Scenes;

/// <summary>Build index 0: the game's name and logo over a dark backdrop, and the first-run hand-over.</summary>
public sealed class SplashSceneData : SceneData
{
    public override string Name => "Splash";

    public override IEnumerable<float> Build(Scene scene)
    {
        var canvas = UiBuild.Canvas(scene, "SplashCanvas");
        UiBuild.Picture(UiBuild.Fill(canvas, "Backdrop"), null, Palette.Night);
        var logo = UiBuild.Node(canvas, "Logo", UiBuild.Center, new Vector2(0, 120), new Vector2(360, 360));
        logo.Add(new Image { Sprite = SceneContent.Of<Logo>(scene).Sprite, Color = Color.White, RaycastTarget = false });
        UiBuild.Label(UiBuild.Node(canvas, "Title", UiBuild.Center, new Vector2(0, -170), new Vector2(1400, 160)), "Tight Spot", 130, Palette.Gold).Bold = true;
        UiBuild.Label(UiBuild.Node(canvas, "Tagline", UiBuild.Center, new Vector2(0, -280), new Vector2(1400, 80)), "park it like you mean it", 46, Palette.Mist);
        canvas.Add(new SplashScene());
        canvas.Add(new ContentWarmup());
        AdsServiceData.Add(scene);
        yield return 1f;
    }
}
