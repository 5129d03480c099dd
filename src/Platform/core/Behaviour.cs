using System.Collections;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Routines;

namespace TightSpot.Platform.Core;

/// <summary>
/// Base of every game class. The engine calls, in order: <see cref="OnCreate"/> once, the first time
/// the object is active in a loaded scene; <see cref="OnEnable"/> on every activation;
/// <see cref="OnFirstRun"/> once before the first <see cref="OnFrame"/>; <see cref="OnContact"/> and
/// <see cref="OnTriggerEnter"/> after the physics steps that found them; then <see cref="OnDisable"/>
/// and <see cref="OnDestroy"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool Live;
    internal bool Destroyed;
    internal bool StartQueued;

    /// <summary>Whether the behaviour takes part in frames while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Owner?.Scene?.Engine?.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True while the behaviour is enabled on an object active in a loaded scene.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>The engine, for behaviours that are known to live in a scene.</summary>
    protected Engine Context => Engine ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner?.Name}' is not in a loaded scene");

    /// <summary>Called once, the first time the object is active in a loaded scene.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called on every activation.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once, before the first frame step.</summary>
    protected virtual void OnFirstRun() { }

    /// <summary>The frame step.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Called after a physics step when a solid collider of this object, or of its body, began touching another.</summary>
    protected virtual void OnContact(Contact contact) { }

    /// <summary>Called after a physics step when a collider of this object, or of its body, and a trigger began to overlap; <paramref name="other"/> is the other one.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called when the behaviour or its object stops being active.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when the object is destroyed.</summary>
    protected virtual void OnDestroy() { }

    internal void InvokeCreate() => OnCreate();
    internal void InvokeEnable() => OnEnable();
    internal void InvokeFirstRun() => OnFirstRun();
    internal void InvokeFrame() => OnFrame();
    internal void InvokeContact(Contact contact) => OnContact(contact);
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeDisable() => OnDisable();
    internal void InvokeDestroy() => OnDestroy();

    /// <summary>Starts a timed routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Context.Routines.Start(this, routine);

    /// <summary>Ends one routine of this behaviour.</summary>
    public void StopRoutine(Routine routine) => routine.Stop();

    /// <summary>Ends every routine of this behaviour.</summary>
    public void StopAllRoutines() => Engine?.Routines.StopAll(this);
}
