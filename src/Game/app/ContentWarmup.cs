using System.Collections;
using TightSpot.Game.Content;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Garage;
using TightSpot.Game.Scenes;
using TightSpot.Game.Scenes.Levels;
using TightSpot.Platform.Content;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Vehicles.Controls;
using TightSpot.Platform.Vehicles.Sounds;

namespace TightSpot.Game.App;

/// <summary>
/// Has the menu's pictures and music painted in the background while the splash is up, then takes this
/// engine's copies one a frame, so neither a splash frame nor the hand-over to the main menu stalls on them.
/// </summary>
public sealed class ContentWarmup : Behaviour
{
    private static readonly Func<ContentCache, object>[] Content =
    [
        static c => c.Get<GameSounds>().MenuMusic,
        static c => c.Get<MenuArt>().Backdrop,
        static c => c.Get<MenuArt>().SelectedCard,
        static c => c.Get<MenuArt>().PlainCard,
        static c => c.Get<ControlIcons>().Buttons,
        static c => c.Get<ControlIcons>().Wheel,
        static c => c.Get<ControlIcons>().Tilt,
        static c => c.Get<GameArt>().Coin,
        static c => c.Get<GameArt>().Padlock,
        static c => c.Get<GameArt>().StarEmpty,
        static c => c.Get<GameArt>().StarGold,
        static c => c.Get<GameArt>().Close,
        static c => c.Get<GameArt>().Check,
    ];

    // Long enough for the workers on any machine; past it a piece still missing is made in the frame that asks.
    private const int MostFramesToWait = 90;

    protected override void OnFirstRun()
    {
        GameSounds.MakeAhead();
        MenuArt.MakeAhead();
        ControlIcons.MakeAhead();
        ControlArt.MakeAhead();
        CarSoundClips.MakeAhead();
        GameArt.MakeAhead();
        RimPictures.MakeAhead();
        // The menu's code next, so its first frame does not wait for the JIT either.
        ContentAhead.CompileAhead(typeof(ContentWarmup).Assembly);
        ContentAhead.CompileAhead(typeof(ContentAhead).Assembly);
        // And the generic code the showroom's first car runs, which compiling method by method does not reach.
        ContentAhead.WarmUp(CarTemplates.WarmUp);
        ContentAhead.WarmUp(PhysicsWarmUp.Run);
        // Last, what the first level shares with every other: its pictures and parked cars.
        LevelKit.MakeAhead();
        StartRoutine(Warm());
    }

    private IEnumerator Warm()
    {
        // The painting and the music run in the background; this engine's copies wait until they are done.
        for (int i = 0; i < MostFramesToWait && ContentAhead.InFlight > 0; i++) yield return Wait.Frame;
        foreach (var make in Content)
        {
            yield return Wait.Frame;
            _ = make(Context.Content);
        }
    }
}
