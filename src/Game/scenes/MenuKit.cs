using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;
using TightSpot.Game.Content;

namespace TightSpot.Game.Scenes;

/// <summary>The menus' building blocks, so every panel shares one look.</summary>
public static class MenuKit
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A full-screen panel: a dimmed backdrop and a rounded card in the middle. Returns the panel and the card.</summary>
    public static (SceneObject Panel, SceneObject Card) Dialog(SceneObject parent, string name, string title, Vector2 size, bool active = false, Vector2 offset = default)
    {
        var panel = UiBuild.Fill(parent, name);
        panel.Add(new Image { Color = new Color(0.03f, 0.05f, 0.1f, 0.72f) });
        var card = UiBuild.Node(panel, name + "Card", UiBuild.Center, offset, size);
        card.Add(new Image { Sprite = SceneContent.Of<GameArt>(parent).RoundedPanel, Color = Palette.Panel });
        var label = UiBuild.Node(card, "Title", Top, new Vector2(0, -70), new Vector2(size.X - 160, 100));
        UiBuild.Label(label, title, 64, Palette.Gold).Bold = true;
        panel.SetActive(active);
        return (panel, card);
    }

    /// <summary>A button with a label, bound to one operation.</summary>
    public static Button TextButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action operation, float fontSize = 44) =>
        WidgetKit.Button(parent, name, anchor, position, size, label, color, fontSize).Bind(operation);

    /// <summary>A paragraph of wrapped text.</summary>
    public static Text Paragraph(SceneObject parent, string name, string value, Vector2 position, Vector2 size, float fontSize = 40)
    {
        var text = UiBuild.Label(UiBuild.Node(parent, name, UiBuild.Center, position, size), value, fontSize, Palette.Mist);
        text.Wrap = true;
        return text;
    }
}
