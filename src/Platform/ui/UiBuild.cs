using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;

namespace TightSpot.Platform.Ui;

/// <summary>Shorthands that scene data uses to build UI objects; the pictures and colours are the caller's.</summary>
public static partial class UiBuild
{
    /// <summary>A root object with a canvas, added to the scene.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name, new RectTransform());
        obj.Add(new Canvas { SortOrder = sortOrder });
        return scene.Add(obj);
    }

    /// <summary>A child UI object anchored at one point of its parent, of a fixed size.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = new RectTransform();
        rt.Place(anchor, anchor, pivot ?? new Vector2(0.5f, 0.5f), position, size);
        return parent.AddChild(new SceneObject(name, rt));
    }

    /// <summary>A child UI object stretched over its parent with a margin.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float margin = 0)
    {
        var rt = new RectTransform();
        rt.Stretch(margin);
        return parent.AddChild(new SceneObject(name, rt));
    }

    /// <summary>Adds a text widget.</summary>
    public static Text Label(SceneObject obj, string value, float fontSize, Color color, TextAlign align = TextAlign.Center) =>
        obj.Add(new Text { Value = value, FontSize = fontSize, Color = color, Align = align, RaycastTarget = false });

    /// <summary>Adds an image widget.</summary>
    public static Image Picture(SceneObject obj, Sprite? sprite, Color tint) =>
        obj.Add(new Image { Sprite = sprite, Color = tint });

    /// <summary>The centre of the parent.</summary>
    public static Vector2 Center => new(0.5f, 0.5f);

    /// <summary>A button: a tinted face (a picture, or a plain rectangle without one) and the button itself; labels and icons go in children.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, Sprite? picture = null)
    {
        var obj = Node(parent, name, anchor, position, size);
        Picture(obj, picture, face);
        return obj.Add(new Button());
    }

    /// <summary>
    /// A horizontal slider: a track ("Background"), a fill ("Fill Area/Fill") and a handle
    /// ("Handle Slide Area/Handle"); the whole rectangle takes the pointer. The track and the fill wear
    /// <paramref name="bar"/>, the handle <paramref name="knob"/> (plain rectangles without them).
    /// </summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float value, Color fill, Sprite? bar = null, Sprite? knob = null)
    {
        var obj = Node(parent, name, anchor, position, size);
        obj.Add(new Image { Color = Color.Clear });
        float track = MathF.Max(8, size.Y * 0.28f);
        float inset = size.Y / 2;
        var background = Band(obj, "Background", 0, track);
        background.Add(new Image { Sprite = bar, Color = new Color(1, 1, 1, 0.22f), RaycastTarget = false });
        var fillArea = Band(obj, "Fill Area", inset, track);
        var fillObj = Band(fillArea, "Fill", 0, track);
        ((RectTransform)fillObj.Transform).Place(Vector2.Zero, new Vector2(value, 1), Center, new Vector2(-inset / 2, 0), new Vector2(inset, 0));
        fillObj.Add(new Image { Sprite = bar, Color = fill, RaycastTarget = false });
        var handleArea = Band(obj, "Handle Slide Area", inset, size.Y);
        var handle = Node(handleArea, "Handle", new Vector2(value, 0.5f), Vector2.Zero, new Vector2(size.Y, size.Y));
        var handleImage = handle.Add(new Image { Sprite = knob, Color = Color.White, RaycastTarget = false });
        var slider = obj.Add(new Slider { FillRect = (RectTransform)fillObj.Transform, HandleRect = (RectTransform)handle.Transform, TargetGraphic = handleImage });
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    // A child as wide as the parent less an inset at both ends, of a fixed height, centred vertically.
    private static SceneObject Band(SceneObject parent, string name, float inset, float height)
    {
        var rt = new RectTransform();
        rt.Place(new Vector2(0, 0.5f), new Vector2(1, 0.5f), Center, Vector2.Zero, new Vector2(-2 * inset, height));
        return parent.AddChild(new SceneObject(name, rt));
    }
}
