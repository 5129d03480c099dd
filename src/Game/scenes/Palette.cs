using TightSpot.Platform.Render;


namespace TightSpot.Game.Scenes;

/// <summary>The game's colours, shared by every screen.</summary>
public static class Palette
{
    public static readonly Color Night = Color.FromHex("#141A2A");
    public static readonly Color Panel = Color.FromHex("#232C44");
    public static readonly Color Accent = Color.FromHex("#2F9BFF");
    public static readonly Color Go = Color.FromHex("#2EBD6B");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Steel = Color.FromHex("#45507A");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Mist = Color.FromHex("#B8C2DC");
    public static readonly Color Asphalt = Color.FromHex("#3A3F4B");
}
