using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform.Services;

namespace TightSpot.Game.Tests;

public class LevelCatalogueTests
{
    [Fact]
    public void A_broken_level_is_logged_and_the_nearest_sound_one_is_played_the_easier_first()
    {
        var broken = new HashSet<string> { "level05.json", "level04.json" };
        var catalogue = new LevelCatalogue(f => broken.Contains(f) ? "{\"level\": 5}" : LevelCatalogue.BuiltIn(f));
        var log = new GameLog();

        var plan = catalogue.Load(4, log);

        // Level 5 and the easier level 4 refuse; level 6 is as near as 4 and plays.
        Assert.Equal(6, plan.Number);
        Assert.Equal(
            ["Level refused: level05.json: title: missing required field",
             "Level refused: level04.json: title: missing required field",
             "Playing level 6 instead of level 5"],
            log.Lines);
    }

    [Fact]
    public void A_missing_file_or_a_level_past_the_last_falls_back_in_words()
    {
        var catalogue = new LevelCatalogue(f => f == "level40.json" ? null : LevelCatalogue.BuiltIn(f));
        var log = new GameLog();

        Assert.Equal(39, catalogue.Load(99, log).Number);
        Assert.Equal(
            ["Level 100 does not exist; playing level 40",
             "Level refused: level40.json: file: there is no such level file",
             "Playing level 39 instead of level 40"],
            log.Lines);
        Assert.Throws<LevelFormatException>(() => catalogue.Read(-1));
    }

    [Fact]
    public void The_built_in_levels_load_without_a_word()
    {
        var log = new GameLog();
        var catalogue = new LevelCatalogue();
        for (int i = 0; i < LevelCatalogue.Count; i++) Assert.Equal(i + 1, catalogue.Load(i, log).Number);
        Assert.Empty(log.Lines);
    }
}
