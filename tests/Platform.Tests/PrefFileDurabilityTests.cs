using System.Diagnostics;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;

namespace TightSpot.Platform.Tests;

public class PrefFileDurabilityTests
{
    private const int Kills = 20;

    // A writer killed at random moments must always leave a file that loads and holds one whole round:
    // either the state before a save or the state after it, never a mix or a torn file.
    [Fact]
    public void A_writer_killed_mid_save_leaves_a_whole_round()
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.json");
        var stress = Path.Combine(AppContext.BaseDirectory, "StoreStress.dll");
        Assert.True(File.Exists(stress), stress);
        var random = new Random(822);
        var rounds = new List<int>();

        for (int kill = 0; kill < Kills; kill++)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(stress);
            start.ArgumentList.Add(file);
            using (var child = Process.Start(start)!)
            {
                Assert.Equal("ready", child.StandardOutput.ReadLine());
                // The moment of the kill is what varies; nothing waits for a result here.
                Thread.Sleep(random.Next(5, 60));
                child.Kill();
                child.WaitForExit();
            }

            Assert.True(File.Exists(file), $"the store file is gone after kill {kill}");
            rounds.Add(ConsistentRound(file, kill));
        }

        // The kills fell in the middle of the writing, not all before its second round.
        Assert.True(rounds.Count(r => r > 1) >= Kills / 2, "rounds at the kills: " + string.Join(", ", rounds));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.unreadable-*"));
    }

    private static int ConsistentRound(string file, int kill)
    {
        var log = new GameLog();
        var store = new PrefStore(new PrefFile(file), log);
        Assert.Empty(log.Lines);
        int round = store.GetInt("Key0");
        Assert.True(round > 0, $"kill {kill}: Key0 is {round}");
        for (int k = 1; k < 100; k++) Assert.True(store.GetInt("Key" + k) == round, $"kill {kill}: Key{k} is {store.GetInt("Key" + k)}, Key0 is {round}");
        Assert.Equal(round % 5000, store.GetString("Round").Length);
        Assert.Equal(round * 0.5f, store.GetFloat("Float"));
        return round;
    }
}
