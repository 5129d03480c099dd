using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Ui;

/// <summary>What a pointer (the mouse or one finger) is doing, handed to the widgets it reaches.</summary>
public sealed class PointerEvent
{
    /// <summary>The id of the mouse pointer; fingers use their touch ids.</summary>
    public const int MouseId = -1;

    /// <summary>-1 for the mouse, else the touch id.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is, in screen pixels with y up (the UI's world space).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (scroll events only).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>True once the press turned into a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The object the topmost widget under the pointer belongs to.</summary>
    public SceneObject? Hit { get; internal set; }
}
