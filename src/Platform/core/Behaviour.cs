using System.Reflection;
using System.Collections;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Routines;

namespace TightSpot.Platform.Core;

/// <summary>
/// Base of every game class. The engine calls, in order: <see cref="OnCreate"/> once, the first time
/// the object is active in a loaded scene; <see cref="Component.OnEnable"/> on every activation;
/// <see cref="OnFirstRun"/> once before the first <see cref="OnFrame"/>; <see cref="OnContact"/> and
/// <see cref="OnTriggerEnter"/> after the physics steps that found them; then <see cref="Component.OnDisable"/>
/// and <see cref="Component.OnDestroy"/>.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started;
    internal bool StartQueued;

    /// <summary>Called once, the first time the object is active in a loaded scene.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called once, before the first frame step.</summary>
    protected virtual void OnFirstRun() { }

    /// <summary>The frame step.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Called after a physics step when a solid collider of this object, or of its body, began touching another.</summary>
    protected virtual void OnContact(Contact contact) { }

    /// <summary>Called after a physics step when a collider of this object, or of its body, and a trigger began to overlap; <paramref name="other"/> is the other one.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    internal static bool OverridesFrame(Type type) =>
        type.GetMethod(nameof(OnFrame), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    internal void InvokeCreate() => OnCreate();
    internal void InvokeFirstRun() => OnFirstRun();
    internal void InvokeFrame() => OnFrame();
    internal void InvokeContact(Contact contact) => OnContact(contact);
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// <summary>Starts a timed routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Context.Routines.Start(this, routine);

    /// <summary>Ends one routine of this behaviour.</summary>
    public void StopRoutine(Routine routine) => routine.Stop();

    /// <summary>Ends every routine of this behaviour.</summary>
    public void StopAllRoutines() => Engine?.Routines.StopAll(this);
}
