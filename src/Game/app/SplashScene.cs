using System.Collections;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Store;

namespace TightSpot.Game.App;

/// <summary>Writes the first-run defaults on the very first start, shows the splash, then hands over to the main menu.</summary>
public sealed class SplashScene : Behaviour
{
    public const float SplashSeconds = 2.5f;

    protected override void OnFirstRun() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var store = Context.Store;
        if (PrefKeys.First.Read(store) == 0) WriteFirstRunDefaults(store);
        yield return Wait.Seconds(SplashSeconds);
        // The main menu is reached by build index; every later change goes by name.
        Context.Scenes.LoadAsync(1);
    }

    private static void WriteFirstRunDefaults(PrefStore store)
    {
        PrefKeys.Plate_Number.Write(store, "KELVARONIX");
        PrefKeys.First.Write(store, 1);
        PrefKeys.bgMusic.Write(store, 1f);
        PrefKeys.Sound.Write(store, 1f);
        PrefKeys.UnlockedFlag[0].Write(store, 1);
        PrefKeys.UnlockedWheel[0].Write(store, 1);
    }
}
