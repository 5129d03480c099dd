using TightSpot.Platform.Audio;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;

namespace TightSpot.Platform.Tests;

public class ContentTests
{
    private sealed class Shelf
    {
        public List<string> Items { get; } = [];
    }

    [Fact]
    public void Each_engine_makes_its_own_content_once_and_keeps_it()
    {
        var a = new Engine(new EngineOptions([]), new HeadlessBackends().ToEngine());
        var b = new Engine(new EngineOptions([]), new HeadlessBackends().ToEngine());
        var first = a.Content.Get<Shelf>();
        first.Items.Add("coin");

        Assert.Same(first, a.Content.Get<Shelf>());
        Assert.NotSame(first, b.Content.Get<Shelf>());
        Assert.Empty(b.Content.Get<Shelf>().Items);
        Assert.Equal(1, a.Content.Count);
    }

    [Fact]
    public void A_recipe_paints_once_for_every_thread_and_hands_each_caller_a_texture_of_its_own()
    {
        int painted = 0;
        var recipe = new TextureRecipe(() =>
        {
            Interlocked.Increment(ref painted);
            var t = new Texture("Dot", 2, 2);
            t.SetPixel(1, 1, Color.White);
            t.MarkChanged();
            return t;
        });

        var made = new Texture[16];
        Parallel.For(0, made.Length, i => made[i] = recipe.Make());
        made[0].SetPixel(0, 0, Color.White);

        Assert.Equal(1, painted);
        Assert.Equal(made.Length, made.Distinct().Count());
        Assert.All(made, t => Assert.Equal(("Dot", 1), (t.Name, t.Version)));
        Assert.Equal(Texture.Pack(Color.White), made[1].Pixels[3]);
        Assert.Equal(0u, made[1].Pixels[0]);
        Assert.Equal(0u, recipe.Make().Pixels[0]);
    }

    [Fact]
    public void A_clip_recipe_synthesises_once_and_no_caller_can_change_another_callers_samples()
    {
        int made = 0;
        var recipe = new ClipRecipe(() =>
        {
            made++;
            return new AudioClip("Beep", [0.5f, -0.5f], 8000);
        });
        var one = recipe.Make();
        one.Samples[0] = 0;
        var two = recipe.Make();

        Assert.Equal(1, made);
        Assert.NotSame(one, two);
        Assert.Equal(("Beep", 8000, 0.5f), (two.Name, two.SampleRate, two.Samples[0]));
    }
}
