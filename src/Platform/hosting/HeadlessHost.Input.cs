using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Hosting;

/// <summary>The player's hands in the headless host: keys, mouse, wheel, typing, gamepad, touch and tilt, through the real input path.</summary>
public sealed partial class HeadlessHost
{
    /// <summary>The scripted devices; hold keys or move fingers here, then run frames.</summary>
    public InjectedInput Input => fakes.Input;

    /// <summary>The pretend window's size in pixels (1920x1080 unless set); the engine sees a change at once.</summary>
    public Vector2 ScreenSize
    {
        get => Input.ScreenSize;
        set
        {
            Input.ScreenSize = value;
            Engine.Input.Resize(value);
        }
    }

    /// <summary>Presses and releases a key over two frames, with a modifier held if given.</summary>
    public void Press(Key key, Key modifier = Key.None)
    {
        if (modifier != Key.None) Input.KeyDown(modifier);
        Input.KeyDown(key);
        Frames(1);
        Input.KeyUp(key);
        if (modifier != Key.None) Input.KeyUp(modifier);
        Frames(1);
    }

    /// <summary>Types text in one frame.</summary>
    public void Type(string text)
    {
        Input.Type(text);
        Frames(1);
    }

    /// <summary>Puts text on the clipboard and presses Ctrl+V.</summary>
    public void Paste(string text)
    {
        Input.Clipboard = text;
        Press(Key.V, Key.LeftControl);
    }

    /// <summary>Moves the mouse to a screen point (pixels, y up) and runs a frame.</summary>
    public void MoveMouse(Vector2 position)
    {
        Input.MoveMouse(position);
        Frames(1);
    }

    /// <summary>Clicks the left button at a screen point: move, press, release, one frame each.</summary>
    public void Click(Vector2 position)
    {
        MoveMouse(position);
        Input.MouseDown();
        Frames(1);
        Input.MouseUp();
        Frames(1);
    }

    /// <summary>
    /// Clicks the centre of the visible part of a named widget through the real pointer path. Throws when the
    /// widget is missing, hidden, clipped away, not interactable, or covered by another widget.
    /// </summary>
    public void Click(string objectName) => Click(ClickPoint(objectName));

    /// <summary>Drags with the left button from one screen point to another over a number of frames, then lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        MoveMouse(from);
        Input.MouseDown();
        Frames(1);
        for (int i = 1; i <= steps; i++) MoveMouse(Vector2.Lerp(from, to, i / (float)Math.Max(1, steps)));
        if (!release) return;
        Input.MouseUp();
        Frames(1);
    }

    /// <summary>Turns the wheel over a screen point (positive notches scroll up) and runs a frame.</summary>
    public void Scroll(Vector2 position, float notches)
    {
        Input.MoveMouse(position);
        Input.Scroll(new Vector2(0, notches));
        Frames(1);
    }

    /// <summary>Presses and releases a gamepad button over two frames.</summary>
    public void PressGamepad(GamepadButton button)
    {
        Input.SetGamepadButton(button, true);
        Frames(1);
        Input.SetGamepadButton(button, false);
        Frames(1);
    }

    /// <summary>Taps a finger at a screen point: down one frame, lifted the next.</summary>
    public void Tap(Vector2 position, int touchId = 0)
    {
        Input.TouchAt(touchId, position);
        Frames(1);
        Input.TouchUp(touchId);
        Frames(1);
    }

    /// <summary>Sets the tilt reading (-1 to 1), or null to let the mouse and stick stand in.</summary>
    public void Tilt(float? value) => Input.Tilt = value;

    /// <summary>The controls on screen now, bottom first, with their visible rectangles.</summary>
    public IReadOnlyList<WidgetInfo> VisibleWidgets()
    {
        Ui.Layout(Engine);
        var list = new List<WidgetInfo>();
        Ui.CollectVisibleWidgets(list);
        return list;
    }

    /// <summary>The non-empty texts of every visible label.</summary>
    public IReadOnlyList<string> VisibleTexts() => [.. VisibleLabels().Select(t => t.Value)];

    /// <summary>Every label on screen that shows a text.</summary>
    public IReadOnlyList<Text> VisibleLabels()
    {
        Ui.Layout(Engine);
        var labels = new List<Text>();
        foreach (var t in Engine.Scenes.FindAll<Text>())
            if (t.IsActiveAndEnabled && t.Value.Length > 0 && t.DrawColor.A > 0 && !Ui.VisibleRect(t.Owner).IsEmpty) labels.Add(t);
        return labels;
    }

    /// <summary>Where <see cref="Click(string)"/> would click; throws if the player could not click the widget.</summary>
    public Vector2 ClickPoint(string objectName)
    {
        Ui.Layout(Engine);
        var obj = FindShown(objectName);
        if (obj.Transform is not RectTransform) throw new InvalidOperationException($"'{objectName}' is not a UI object");
        var visible = Ui.VisibleRect(obj);
        if (visible.IsEmpty) throw new InvalidOperationException($"'{objectName}' is outside the screen or clipped away");
        if (obj.GetComponent<Selectable>() is { } s && (!s.Interactable || !s.Enabled))
            throw new InvalidOperationException($"'{objectName}' is not interactable");
        var center = visible.Center;
        if (!Ui.Reaches(obj, center))
        {
            var hit = Ui.RaycastObject(center);
            throw new InvalidOperationException(hit is null
                ? $"'{objectName}' does not take the pointer (nothing under it stops it)"
                : $"'{objectName}' is covered by '{hit.Name}' at ({center.X:0}, {center.Y:0})");
        }
        return center;
    }

    private SceneObject FindShown(string name)
    {
        SceneObject? any = null;
        foreach (var scene in Engine.Scenes.LoadedScenes())
            foreach (var root in scene.Roots)
                if (FindActive(root, name, ref any) is { } shown) return shown;
        throw new InvalidOperationException(any is null
            ? $"no object named '{name}' in the loaded scenes"
            : $"'{name}' is hidden (it or a parent is inactive)");
    }

    private static SceneObject? FindActive(SceneObject obj, string name, ref SceneObject? any)
    {
        if (obj.Name == name)
        {
            any ??= obj;
            if (obj.ActiveInHierarchy) return obj;
        }
        foreach (var child in obj.Children)
            if (FindActive(child, name, ref any) is { } found) return found;
        return null;
    }
}
