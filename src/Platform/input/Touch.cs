using System.Numerics;

namespace TightSpot.Platform.Input;

/// <summary>One finger on the screen: its id, where it is in screen pixels (y up), how it moved this frame.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
