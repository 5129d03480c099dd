using System.Numerics;
using TightSpot.Game.Content;
using TightSpot.Game.Scenes;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;

namespace TightSpot.Bench;

/// <summary>A menu screen far busier than any in the game: 200 controls on panels, in a list, with labels and pictures.</summary>
internal sealed class BusyScreen : SceneData
{
    public const int Controls = 200;

    public override string Name => "Busy";

    public override IEnumerable<float> Build(Scene scene)
    {
        var canvas = UiBuild.Canvas(scene, "Canvas");
        var art = SceneContent.Of<GameArt>(scene);
        UiBuild.Picture(UiBuild.Fill(canvas, "Backdrop"), null, Color.Black);
        var panel = UiBuild.Node(canvas, "Panel", UiBuild.Center, new Vector2(0, 200), new Vector2(1800, 600));
        UiBuild.Picture(panel, art.RoundedPanel, new Color(0.2f, 0.25f, 0.4f));
        int made = 0;
        // 100 buttons in a grid of 20 by 5.
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 20; col++, made++)
                WidgetKit.Button(panel, $"Grid{made}", new Vector2(0, 1), new Vector2(50 + col * 88, -60 - row * 110), new Vector2(80, 90), $"{made}", Color.White, 30);
        // 70 level buttons with padlocks in a sideways list.
        var list = UiBuild.ScrollView(canvas, "List", UiBuild.Center, new Vector2(0, -250), new Vector2(1600, 200), new Vector2(70 * 200, 200), horizontal: true, vertical: false);
        for (int i = 0; i < 70; i++, made++)
        {
            var b = WidgetKit.Button(list.Content!.Owner, $"Level{i}", new Vector2(0, 1), new Vector2(100 + i * 200, -100), new Vector2(180, 180), $"{i + 1}", Color.White);
            UiBuild.Node(b.Owner, "lock", new Vector2(1, 1), new Vector2(-30, -30), new Vector2(50, 50)).Add(new Image { Sprite = art.Padlock, RaycastTarget = false });
        }
        // 15 sliders and 15 text fields.
        for (int i = 0; i < 15; i++, made += 2)
        {
            WidgetKit.Slider(canvas, $"Slider{i}", new Vector2(0, 0), new Vector2(150 + i * 110, 80), new Vector2(100, 40), i / 15f, Color.White);
            WidgetKit.InputField(canvas, $"Field{i}", new Vector2(0, 0), new Vector2(150 + i * 110, 30), new Vector2(100, 40), "plate", 20).Value = $"PLATE{i}";
        }
        if (made != Controls) throw new InvalidOperationException($"made {made} controls");
        yield return 1f;
    }
}
