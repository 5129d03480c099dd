using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Physics;
using TightSpot.Tests.Support;

namespace TightSpot.Platform.Tests.Physics;

/// <summary>A headless engine with one scene of boxes that a test builds, and a record of every touch.</summary>
internal sealed class PhysicsRig
{
    public PhysicsRig(Action<PhysicsRig> build, Render.IFrameRenderer? renderer = null)
    {
        Host = new HeadlessHost(new EngineOptions([new BuiltScene("A", scene =>
        {
            Scene = scene;
            build(this);
        })]) { Log = FaultLog.Watch(new Services.GameLog()) }, new HeadlessBackends { Renderer = renderer ?? new Render.NoDrawing() });
    }

    public HeadlessHost Host { get; }

    public Scenes.Scene Scene { get; private set; } = null!;

    public Engine Engine => Host.Engine;

    public List<string> Touches { get; } = [];

    /// <summary>A box at a point: solid or a trigger, standing on its own or with a body of its mass.</summary>
    public SceneObject Box(string name, Vector3 at, Vector3 size, float mass = 0, bool trigger = false, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        obj.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        if (mass > 0) obj.Add(new RigidBody { Mass = mass });
        obj.Add(new TouchLog(Touches));
        if (parent is null) Scene.Add(obj);
        else parent.AddChild(obj);
        return obj;
    }

    public void Frames(int count = 1, float frameTime = HeadlessHost.FrameTime)
    {
        for (int i = 0; i < count; i++) Engine.Frame(frameTime);
    }

    public int Count(string touch) => Touches.Count(t => t == touch);
}

/// <summary>Writes "receiver contact other" or "receiver trigger other" for every callback.</summary>
internal sealed class TouchLog(List<string> into) : Behaviour
{
    protected override void OnContact(Contact contact) => into.Add($"{Owner.Name} contact {contact.OtherObject.Name}");

    protected override void OnTriggerEnter(Collider other) => into.Add($"{Owner.Name} trigger {other.Owner.Name}");
}
