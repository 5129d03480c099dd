using TightSpot.Platform.Services;
using TightSpot.Platform.Store;

namespace TightSpot.Platform.Tests;

public class PrefFileDurabilityTests
{
    // A save stopped at any step, by a kill or by a power cut, leaves a file that loads and holds one whole
    // round: the state before the save or the state after it, never a mix, a torn file or nothing. The next
    // run saves over whatever the crash left behind.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_stopped_at_any_step_leaves_a_whole_round_and_the_next_save_works(bool powerCut)
    {
        var (loading, steps) = StepsOfLoadAndSave();
        Assert.True(steps >= 4, $"a save takes {steps} steps");
        // One more than the save's steps: the crash comes just after the save returned.
        for (int crashAt = 1; crashAt <= steps + 1; crashAt++)
        {
            using var folder = new TempFolder();
            Save(new PrefFile(folder.StoreFile), round: 1);
            var disk = new CrashingDisk(loading + crashAt, powerCut);
            var crashing = new PrefStore(new PrefFile(folder.StoreFile, disk), new GameLog());
            Write(crashing, round: 2);
            if (crashAt <= steps) Assert.Throws<CrashingDisk.Crash>(crashing.Save);
            else
            {
                crashing.Save();
                Assert.Throws<CrashingDisk.Crash>(disk.CrashNow);
            }

            // Only the rename, the last step, makes the new round the file.
            Assert.Equal(crashAt <= steps ? 1 : 2, WholeRound(folder.StoreFile, $"crash at step {crashAt} of {steps}"));

            Save(new PrefFile(folder.StoreFile), round: 3);
            Assert.Equal(3, WholeRound(folder.StoreFile, $"the save after a crash at step {crashAt}"));
        }
    }

    private static (int Load, int Save) StepsOfLoadAndSave()
    {
        using var folder = new TempFolder();
        Save(new PrefFile(folder.StoreFile), round: 1);
        var counting = new CrashingDisk(crashAtStep: 0, powerCut: false);
        var store = new PrefStore(new PrefFile(folder.StoreFile, counting), new GameLog());
        int loading = counting.Steps;
        Write(store, round: 2);
        store.Save();
        Assert.Equal(2, WholeRound(folder.StoreFile, "a save with no crash"));
        return (loading, counting.Steps - loading);
    }

    private static void Save(PrefFile file, int round)
    {
        var store = new PrefStore(file, new GameLog());
        Write(store, round);
        store.Save();
    }

    // Big enough that the serializer writes it in several pieces, so some crashes fall in the middle of the data.
    private static void Write(PrefStore store, int round)
    {
        for (int k = 0; k < 100; k++) store.SetInt("Key" + k, round);
        store.SetString("Round", new string('x', 20_000 + round));
        store.SetFloat("Float", round * 0.5f);
    }

    private static int WholeRound(string file, string when)
    {
        var log = new GameLog();
        var store = new PrefStore(new PrefFile(file), log);
        Assert.True(log.Lines.Count == 0, $"{when}: {string.Join(" / ", log.Lines)}");
        int round = store.GetInt("Key0");
        Assert.True(round > 0, $"{when}: Key0 is {round}");
        for (int k = 1; k < 100; k++) Assert.True(store.GetInt("Key" + k) == round, $"{when}: Key{k} is {store.GetInt("Key" + k)}, Key0 is {round}");
        Assert.Equal(20_000 + round, store.GetString("Round").Length);
        Assert.Equal(round * 0.5f, store.GetFloat("Float"));
        return round;
    }
}
