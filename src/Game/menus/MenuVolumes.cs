using TightSpot.Platform.Core;

namespace TightSpot.Game.Menus;

/// <summary>Puts the stored music and effects volumes on the menu's sources as the menu loads, before its music starts.</summary>
public sealed class MenuVolumes : Behaviour
{
    public Settings settings = null!;

    protected override void OnCreate() => settings.ApplyStoredVolumesAtLoad();
}
