using System.Numerics;
using TightSpot.Platform.Input;

namespace TightSpot.Platform.Ui;

/// <summary>The mouse and every finger as pointers: hover, press, click, drag and wheel.</summary>
public sealed partial class UiSystem
{
    private sealed class Pointer
    {
        public int Id;
        public bool Seen;
        public bool WasPresent;
        public Vector2 Position;
        public IPointerHandler? Hovered;
        public IPointerHandler? Pressed;
        public IDragHandler? Drag;
        public bool Dragging;
        public bool PressCancelled;
        public readonly PointerEvent Event = new();
    }

    private readonly Pointer mouse = new() { Id = PointerEvent.MouseId };
    private readonly List<Pointer> fingers = [];
    private readonly Stack<Pointer> spareFingers = new();

    private void StepPointers(PlayerInput input)
    {
        bool present = input.MousePresent;
        Run(mouse, present, input.MousePosition, hovers: present,
            input.GetMouseButtonDown(MouseButton.Left), input.GetMouseButton(MouseButton.Left), input.GetMouseButtonUp(MouseButton.Left));
        if (present && input.Wheel != Vector2.Zero) Scroll(mouse, input.Wheel);

        for (int i = 0; i < fingers.Count; i++) fingers[i].Seen = false;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var p = Finger(t.Id);
            p.Seen = true;
            bool ended = t.Phase == TouchPhase.Ended;
            Run(p, present: true, t.Position, hovers: !ended, t.Phase == TouchPhase.Began, !ended, ended);
        }
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            var p = fingers[i];
            // A finger that vanished without an end (the source lost it) is lifted where it was.
            if (!p.Seen) Run(p, present: true, p.Position, hovers: false, false, false, released: true);
            if (!p.Seen || p.Pressed is null && p.Drag is null && p.Hovered is null)
            {
                fingers.RemoveAt(i);
                spareFingers.Push(p);
            }
        }
    }

    private Pointer Finger(int id)
    {
        for (int i = 0; i < fingers.Count; i++)
            if (fingers[i].Id == id) return fingers[i];
        var p = spareFingers.Count > 0 ? spareFingers.Pop() : new Pointer();
        p.Id = id;
        p.WasPresent = false;
        p.Hovered = null;
        p.Pressed = null;
        p.Drag = null;
        p.Dragging = false;
        fingers.Add(p);
        return p;
    }

    private void Run(Pointer p, bool present, Vector2 position, bool hovers, bool pressed, bool held, bool released)
    {
        try
        {
            Move(p, present, position, hovers, pressed, held, released);
        }
        catch (Exception e)
        {
            engine?.Log.Exception("UI pointer", e);
        }
    }

    private void Move(Pointer p, bool present, Vector2 position, bool hovers, bool pressed, bool held, bool released)
    {
        var ev = p.Event;
        ev.PointerId = p.Id;
        ev.Delta = p.WasPresent && present ? position - p.Position : Vector2.Zero;
        ev.Position = position;
        ev.ScrollDelta = Vector2.Zero;
        p.Position = position;
        p.WasPresent = present;
        var hit = present ? RaycastObject(position) : null;
        ev.Hit = hit;
        var handler = FindUp<IPointerHandler>(hit);

        if (p.Hovered is not null && !Live(p.Hovered)) p.Hovered = null;
        var hover = hovers ? handler : null;
        if (!ReferenceEquals(hover, p.Hovered))
        {
            p.Hovered?.OnPointerExit(ev);
            p.Hovered = hover;
            hover?.OnPointerEnter(ev);
        }

        if (pressed)
        {
            ev.PressPosition = position;
            ev.IsDragging = false;
            p.Pressed = handler;
            p.PressCancelled = false;
            p.Drag = FindUp<IDragHandler>(hit);
            p.Dragging = false;
            Focus(handler is Selectable { IsUsable: true } s ? s : null, visible: false);
            handler?.OnPointerDown(ev);
            if (p.Drag is { DragAtOnce: true }) BeginDrag(p);
        }
        else if (held)
        {
            if (p.Drag is not null && !Live(p.Drag)) p.Drag = null;
            if (p.Drag is not null && !p.Dragging && Vector2.Distance(position, ev.PressPosition) >= DragThreshold) BeginDrag(p);
            if (p.Dragging) p.Drag?.OnDrag(ev);
        }

        if (released)
        {
            if (p.Dragging && p.Drag is not null && Live(p.Drag)) p.Drag.OnEndDrag(ev);
            if (p.Pressed is { } down && !p.PressCancelled && Live(down))
            {
                down.OnPointerUp(ev);
                if (ReferenceEquals(handler, down)) down.OnPointerClick(ev);
            }
            p.Pressed = null;
            p.Drag = null;
            p.Dragging = false;
            ev.IsDragging = false;
        }
    }

    private static void BeginDrag(Pointer p)
    {
        p.Dragging = true;
        p.Event.IsDragging = true;
        p.Drag!.OnBeginDrag(p.Event);
        // The drag belongs to the scroll view now: the button it started on lets go without a click.
        if (p.Pressed is { } down && !ReferenceEquals(down, p.Drag))
        {
            if (Live(down)) down.OnPointerUp(p.Event);
            p.PressCancelled = true;
        }
    }

    private void Scroll(Pointer p, Vector2 wheel)
    {
        try
        {
            var target = FindUp<IScrollHandler>(p.Event.Hit);
            if (target is null) return;
            p.Event.ScrollDelta = wheel;
            target.OnScroll(p.Event);
        }
        catch (Exception e)
        {
            engine?.Log.Exception("UI wheel", e);
        }
    }
}
