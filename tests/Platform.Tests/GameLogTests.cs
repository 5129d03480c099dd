using TightSpot.Platform.Services;

namespace TightSpot.Platform.Tests;

public class GameLogTests
{
    // A fault that repeats every frame leaves its stack trace once and then a count now and then,
    // not sixty traces a second.
    [Fact]
    public void A_repeating_fault_logs_its_trace_once_then_counts()
    {
        var log = new GameLog();
        for (int i = 0; i < 1000; i++)
        {
            Throw(log, "Throwing.OnFrame on 'bad'", new InvalidOperationException("boom " + i));
            if (i % 100 == 0) Throw(log, "button 'Play'", new ArgumentException("other"));
        }

        var bad = log.Lines.Where(l => l.StartsWith("Exception in Throwing.OnFrame on 'bad'", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, bad.Count);
        Assert.Contains("\n", bad[0], StringComparison.Ordinal);
        Assert.Contains("Throw", bad[0], StringComparison.Ordinal);
        Assert.Equal(
            ["(2 times)", "(10 times)", "(100 times)", "(1000 times)"],
            bad.Skip(1).Select(l => l[l.LastIndexOf('(')..]));
        Assert.All(bad.Skip(1), l => Assert.DoesNotContain("\n", l, StringComparison.Ordinal));
        // Another site has its own first trace and count.
        var other = log.Lines.Where(l => l.StartsWith("Exception in button 'Play'", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, other.Count);
        Assert.Contains("\n", other[0], StringComparison.Ordinal);
        Assert.EndsWith("(10 times)", other[2], StringComparison.Ordinal);
    }

    [Fact]
    public void Another_kind_of_exception_at_the_same_place_gets_its_own_trace()
    {
        var log = new GameLog();
        Throw(log, "routine of Splash", new InvalidOperationException("a"));
        Throw(log, "routine of Splash", new NullReferenceException("b"));
        Assert.Equal(2, log.Lines.Count(l => l.Contains('\n', StringComparison.Ordinal)));
    }

    private static void Throw(GameLog log, string where, Exception e)
    {
        try
        {
            throw e;
        }
        catch (Exception caught)
        {
            log.Exception(where, caught);
        }
    }
}
