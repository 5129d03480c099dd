using TightSpot.Platform.Hosting;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;


namespace TightSpot.Platform.Tests;

public class PrefStoreTests
{
    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("text")]
    public void Keys_never_written_read_as_zero_values(string kind)
    {
        using var folder = new TempFolder();
        var log = new GameLog();
        var store = new PrefStore(new PrefFile(folder.File("prefs.json")), log);
        store.SetInt("Other", 7);
        switch (kind)
        {
            case "int": Assert.Equal(0, store.GetInt("Coins")); break;
            case "float": Assert.Equal(0f, store.GetFloat("bgMusic")); break;
            case "text": Assert.Equal("", store.GetString("Plate_Number")); break;
        }
        Assert.False(store.HasKey("Coins"));
        Assert.Empty(log.Lines);
    }

    // Reading a key with another kind than it holds gives that kind's zero value, logged once per key and kind.
    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "text")]
    [InlineData("float", "int")]
    [InlineData("float", "text")]
    [InlineData("text", "int")]
    [InlineData("text", "float")]
    public void A_read_of_another_kind_gives_zero_and_logs_once(string written, string read)
    {
        var log = new GameLog();
        var store = new PrefStore(null, log);
        Write(store, "Key", written, 1);
        for (int i = 0; i < 3; i++) Assert.Equal(Zero(read), Read(store, "Key", read));
        Assert.Equal(Value(written, 1), Read(store, "Key", written));
        Assert.Single(log.Lines);
        Assert.StartsWith("PrefStore: 'Key' holds", log.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_later_write_of_another_kind_replaces_the_kind()
    {
        var store = new PrefStore(null, new GameLog());
        store.SetInt("Key", 3);
        store.SetString("Key", "three");
        Assert.Equal("three", store.GetString("Key"));
        Assert.Equal(0, store.GetInt("Key"));
    }

    public static TheoryData<string, object> Values => new()
    {
        { "int", 0 },
        { "int", -1 },
        { "int", int.MinValue },
        { "int", int.MaxValue },
        { "float", 0.1f },
        { "float", -0f },
        { "float", float.NaN },
        { "float", float.PositiveInfinity },
        { "float", float.NegativeInfinity },
        { "float", float.MaxValue },
        { "float", float.Epsilon },
        { "text", "" },
        { "text", "KELVARONIX" },
        { "text", "Zoë 日本 車 🚗🏁 ﷽" },
        { "text", "quotes \" back\\slash \0 nul \t tab \r\n newline </script> & +" },
        { "text", new string('W', 200_000) },
        { "text", string.Concat(Enumerable.Range(0, 5000).Select(i => char.ConvertFromUtf32(0x1F300 + (i % 700)))) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_survive_a_restart(string kind, object value)
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.json");
        var first = new PrefStore(new PrefFile(file), new GameLog());
        Write(first, "The Key ✓", kind, value);
        first.SetInt("Marker", 42);
        first.Save();

        var log = new GameLog();
        var second = new PrefStore(new PrefFile(file), log);
        var back = Read(second, "The Key ✓", kind);
        if (value is float f) Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits((float)back));
        else Assert.Equal(value, back);
        Assert.Equal(42, second.GetInt("Marker"));
        Assert.Equal(2, second.Count);
        Assert.Empty(log.Lines);
    }

    // A file without one or two of its sections (an older game wrote it, or a player trimmed it) is still the
    // player's: the sections there are read, nothing is logged and nothing is set aside.
    [Theory]
    [InlineData("{\"ints\": {\"Coins\": 1200}}", 1200, 0f, "")]
    [InlineData("{\"floats\": {\"bgMusic\": 0.5}, \"texts\": {\"Plate_Number\": \"ABC\"}}", 0, 0.5f, "ABC")]
    [InlineData("{\"texts\": {\"Plate_Number\": \"ABC\"}, \"ints\": {\"Coins\": 1200}}", 1200, 0f, "ABC")]
    public void A_file_missing_a_section_reads_the_others(string content, int coins, float music, string plate)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.StoreFile, content);
        var log = new GameLog();
        var store = new PrefStore(new PrefFile(folder.StoreFile), log);
        Assert.Equal((coins, music, plate), (store.GetInt("Coins"), store.GetFloat("bgMusic"), store.GetString("Plate_Number")));
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.unreadable-*"));
    }

    // The very first start on a machine: the data folder (and its parents) are not there yet.
    [Fact]
    public void The_first_save_makes_the_data_folder()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "share", "tight-spot", "prefs.json");
        var store = new PrefStore(new PrefFile(file), new GameLog());
        store.SetInt("Coins", 1000);
        store.Save();

        var log = new GameLog();
        Assert.Equal(1000, new PrefStore(new PrefFile(file), log).GetInt("Coins"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.json");
        var store = new PrefStore(new PrefFile(file), new GameLog());
        store.Save();
        Assert.False(File.Exists(file));
        store.SetInt("Coins", 1000);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);
        var written = File.GetLastWriteTimeUtc(file);
        File.SetLastWriteTimeUtc(file, written.AddDays(-1));
        store.SetInt("Coins", 1000);
        store.Save();
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(file));
    }

    public static TheoryData<string> CorruptFiles => new()
    {
        "",
        "{",
        "not json at all",
        "[1, 2, 3]",
        "null",
        "{\"ints\": {\"Coins\": \"many\"}}",
        "{\"ints\": {\"Coins\": 1e20}}",
        "{\"texts\": {\"Plate_Number\": 5}}",
        "\u0000\u0001\u0002 binary",
        // Valid JSON, but not the store's layout: reading it as empty would write the first-run defaults over it.
        "{}",
        "{\"coins\": 100}",
        "{\"Ints\": {\"Coins\": 100}}",
        "\"ints\"",
        "12",
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_from_zero(string content)
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.json");
        File.WriteAllText(file, content);
        var log = new GameLog();

        var store = new PrefStore(new PrefFile(file), log);

        Assert.Equal(0, store.Count);
        Assert.Equal(0, store.GetInt("Coins"));
        var aside = file + ".unreadable-1";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(log.Lines);
        Assert.Contains("could not be read", log.Lines[0], StringComparison.Ordinal);
        Assert.Contains(aside, log.Lines[0], StringComparison.Ordinal);

        store.SetInt("Coins", 5);
        store.Save();
        Assert.Equal(5, new PrefStore(new PrefFile(file), new GameLog()).GetInt("Coins"));

        // A second broken file goes beside the first instead of over it.
        File.WriteAllText(file, "{ broken again");
        _ = new PrefStore(new PrefFile(file), new GameLog());
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal("{ broken again", File.ReadAllText(file + ".unreadable-2"));
    }

    [Fact]
    public void An_unwritable_folder_is_logged_once_and_the_game_goes_on_in_memory()
    {
        using var folder = new TempFolder();
        // A plain file where the data folder should be: nothing can be created below it, not even by root.
        var blocker = folder.File("data");
        File.WriteAllText(blocker, "not a folder");
        var file = Path.Combine(blocker, "prefs.json");
        var engine = new Engine(new EngineOptions([new BuiltScene("A")]) { StoreFile = new PrefFile(file) }, new HeadlessBackends().ToEngine());
        engine.Start();

        for (int i = 0; i < 30; i++)
        {
            engine.Store.SetInt("Coins", i);
            engine.Store.SetString("Plate_Number", "P" + i);
            engine.Frame(EngineRig.FrameTime);
        }

        Assert.Equal(29, engine.Store.GetInt("Coins"));
        Assert.Equal("P29", engine.Store.GetString("Plate_Number"));
        var failures = engine.Log.Lines.Where(l => l.StartsWith("PrefStore: cannot write", StringComparison.Ordinal)).ToList();
        Assert.Single(failures);
        Assert.Contains(file, failures[0], StringComparison.Ordinal);
        Assert.Equal(30, engine.Time.FrameCount);
    }

    [Fact]
    public void A_file_that_is_there_but_cannot_be_read_is_never_written_over()
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.json");
        const string saved = "{\"ints\":{\"Coins\":4000,\"First\":1}}";
        File.WriteAllText(file, saved);
        var log = new GameLog();
        PrefStore store;
        // Another process holding the file exclusively makes the read fail with an I/O error.
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            store = new PrefStore(new PrefFile(file), log);

        Assert.Equal(0, store.GetInt("First"));
        store.SetInt("First", 1);
        store.SetInt("Coins", 0);
        store.Save();
        store.SetInt("Coins", 5);
        store.Save();

        Assert.Equal(saved, File.ReadAllText(file));
        Assert.Single(log.Lines, l => l.StartsWith("PrefStore: not writing over", StringComparison.Ordinal));
        Assert.Equal(5, store.GetInt("Coins"));
    }

    [Fact]
    public void Writes_in_a_frame_are_saved_at_its_end()
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.json");
        var engine = new Engine(new EngineOptions([new BuiltScene("A")]) { StoreFile = new PrefFile(file) }, new HeadlessBackends().ToEngine());
        engine.Start();
        engine.Store.SetInt("Coins", 1000);
        engine.Store.SetFloat("Sound", 0.25f);
        engine.Frame(EngineRig.FrameTime);

        var reread = new PrefStore(new PrefFile(file), new GameLog());
        Assert.Equal(1000, reread.GetInt("Coins"));
        Assert.Equal(0.25f, reread.GetFloat("Sound"));
        Assert.False(File.Exists(file + ".tmp"));
    }

    private static void Write(PrefStore store, string key, string kind, object value)
    {
        switch (kind)
        {
            case "int": store.SetInt(key, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "float": store.SetFloat(key, Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: store.SetString(key, value.ToString()!); break;
        }
    }

    private static object Read(PrefStore store, string key, string kind) => kind switch
    {
        "int" => store.GetInt(key),
        "float" => store.GetFloat(key),
        _ => store.GetString(key),
    };

    private static object Zero(string kind) => kind switch { "int" => 0, "float" => 0f, _ => "" };

    private static object Value(string kind, int n) => kind switch { "int" => n, "float" => (float)n, _ => n.ToString(System.Globalization.CultureInfo.InvariantCulture) };
}
