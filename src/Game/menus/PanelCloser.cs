using TightSpot.Platform.Core;


namespace TightSpot.Game.Menus;

/// <summary>Hides the panel it sits on (the rate prompt's "Not now").</summary>
public sealed class PanelCloser : Behaviour
{
    public void Close() => Owner.SetActive(false);
}
