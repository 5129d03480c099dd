using TightSpot.Platform.Core;

namespace TightSpot.Game.Tests;

public class FaultLogTests
{
    private sealed class Broken : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("broken panel");
    }

    // The engine catches a behaviour's throw and goes on; the whole-game runs must not.
    [Fact]
    public void A_throw_in_a_panels_frame_step_fails_the_whole_game_run()
    {
        using var game = new MenuGame();
        game.Find("MenuPanel").Add(new Broken());
        var fault = Assert.Throws<GameFaultException>(() => game.Host.Frames(2));
        Assert.Contains("Exception in Broken", fault.Message, StringComparison.Ordinal);
        Assert.Contains("broken panel", fault.Message, StringComparison.Ordinal);
    }
}
