using System.Collections;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;

namespace TightSpot.Game.Ads;

/// <summary>Hides its object a few seconds of real time after it appears, so a notice never lingers.</summary>
public sealed class NoticeTimeout : Behaviour
{
    public float seconds = 3f;

    private Routine? pending;

    protected override void OnEnable()
    {
        if (pending is { Finished: false }) pending.Stop();
        pending = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.UnscaledSeconds(seconds);
        Owner.SetActive(false);
    }
}
