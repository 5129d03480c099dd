using TightSpot.Platform.Content;
using TightSpot.Platform.Core;

namespace TightSpot.Game.Garage;

/// <summary>
/// Builds the showroom's cars while the main menu stands idle, one a frame once the menu has settled and the
/// background painter is done (it compiles and warms up the building code), so the Garage click shows the
/// podium without building eight cars in that frame.
/// </summary>
public sealed class ShowroomAhead : Behaviour
{
    /// <summary>Frames the menu is left to settle (its first frames wake every panel) before the first car.</summary>
    public const int SettleFrames = 30;

    /// <summary>Frames more the first car waits for the painter at most; past them it is built anyway.</summary>
    public const int PainterFrames = 120;

    public Tork_CarSelectionExample showroom = null!;
    private int frames;

    protected override void OnFrame()
    {
        if (++frames <= SettleFrames) return;
        // Built before the painter is done, the first car would compile what the painter is about to.
        if (ContentAhead.InFlight > 0 && frames <= SettleFrames + PainterFrames) return;
        // A scene on its way in takes the menu down: cars built now would go with it.
        if (Context.Scenes.Pending is not null) return;
        if (!showroom.BuildNextCar()) Enabled = false;
    }
}
