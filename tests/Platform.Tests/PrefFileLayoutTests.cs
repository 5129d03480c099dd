using System.Text;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;

namespace TightSpot.Platform.Tests;

public class PrefFileLayoutTests
{
    private const string Good = "\"Coins\": 1200";

    // A file of the store's layout in which one entry does not read: {0} goes among the integers,
    // {1} among the floats, {2} among the texts, {3} beside the sections.
    private const string Layout = "{{\"ints\": {{" + Good + "{0}}}, \"floats\": {{\"bgMusic\": 0.5{1}}}, \"texts\": {{\"Plate_Number\": \"ABC\"{2}}}{3}}}";

    public static TheoryData<string, string> OneBadEntry => new()
    {
        { string.Format(Layout, ", \"Bad\": \"many\"", "", "", ""), "'Bad'" },
        { string.Format(Layout, ", \"Bad\": 1e20", "", "", ""), "'Bad'" },
        { string.Format(Layout, ", \"Bad\": 2.5", "", "", ""), "'Bad'" },
        { string.Format(Layout, ", \"Bad\": null", "", "", ""), "'Bad'" },
        { string.Format(Layout, "", ", \"Bad\": 1e39", "", ""), "'Bad'" },
        { string.Format(Layout, "", ", \"Bad\": \"loud\"", "", ""), "'Bad'" },
        { string.Format(Layout, "", ", \"Bad\": true", "", ""), "'Bad'" },
        { string.Format(Layout, "", "", ", \"Bad\": 5", ""), "'Bad'" },
        { string.Format(Layout, "", "", ", \"Bad\": [\"A\"]", ""), "'Bad'" },
        { string.Format(Layout, "", "", "", ", \"coins\": 100"), "'coins'" },
        { string.Format(Layout, "", "", "", ", \"Texts\": {\"Plate_Number\": \"XYZ\"}"), "'Texts'" },
    };

    // One value of the wrong kind or range costs that key only: the rest reads, the bad one is logged
    // by name, and the file as it was is kept aside before the next save writes over it.
    [Theory]
    [MemberData(nameof(OneBadEntry))]
    public void One_bad_entry_costs_only_that_entry(string content, string named)
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.json");
        File.WriteAllText(file, content);
        var log = new GameLog();

        var store = new PrefStore(new PrefFile(file), log);

        Assert.Equal(1200, store.GetInt("Coins"));
        Assert.Equal(0.5f, store.GetFloat("bgMusic"));
        Assert.Equal("ABC", store.GetString("Plate_Number"));
        Assert.Equal(3, store.Count);
        var line = Assert.Single(log.Lines);
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.Contains("could not be read", line, StringComparison.Ordinal);
        var aside = file + ".unreadable-1";
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("Coins", 1300);
        store.Save();
        var again = new GameLog();
        var reread = new PrefStore(new PrefFile(file), again);
        Assert.Equal(1300, reread.GetInt("Coins"));
        Assert.Equal("ABC", reread.GetString("Plate_Number"));
        Assert.Empty(again.Lines);
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_section_that_is_not_a_set_of_keys_costs_that_section_only()
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.json");
        File.WriteAllText(file, "{\"ints\": {" + Good + "}, \"floats\": [0.5], \"texts\": null}");
        var log = new GameLog();

        var store = new PrefStore(new PrefFile(file), log);

        Assert.Equal(1200, store.GetInt("Coins"));
        Assert.Equal(1, store.Count);
        Assert.Contains("'floats'", Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.True(File.Exists(file + ".unreadable-1"));
    }

    [Fact]
    public void A_byte_order_mark_in_front_of_a_valid_file_is_read()
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.json");
        File.WriteAllText(file, string.Format(Layout, "", "", "", ""), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(0xEF, File.ReadAllBytes(file)[0]);
        var log = new GameLog();

        var store = new PrefStore(new PrefFile(file), log);

        Assert.Equal(1200, store.GetInt("Coins"));
        Assert.Equal("ABC", store.GetString("Plate_Number"));
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.unreadable-*"));
    }

    // If the file cannot be set aside, the only copy of the player's state is the file itself: leave it be.
    [Theory]
    [InlineData("{\"ints\": {\"Coins\": 1200, \"Bad\": \"many\"}}", 1200)]
    [InlineData("{\"Ints\": {\"Coins\": 1200}}", 0)]
    public void A_file_that_cannot_be_set_aside_is_never_written_over(string content, int coins)
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.json");
        File.WriteAllText(file, content);
        // A folder where the kept-aside file would go: neither a copy nor a move can take its name.
        Directory.CreateDirectory(file + ".unreadable-1");
        var log = new GameLog();

        var store = new PrefStore(new PrefFile(file), log);
        Assert.Equal(coins, store.GetInt("Coins"));
        store.SetInt("Coins", 5);
        store.Save();

        Assert.Equal(content, File.ReadAllText(file));
        Assert.Contains(log.Lines, l => l.Contains("left as it is", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("not writing over", StringComparison.Ordinal));
    }
}
