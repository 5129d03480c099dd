using System.Numerics;
using TightSpot.Game.Content;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Scenes;

/// <summary>The engine's widgets in the game's look: lit button faces with white bold labels, rounded tracks and fields.</summary>
public static class WidgetKit
{
    /// <summary>A button: a tinted button face, a white label in a child "Label", and the button itself.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, Color face, float fontSize = 44)
    {
        var button = UiBuild.Button(parent, name, anchor, position, size, face, SceneContent.Of<GameArt>(parent).Button);
        if (label.Length > 0) UiBuild.Label(UiBuild.Fill(button.Owner, "Label", 12), label, fontSize, Color.White).Bold = true;
        return button;
    }

    /// <summary>A button showing only a picture (arrows, close, coins): a face and a centred icon in a child "Icon".</summary>
    public static Button IconButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite icon, Color face, Color iconTint)
    {
        var button = UiBuild.Button(parent, name, anchor, position, size, face, SceneContent.Of<GameArt>(parent).Button);
        var inner = UiBuild.Fill(button.Owner, "Icon", MathF.Min(size.X, size.Y) * 0.2f);
        inner.Add(new Image { Sprite = icon, Color = iconTint, RaycastTarget = false });
        return button;
    }

    /// <summary>A horizontal slider with a rounded track and fill and a round white handle.</summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float value, Color fill)
    {
        var art = SceneContent.Of<GameArt>(parent);
        return UiBuild.Slider(parent, name, anchor, position, size, value, fill, art.RoundedPanel, art.Circle);
    }

    /// <summary>A one-line text field on a rounded light face.</summary>
    public static InputField InputField(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string placeholder, float fontSize = 44) =>
        UiBuild.InputField(parent, name, anchor, position, size, placeholder, fontSize, SceneContent.Of<GameArt>(parent).RoundedPanel);
}
