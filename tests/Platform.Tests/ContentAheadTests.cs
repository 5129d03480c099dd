using TightSpot.Platform.Audio;
using TightSpot.Platform.Content;
using TightSpot.Platform.Render;

namespace TightSpot.Platform.Tests;

public class ContentAheadTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void Painting_ahead_runs_once_on_a_worker_and_the_frame_thread_only_copies_it()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int paintings = 0, painter = -1;
        var recipe = new TextureRecipe(() =>
        {
            painter = Environment.CurrentManagedThreadId;
            started.Set();
            release.Wait(Patience);
            Interlocked.Increment(ref paintings);
            var t = new Texture("Ahead", 2, 1);
            t.SetPixel(1, 0, Color.White);
            return t;
        });

        recipe.MakeAhead();
        recipe.MakeAhead();
        Assert.True(started.Wait(Patience), "no worker picked the painting up");
        Assert.True(ContentAhead.InFlight >= 1);
        release.Set();
        var first = recipe.Make();
        var second = recipe.Make();

        Assert.Equal(1, paintings);
        Assert.NotEqual(Environment.CurrentManagedThreadId, painter);
        Assert.NotSame(first, second);
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.Equal(Texture.Pack(Color.White), first.Pixels[1]);
    }

    [Fact]
    public void A_sound_that_fails_on_a_worker_fails_again_where_the_game_asks_for_it()
    {
        using var tried = new ManualResetEventSlim();
        var recipe = new ClipRecipe(() =>
        {
            tried.Set();
            throw new InvalidOperationException("no samples");
        });

        recipe.MakeAhead();
        Assert.True(tried.Wait(Patience), "no worker tried the synthesis");
        var e = Assert.Throws<InvalidOperationException>(() => recipe.Make());
        Assert.Equal("no samples", e.Message);
    }

    [Fact]
    public void Code_compiled_ahead_costs_its_first_caller_no_jit()
    {
        ContentAhead.CompileAhead(typeof(NeverCalledBefore).Assembly);
        Assert.Equal((42, 0), FirstCall(() => NeverCalledBefore.Answer(6)));
    }

    /// <summary>Once the painter is done: what a call returns and how many methods the JIT compiled for it on this thread.</summary>
    private static (int Result, long Compiled) FirstCall(Func<int> call)
    {
        Assert.True(SpinWait.SpinUntil(() => ContentAhead.InFlight == 0, Patience), "the painter never finished");
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int result = call();
        return (result, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before);
    }

    [Fact]
    public void Generic_code_warmed_up_on_the_painter_costs_its_first_caller_no_jit_and_a_warm_up_that_throws_ends_there()
    {
        ContentAhead.WarmUp(() => throw new InvalidOperationException("only a warm-up"));
        ContentAhead.WarmUp(() => WarmedUpOnly.Total(5));
        Assert.Equal((10, 0), FirstCall(() => WarmedUpOnly.Total(5)));
    }

    private readonly record struct Mark(int Value);

    private static class WarmedUpOnly
    {
        // A list and a dictionary over a value type of this assembly: code that exists only once it is used.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        public static int Total(int count)
        {
            var marks = new List<Mark>();
            for (int i = 0; i < count; i++) marks.Add(new Mark(i));
            var byMark = new Dictionary<Mark, int>();
            foreach (var m in marks) byMark[m] = m.Value;
            int total = 0;
            foreach (var (_, v) in byMark) total += v;
            return total;
        }
    }

    private static class NeverCalledBefore
    {
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        public static int Answer(int six) => six * 7;
    }
}
