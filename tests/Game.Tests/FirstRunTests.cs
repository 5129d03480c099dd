using TightSpot.Game.App;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;

namespace TightSpot.Game.Tests;

public class FirstRunTests
{
    private static HeadlessHost StartGame(TempFolder folder) =>
        GameHost.Start(TightSpotGame.Options(new PrefFile(folder.StoreFile)));

    [Fact]
    public void A_fresh_start_writes_the_six_defaults_in_its_first_frame()
    {
        using var folder = new TempFolder();
        var host = StartGame(folder);
        var store = host.Store;
        Assert.Equal("Splash", host.SceneName);

        // Before the splash first runs the store is empty and reads zero values.
        Assert.Equal(0, store.Count);
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(0, store.GetInt("UnlockedLevels"));
        Assert.Equal(0, store.GetInt("Controller"));
        Assert.Equal("", store.GetString("Plate_Number"));
        Assert.Equal(0f, store.GetFloat("bgMusic"));

        host.Frames(1);

        AssertDefaults(store);
        // What is saved on disk is the same, kinds included.
        AssertDefaults(new PrefStore(new PrefFile(folder.StoreFile), new GameLog()));
        Assert.DoesNotContain(host.Log, l => l.StartsWith("PrefStore:", StringComparison.Ordinal));
    }

    private static void AssertDefaults(PrefStore store)
    {
        Assert.Equal("KELVARONIX", store.GetString("Plate_Number"));
        Assert.Equal(1, store.GetInt("First"));
        Assert.Equal(1f, store.GetFloat("bgMusic"));
        Assert.Equal(1f, store.GetFloat("Sound"));
        Assert.Equal(1, store.GetInt("UnlockedFlag0"));
        Assert.Equal(1, store.GetInt("UnlockedWheel0"));
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.False(store.HasKey("Coins"));
        Assert.False(store.HasKey("UnlockedVehicle0"));
        Assert.Equal(6, store.Count);
    }

    // Any marker other than 0 means the defaults were written before: nothing is written, the file is untouched.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_later_start_writes_nothing(int first)
    {
        using var folder = new TempFolder();
        var seed = new PrefStore(new PrefFile(folder.StoreFile), new GameLog());
        seed.SetInt("First", first);
        seed.SetString("Plate_Number", "MY CAR 7");
        seed.SetFloat("bgMusic", 0.3f);
        seed.SetFloat("Sound", 0f);
        seed.SetInt("UnlockedWheel4", 1);
        seed.SetInt("Coins", 2500);
        seed.Save();
        var before = File.ReadAllBytes(folder.StoreFile);

        var host = StartGame(folder);
        Assert.True(host.RunUntil(() => host.SceneName == "MainMenu"));
        host.Frames(10);

        var store = host.Store;
        Assert.Equal(first, store.GetInt("First"));
        Assert.Equal("MY CAR 7", store.GetString("Plate_Number"));
        Assert.Equal(0.3f, store.GetFloat("bgMusic"));
        Assert.Equal(0f, store.GetFloat("Sound"));
        Assert.Equal(2500, store.GetInt("Coins"));
        Assert.False(store.HasKey("UnlockedFlag0"));
        Assert.False(store.HasKey("UnlockedWheel0"));
        Assert.Equal(6, store.Count);
        Assert.Equal(before, File.ReadAllBytes(folder.StoreFile));
    }

    [Fact]
    public void Values_survive_a_restart_on_the_same_data_folder()
    {
        using var folder = new TempFolder();
        var first = StartGame(folder);
        Assert.True(first.RunUntil(() => first.SceneName == "MainMenu"));
        first.Store.SetInt("Coins", 3000);
        first.Store.SetString("Plate_Number", "ÄÖÜ-42");
        first.Store.SetFloat("Sound", 0.45f);
        first.Frames(1);

        var second = StartGame(folder);
        Assert.True(second.RunUntil(() => second.SceneName == "MainMenu"));

        var store = second.Store;
        Assert.Equal(3000, store.GetInt("Coins"));
        Assert.Equal("ÄÖÜ-42", store.GetString("Plate_Number"));
        Assert.Equal(0.45f, store.GetFloat("Sound"));
        Assert.Equal(1f, store.GetFloat("bgMusic"));
        Assert.Equal(1, store.GetInt("First"));
        Assert.Equal(7, store.Count);
    }

    [Theory]
    [InlineData("UnlockedWheel", 10, "UnlockedWheel10")]
    [InlineData("UnlockedWheel", 0, "UnlockedWheel0")]
    [InlineData("UnlockedVehicle", 12, "UnlockedVehicle12")]
    [InlineData("UnlockedFlag", 9, "UnlockedFlag9")]
    [InlineData("CurrentColor", 3, "CurrentColor3")]
    [InlineData("UnlockedVehicle", 100, "UnlockedVehicle100")]
    public void Indexed_keys_append_the_plain_decimal_index(string family, int index, string expected)
    {
        var store = new PrefStore(null, new GameLog());
        string name = family switch
        {
            "UnlockedWheel" => PrefKeys.UnlockedWheel[index].Name,
            "UnlockedVehicle" => PrefKeys.UnlockedVehicle[index].Name,
            "UnlockedFlag" => PrefKeys.UnlockedFlag[index].Name,
            _ => PrefKeys.CurrentColor[index].Name,
        };
        Assert.Equal(expected, name);
        if (family == "CurrentColor") PrefKeys.CurrentColor[index].Write(store, "#FF0000");
        else store.SetInt(name, 1);
        Assert.True(store.HasKey(expected));
    }
}
