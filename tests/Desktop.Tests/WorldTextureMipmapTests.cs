using Raylib_cs;
using TightSpot.Desktop.Render;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Paint;
using PColor = TightSpot.Platform.Render.Color;

namespace TightSpot.Desktop.Tests;

/// <summary>The world's textures come with mipmaps made on the processor: a far, small texture shows their average.</summary>
[Collection("Window")]
public class WorldTextureMipmapTests
{
    private const int Size = 64, Shown = 8, At = 10;

    [WindowFact]
    public void A_texture_drawn_small_shows_its_mipmaps_also_after_the_UI_had_it_without_and_after_it_is_painted_again() => HiddenWindow.Run(320, 180, () =>
    {
        using var cache = new TextureCache();
        var world = new WorldTextures(cache);
        var checker = TexturePaint.Fill(new Texture("checker", Size, Size), (x, y) => (((int)x + (int)y) & 1) == 0 ? PColor.White : new PColor(0, 0, 0));

        // The UI's copy has no mipmaps; the world's asks for them and gets the whole chain.
        Assert.Equal(1, cache.Get(checker).Mipmaps);
        var gpu = world.Get(checker, TextureFilter.Trilinear, 0, out bool refused);
        Assert.False(refused);
        Assert.Equal(7, gpu.Mipmaps);
        var grey = DrawnSmall(gpu);
        Assert.InRange(grey.R, 90, 165);
        Assert.InRange(grey.G, 90, 165);

        // Painted again: every level follows, not only the largest.
        TexturePaint.Fill(checker, (_, _) => new PColor(1, 0, 0));
        var red = DrawnSmall(world.Get(checker, TextureFilter.Trilinear, 0, out _));
        Assert.True(red.R > 200 && red.G < 40 && red.B < 40, $"repainted red, drawn small as {red}");
    });

    /// <summary>Draws the texture shrunk eightfold and reads the middle of it back.</summary>
    private static Raylib_cs.Color DrawnSmall(Texture2D gpu)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 255, 255));
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, Size, Size), new Rectangle(At, At, Shown, Shown), default, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var c = Raylib.GetImageColor(image, At + Shown / 2, At + Shown / 2);
        Raylib.UnloadImage(image);
        return c;
    }
}
