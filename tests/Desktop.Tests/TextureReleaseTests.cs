using System.Numerics;
using Raylib_cs;
using TightSpot.Game;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;
using TightSpot.Platform.Services;
using PImage = TightSpot.Platform.Ui.Image;

namespace TightSpot.Desktop.Tests;

/// <summary>The whole game drawn by the desktop renderer into a hidden window, watching the textures it keeps on the GPU.</summary>
[Collection("Window")]
public class TextureReleaseTests
{
    private const int W = 1280, H = 720;

    [WindowFact]
    public void A_scene_that_goes_takes_its_textures_off_the_GPU_and_menu_after_menu_holds_no_more() => HiddenWindow.Run(W, H, LoadMenusWatchingTextures);

    private void LoadMenusWatchingTextures()
    {
        var fonts = new FontSet(new GameLog());
        var textures = new TextureCache();
        try
        {
            var measure = new FontMeasure(fonts);
            var host = new HeadlessHost(TightSpotGame.Options(null), new HeadlessBackends { TextMeasure = measure }) { ScreenSize = new Vector2(W, H) };
            textures.Follow(host.Engine.Scenes);
            var renderer = new UiRenderer(fonts, measure, textures);
            void Frames(int count)
            {
                for (int i = 0; i < count; i++)
                {
                    host.Frames(1);
                    Raylib.BeginDrawing();
                    renderer.Draw(host.Ui, W, H);
                    Raylib.EndDrawing();
                }
            }
            Texture Shown(string name) => host.Find(name)!.GetComponent<PImage>()!.Sprite!.Texture;

            Frames(1);
            var logo = Shown("Logo");
            Assert.True(textures.Holds(logo));
            for (int i = 0; i < 600 && host.SceneName != "MainMenu"; i++) Frames(1);
            Assert.Equal("MainMenu", host.SceneName);
            Frames(60);
            Assert.False(textures.Holds(logo));
            Assert.True(textures.Holds(Shown("Backdrop")));

            var counts = new List<int>();
            for (int i = 0; i < 12; i++)
            {
                var load = host.Engine.Scenes.LoadAsync("MainMenu");
                for (int f = 0; f < 600 && !load.IsDone; f++) Frames(1);
                Assert.True(load.IsDone, "the menu did not load again");
                Frames(60);
                Assert.True(textures.Holds(Shown("Backdrop")));
                counts.Add(textures.Count);
            }
            // The banners and the native ad change with each load; two may show the same icon.
            Assert.InRange(counts.Max() - counts.Min(), 0, 1);
            Assert.DoesNotContain(host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
        }
        finally
        {
            textures.Dispose();
            fonts.Dispose();
        }
    }
}
