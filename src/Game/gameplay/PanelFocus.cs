using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Gameplay;

/// <summary>Gives a panel's main button (the first of <see cref="main"/> that can be pressed) the keyboard focus as the panel shows, so Enter or the gamepad's A takes it.</summary>
public sealed class PanelFocus : Behaviour
{
    public List<Selectable> main = [];

    private bool pending;

    protected override void OnEnable() => pending = true;

    // A frame later: the button itself is enabled with the panel, after this.
    protected override void OnFrame()
    {
        if (!pending || main.FirstOrDefault(b => b.IsUsable) is not { } button) return;
        pending = false;
        Context.Ui.Focus(button);
    }
}
