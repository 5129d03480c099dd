using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Ads;

/// <summary>Builds the overlay's widgets: areas by anchors, fixed-size nodes, pictures, labels and buttons.</summary>
internal static class AdWidgets
{
    public static readonly Color Ink = Color.FromHex("#10131C");
    public static readonly Color Paper = Color.FromHex("#F4F6FB");
    public static readonly Color Muted = Color.FromHex("#B8C2DC");
    public static readonly Color Badge = Color.FromHex("#FFC83D");

    /// <summary>A child stretched between two anchor points (fractions of the parent).</summary>
    public static SceneObject Area(SceneObject parent, string name, float x0, float y0, float x1, float y1)
    {
        var rt = new RectTransform();
        rt.Place(new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return parent.AddChild(new SceneObject(name, rt));
    }

    /// <summary>A child of a fixed size placed by its pivot at an anchor point of the parent.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = new RectTransform();
        rt.Place(anchor, anchor, pivot, position, size);
        return parent.AddChild(new SceneObject(name, rt));
    }

    /// <summary>A tinted rectangle (or sprite); <paramref name="blocks"/> makes it stop pointer events.</summary>
    public static Image Tint(SceneObject obj, Color color, Sprite? sprite = null, bool blocks = false) =>
        obj.Add(new Image { Color = color, Sprite = sprite, RaycastTarget = blocks });

    /// <summary>A text label that lets pointer events through.</summary>
    public static Text Label(SceneObject obj, string text, float size, Color color, TextAlign align = TextAlign.Center, bool bold = false) =>
        obj.Add(new Text { Value = text, FontSize = size, Color = color, Align = align, Bold = bold, RaycastTarget = false });

    /// <summary>A texture drawn as it is.</summary>
    public static RawImage Picture(SceneObject obj, Texture? texture) =>
        obj.Add(new RawImage { Texture = texture, Color = Color.White, RaycastTarget = false });

    /// <summary>Makes the object a button of a picture with a centred label that calls <paramref name="onPress"/>.</summary>
    public static Button Press(SceneObject obj, Sprite sprite, Color color, string label, float size, Color labelColor, Action onPress)
    {
        obj.Add(new Image { Color = color, Sprite = sprite, RaycastTarget = true });
        var text = Area(obj, "Label", 0, 0, 1, 1);
        Label(text, label, size, labelColor, TextAlign.Center, bold: true);
        return obj.Add(new Button()).Bind(onPress);
    }

    /// <summary>A button that opens the advertiser: the pointer's only, so no key and no focus that lands by itself clicks an ad.</summary>
    public static Button ClickThrough(SceneObject obj, Sprite sprite, Color color, string label, float size, Color labelColor, Action onPress)
    {
        var button = Press(obj, sprite, color, label, size, labelColor, onPress);
        button.KeyboardReachable = false;
        return button;
    }

    /// <summary>The "Ad" badge every house ad wears.</summary>
    public static SceneObject AdBadge(SceneObject parent, Sprite panel, bool test, Vector2 anchor, Vector2 pivot, Vector2 position, float height)
    {
        var badge = Node(parent, "AdBadge", anchor, pivot, position, new Vector2(height * (test ? 3.2f : 1.6f), height));
        Tint(badge, Badge, panel);
        Label(Area(badge, "Label", 0, 0, 1, 1), test ? "Test Ad" : "Ad", height * 0.62f, Ink, TextAlign.Center, bold: true);
        return badge;
    }

    /// <summary>Shows or hides an object if it is not already so.</summary>
    public static void Show(SceneObject? obj, bool on)
    {
        if (obj is not null && obj.ActiveSelf != on) obj.SetActive(on);
    }
}
