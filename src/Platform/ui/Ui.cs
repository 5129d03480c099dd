using System.Numerics;

namespace TightSpot.Platform;

/// <summary>Shorthands that scene data uses to build UI objects.</summary>
public static class Ui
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
}
