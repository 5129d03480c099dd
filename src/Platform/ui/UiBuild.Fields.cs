using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;

namespace TightSpot.Platform.Ui;

/// <summary>Shorthands for text fields and scroll views.</summary>
public static partial class UiBuild
{
    /// <summary>
    /// A one-line text field: a light face, a clipped "Text Area" holding the typed "Text" and a grey
    /// "Placeholder" shown while it is empty; the face wears <paramref name="face"/> (a plain rectangle without it).
    /// </summary>
    public static InputField InputField(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string placeholder, float fontSize = 44, Sprite? face = null)
    {
        var obj = Node(parent, name, anchor, position, size);
        Picture(obj, face, new Color(0.95f, 0.96f, 1f));
        var area = Fill(obj, "Text Area", MathF.Min(24, size.Y * 0.25f));
        area.Add(new RectMask());
        var text = Label(Fill(area, "Text"), "", fontSize, new Color(0.1f, 0.12f, 0.18f), TextAlign.Left);
        var hint = Label(Fill(area, "Placeholder"), placeholder, fontSize, new Color(0.45f, 0.48f, 0.56f), TextAlign.Left);
        return obj.Add(new InputField { TextComponent = text, Placeholder = hint });
    }

    /// <summary>
    /// A scroll view: its own rectangle takes the drags, a clipped "Viewport" fills it, and the "Content"
    /// inside starts at the viewport's top-left corner with the given size. Put the list's items in the content.
    /// </summary>
    public static ScrollRect ScrollView(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 contentSize, bool horizontal, bool vertical)
    {
        var obj = Node(parent, name, anchor, position, size);
        obj.Add(new Image { Color = Color.Clear });
        var viewport = Fill(obj, "Viewport");
        viewport.Add(new RectMask());
        var content = Node(viewport, "Content", new Vector2(0, 1), Vector2.Zero, contentSize, new Vector2(0, 1));
        return obj.Add(new ScrollRect
        {
            Content = (RectTransform)content.Transform,
            Viewport = (RectTransform)viewport.Transform,
            Horizontal = horizontal,
            Vertical = vertical,
        });
    }
}
