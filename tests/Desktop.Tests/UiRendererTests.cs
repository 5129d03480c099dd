using System.Numerics;
using Raylib_cs;
using TightSpot.Game.Content;
using TightSpot.Game.Scenes;
using TightSpot.Platform;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Services;
using TightSpot.Platform.Ui;
using PColor = TightSpot.Platform.Render.Color;
using PImage = TightSpot.Platform.Ui.Image;

namespace TightSpot.Desktop.Tests;

/// <summary>The renderer drawing a gallery of widgets into a hidden window, read back pixel by pixel.</summary>
[Collection("Window")]
public class UiRendererTests
{
    private const int W = 1280, H = 720;
    private static readonly PColor Red = new(1, 0, 0);

    private sealed class Gallery : SceneData
    {
        public override string Name => "Gallery";

        public override IEnumerable<float> Build(Scene scene)
        {
            var canvas = UiBuild.Canvas(scene, "C");
            var shared = SceneContent.Of<GameArt>(scene);
            UiBuild.Picture(UiBuild.Fill(canvas, "Backdrop"), null, PColor.FromHex("#141A2A"));
            // Top row (canvas units, 1920x1080 layout): radial fills.
            UiBuild.Node(canvas, "Quarter", new Vector2(0, 1), new Vector2(150, -150), new Vector2(200, 200)).Add(new PImage { Color = PColor.White, FillMethod = FillMethod.Radial360, FillAmount = 0.25f });
            UiBuild.Node(canvas, "ThreeQuarters", new Vector2(0, 1), new Vector2(450, -150), new Vector2(200, 200)).Add(new PImage { Sprite = shared.RoundedPanel, Color = PColor.White, FillMethod = FillMethod.Radial360, FillAmount = 0.75f });
            UiBuild.Node(canvas, "Half", new Vector2(0, 1), new Vector2(750, -150), new Vector2(300, 100)).Add(new PImage { Color = Red, FillMethod = FillMethod.Horizontal, FillAmount = 0.5f });
            // A long red label that must stay inside its 300-wide box.
            UiBuild.Label(UiBuild.Node(canvas, "Long", new Vector2(0, 1), new Vector2(1200, -150), new Vector2(300, 80)), new string('W', 200), 60, Red, TextAlign.Left);
            // A list whose red content is far wider than its window.
            var scroll = UiBuild.ScrollView(canvas, "List", new Vector2(0, 1), new Vector2(350, -420), new Vector2(500, 160), new Vector2(3000, 160), true, false);
            UiBuild.Picture(UiBuild.Fill(scroll.Content!.Owner, "Strip"), null, Red);
            WidgetKit.Slider(canvas, "Music", new Vector2(0, 1), new Vector2(1200, -420), new Vector2(600, 60), 0.5f, PColor.FromHex("#2F9BFF"));
            WidgetKit.InputField(canvas, "Plate", new Vector2(0, 1), new Vector2(1200, -620), new Vector2(600, 110), "Type a plate");
            WidgetKit.Button(canvas, "Play", new Vector2(0, 1), new Vector2(350, -650), new Vector2(420, 130), "Play", PColor.FromHex("#2F9BFF"));
            // The pictures every screen shares.
            Sprite[] art = [shared.StarEmpty, shared.StarGold, shared.Padlock, shared.Coin, shared.ArrowLeft, shared.ArrowRight, shared.Close, shared.Check, shared.Circle, shared.Button];
            for (int i = 0; i < art.Length; i++)
                UiBuild.Node(canvas, art[i].Name, new Vector2(0, 0), new Vector2(110 + i * 170, 130), new Vector2(140, 140)).Add(new PImage { Sprite = art[i], Color = PColor.White });
            yield return 1f;
        }
    }

    [WindowFact]
    public void Fills_clips_caret_and_shared_art_land_on_the_right_pixels() => HiddenWindow.Run(W, H, DrawGallery);

    private void DrawGallery()
    {
        try
        {
            var log = new GameLog();
            var fonts = new FontSet(log);
            var textures = new TextureCache();
            var measure = new FontMeasure(fonts);
            var host = new HeadlessHost(new EngineOptions([new Gallery()]), new HeadlessBackends { TextMeasure = measure }) { ScreenSize = new Vector2(W, H) };
            var renderer = new UiRenderer(fonts, measure, textures);
            host.Frames(1);
            host.Click("Plate");
            host.Type("KELVARONIX");
            var shot = Render(host, renderer);
            textures.Dispose();
            fonts.Dispose();

            // Scale 2/3: canvas point (x, y from the top) is window (x, y) * 2/3.
            static (int, int) P(float x, float yFromTop) => ((int)(x * 2 / 3f), (int)(yFromTop * 2 / 3f));

            // A quarter pie from twelve o'clock: only the top-right quadrant is lit.
            Assert.True(Bright(shot, P(150 + 50, 150 - 50)), "top right of the quarter fill");
            Assert.False(Bright(shot, P(150 - 50, 150 - 50)), "top left of the quarter fill");
            Assert.False(Bright(shot, P(150 + 50, 150 + 50)), "bottom right of the quarter fill");
            // Three quarters: everything but the top-left quadrant, cut straight along the picture's edge.
            Assert.True(Bright(shot, P(450 - 50, 150 + 50)), "bottom left of the three-quarter fill");
            Assert.True(Bright(shot, P(450 + 70, 150 + 70)), "towards the bottom-right corner of the three-quarter fill");
            Assert.False(Bright(shot, P(450 - 50, 150 - 50)), "top left of the three-quarter fill");
            // Horizontal half: the left half is red, the right half is not.
            Assert.True(IsRed(shot, P(750 - 100, 150)));
            Assert.False(IsRed(shot, P(750 + 100, 150)));
            // The long label is red inside its box and clipped at the box's right edge.
            Assert.True(Enumerable.Range(0, 40).Any(d => IsRed(shot, P(1060 + d * 5, 150))), "the label is drawn");
            Assert.False(Enumerable.Range(0, 30).Any(d => IsRed(shot, P(1360 + d * 10, 150))), "the label spills out of its box");
            // The list's content is red only inside the list's window.
            Assert.True(IsRed(shot, P(350 + 240, 420)));
            Assert.False(IsRed(shot, P(350 + 270, 420)));
            Assert.False(IsRed(shot, P(1000, 420)));
            // The slider's handle sits at the middle of its track: white there.
            var handle = shot.At(P(1200, 420).Item1, P(1200, 420).Item2);
            Assert.True(handle.R > 230 && handle.G > 230 && handle.B > 230, $"handle at the middle is {handle}");
            // The plate's text and caret are dark on the light face.
            Assert.True(Enumerable.Range(0, 60).Any(d => Dark(shot, P(922 + d * 4, 620))), "typed text shows");
            var caret = host.Engine.Scenes.FindFirst<InputField>()!.CaretScreenRect();
            Assert.True(caret.Width > 0 && Dark(shot, ((int)caret.Center.X, H - (int)caret.Center.Y)), "the caret shows");
            // Every shared picture drew something in its square.
            foreach (var x in Enumerable.Range(0, 10))
                Assert.True(Enumerable.Range(-30, 61).Any(d => shot.At(P(110 + x * 170 + d, 1080 - 130).Item1, P(110 + x * 170 + d, 1080 - 130).Item2).R > 150), $"picture {x}");
        }
        finally
        {
        }
    }

    private static unsafe Screenshot Render(HeadlessHost host, UiRenderer renderer)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        renderer.Draw(host.Ui, W, H);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        string path = Path.Combine(Environment.GetEnvironmentVariable("TIGHT_SPOT_SHOTS") ?? Path.GetTempPath(), "ui-gallery.png");
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return new Screenshot(path);
    }

    private static bool Bright(Screenshot s, (int X, int Y) p) => s.Brightness(p.X, p.Y, 2) > 200;

    private static bool Dark(Screenshot s, (int X, int Y) p) => s.Brightness(p.X, p.Y, 0) < 90;

    private static bool IsRed(Screenshot s, (int X, int Y) p)
    {
        var c = s.At(p.X, p.Y);
        return c.R > 200 && c.G < 60 && c.B < 60;
    }
}
