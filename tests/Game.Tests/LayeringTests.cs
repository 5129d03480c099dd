using TightSpot.Platform;


namespace TightSpot.Game.Tests;

public class LayeringTests
{
    // The game and the engine layer run the same headless and on screen: only the desktop host may draw.
    [Theory]
    [InlineData(typeof(Engine))]
    [InlineData(typeof(TightSpotGame))]
    public void The_engine_and_the_game_never_reference_the_window_library(Type inAssembly)
    {
        var references = inAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(references, n => n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(references, n => n.StartsWith("TightSpot.Desktop", StringComparison.Ordinal) || n == "TightSpot");
    }

    [Fact]
    public void The_engine_layer_does_not_know_the_game()
    {
        var references = typeof(Engine).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("TightSpot.Game", references);
    }
}
