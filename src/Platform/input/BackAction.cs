using TightSpot.Platform.Core;

namespace TightSpot.Platform.Input;

/// <summary>
/// The back action of the screen it sits on: while its object is shown it is on the engine's back stack,
/// and Escape or the gamepad's B calls the operation when it is on top.
/// </summary>
public sealed class BackAction(Action operation) : Behaviour
{
    /// <summary>The layer of the stack this screen belongs to.</summary>
    public BackLayer Layer { get; init; } = BackLayer.Panel;

    /// <summary>A back action that takes the key and does nothing (a screen that cannot be left).</summary>
    public static BackAction Swallow(BackLayer layer = BackLayer.Panel) => new(static () => { }) { Layer = layer };

    internal void Invoke() => operation();

    /// <inheritdoc/>
    protected override void OnEnable() => Context.Back.Push(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Context.Back.Remove(this);
}
