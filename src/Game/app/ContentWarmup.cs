using System.Collections;
using TightSpot.Game.Scenes;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.App;

/// <summary>
/// Makes the menu's pictures and music while the splash is up, one a frame, so the hand-over to the
/// main menu does not stall on drawing them in code.
/// </summary>
public sealed class ContentWarmup : Behaviour
{
    private static readonly Func<object>[] Content =
    [
        () => SoundArt.MenuMusic,
        () => MenuArt.Backdrop,
        () => MenuArt.SelectedCard,
        () => MenuArt.PlainCard,
        () => ControlIcons.Buttons,
        () => ControlIcons.Wheel,
        () => ControlIcons.Tilt,
        () => SpriteArt.Coin,
        () => SpriteArt.Padlock,
        () => SpriteArt.StarEmpty,
        () => SpriteArt.StarGold,
        () => SpriteArt.Close,
        () => SpriteArt.Check,
    ];

    protected override void OnFirstRun() => StartRoutine(Warm());

    private static IEnumerator Warm()
    {
        foreach (var make in Content)
        {
            yield return Wait.Frame;
            _ = make();
        }
    }
}
