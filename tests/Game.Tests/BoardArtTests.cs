using TightSpot.Game.Content;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Game.Scenes;
using TightSpot.Game.Tests.Gameplay;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Tests;

/// <summary>The levels' billboards and LED tickers show their text, painted in code.</summary>
public class BoardArtTests
{
    [Theory]
    [InlineData("KERBSIDE", 1)]
    [InlineData("FIRST BAY", 1)]
    [InlineData("BETWEEN THE BUMPERS", 2)]
    [InlineData("A B C D E F G H I J K L M N O P", 3)]
    [InlineData("", 0)]
    [InlineData("#?!", 0)]
    public void A_poster_prints_its_words_in_lines_inside_its_margins(string text, int lines)
    {
        var poster = BoardArt.Poster(text);
        var blank = BoardArt.Poster("");
        int margin = (int)(BoardArt.PosterWidth * 0.06f) - 1;
        var inkedRows = new bool[poster.Height];
        for (int y = 0; y < poster.Height; y++)
            for (int x = 0; x < poster.Width; x++)
            {
                int i = y * poster.Width + x;
                if (poster.Pixels[i] == blank.Pixels[i]) continue;
                Assert.InRange(x, margin, poster.Width - margin);
                inkedRows[y] = true;
            }
        int runs = inkedRows.Where((inked, y) => inked && (y == 0 || !inkedRows[y - 1])).Count();
        Assert.Equal(lines, runs);
    }

    [Theory]
    [InlineData("TIGHT SPOT")]
    [InlineData("MIND THE GAP")]
    [InlineData("-")]
    [InlineData("???")]
    public void A_ticker_lights_its_message_in_the_middle_rows_and_leaves_the_gap_after_it_dark(string text)
    {
        var strip = BoardArt.Ticker(text);
        int along = strip.Height / BoardArt.DotPixels;
        Assert.Equal(BoardArt.TickerRows * BoardArt.DotPixels, strip.Width);
        var lit = new List<(int Along, int Row)>();
        for (int a = 0; a < along; a++)
            for (int row = 0; row < BoardArt.TickerRows; row++)
                if (Lit(strip, a, row)) lit.Add((a, row));
        bool drawable = text.Any(TightSpot.Platform.Render.Paint.StrokeFont.Has);
        Assert.Equal(drawable, lit.Count > 0);
        // A dark row above and below the letters, and the gap before the message comes round again.
        Assert.DoesNotContain(lit, d => d.Row == 0 || d.Row == BoardArt.TickerRows - 1 || d.Along >= along - BoardArt.TickerGap);
    }

    [Fact]
    public void Different_messages_light_different_dots()
    {
        Assert.NotEqual(BoardArt.Ticker("PARK IT").Pixels, BoardArt.Ticker("PARK IN").Pixels);
        Assert.NotEqual(BoardArt.Poster("PARK IT").Pixels, BoardArt.Poster("PARK IN").Pixels);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(39)]
    public void Every_billboard_and_ticker_of_a_level_shows_its_own_text(int level)
    {
        var plan = new LevelCatalogue().Read(level - 1);
        var game = new GameplayGame(new GamePlaySceneData(), s => s.SetInt("CurrentLevel", level - 1));
        game.Host.Frames(2);
        var signs = plan.Scenery.Where(s => s.Prop is SceneryProp.Billboard or SceneryProp.LedTicker).ToList();
        Assert.NotEmpty(signs);
        foreach (var sign in signs)
        {
            var prop = game.Find(sign.Id);
            var (part, name) = sign.Prop == SceneryProp.Billboard
                ? (prop.FindChild("Board")!.FindChild("Poster")!, "Billboard " + sign.Text.ToUpperInvariant())
                : (prop.FindChild("Screen")!, "Ticker " + sign.Text.ToUpperInvariant());
            Assert.Equal(name, part.GetComponent<MeshRenderer>()!.DrawnMaterial!.MainTexture!.Name);
        }
    }

    // A dot is lit when its middle pixel is amber rather than the dim brown of an unlit dot.
    private static bool Lit(Texture strip, int along, int row)
    {
        uint p = strip.Pixels[(along * BoardArt.DotPixels + BoardArt.DotPixels / 2) * strip.Width + row * BoardArt.DotPixels + BoardArt.DotPixels / 2];
        return (p & 0xFF) > 128;
    }
}
