using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;


namespace TightSpot.Platform.Tests;

/// <summary>The graphics quality levels: reading, switching, deferring the expensive parts.</summary>
public sealed class QualitySettingsTests
{
    private static Engine NewEngine() => new(new EngineOptions([]), new HeadlessBackends().ToEngine());

    [Fact]
    public void A_run_starts_at_HD_and_a_switch_is_logged_announced_and_never_stored()
    {
        var engine = NewEngine();
        var quality = engine.Quality;
        var heard = new List<int>();
        quality.Changed += heard.Add;
        Assert.Equal((2, "HD"), (quality.Level, quality.Name));
        Assert.Equal(["Smooth", "Balanced", "HD"], quality.Levels.Select(l => l.Name));

        int version = quality.Version;
        quality.SetLevel(0, applyExpensiveChanges: true);
        Assert.Equal((0, "Smooth", 0.75f, false), (quality.Level, quality.Name, quality.Current.RenderScale, quality.Current.Shadows));
        Assert.True(quality.Version > version);
        Assert.Equal([0], heard);
        Assert.Contains("Graphics quality: Smooth (level 0)", engine.Log.Lines);
        Assert.Equal(0, engine.Store.Count);

        version = quality.Version;
        quality.SetLevel(0, applyExpensiveChanges: true);
        Assert.Equal(version, quality.Version);
        Assert.Equal([0], heard);
    }

    [Fact]
    public void Without_the_expensive_changes_only_the_cheap_parts_switch_until_they_are_applied()
    {
        var quality = NewEngine().Quality;
        quality.SetLevel(0, applyExpensiveChanges: false);
        Assert.Equal((false, 1f, TextureFiltering.Anisotropic), (quality.Current.Shadows, quality.Current.RenderScale, quality.Current.Filtering));

        int version = quality.Version;
        quality.SetLevel(0, applyExpensiveChanges: true);
        Assert.Equal((0.75f, TextureFiltering.Bilinear), (quality.Current.RenderScale, quality.Current.Filtering));
        Assert.True(quality.Version > version);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 2)]
    [InlineData(int.MaxValue, 2)]
    [InlineData(int.MinValue, 0)]
    public void A_level_that_does_not_exist_becomes_the_nearest_one_with_a_log_line(int asked, int got)
    {
        var engine = NewEngine();
        engine.Quality.SetLevel(1, applyExpensiveChanges: true);
        engine.Quality.SetLevel(asked, applyExpensiveChanges: true);
        Assert.Equal(got, engine.Quality.Level);
        Assert.Contains($"Graphics quality: there is no level {asked}; using {engine.Quality.Name} (level {got})", engine.Log.Lines);
    }
}
