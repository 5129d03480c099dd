using System.Collections;
using TightSpot.Game.Content;
using TightSpot.Game.Scenes;
using TightSpot.Platform.Content;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;

namespace TightSpot.Game.App;

/// <summary>
/// Makes the menu's pictures and music while the splash is up, one a frame, so the hand-over to the
/// main menu does not stall on drawing them in code.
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

    protected override void OnFirstRun() => StartRoutine(Warm());

    private IEnumerator Warm()
    {
        foreach (var make in Content)
        {
            yield return Wait.Frame;
            _ = make(Context.Content);
        }
    }
}
