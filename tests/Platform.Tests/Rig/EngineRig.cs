using TightSpot.Platform.Hosting;
using System.Collections;
using TightSpot.Platform.Core;
using TightSpot.Platform.Scenes;

namespace TightSpot.Platform.Tests;

/// <summary>
/// An engine with two scenes, "A" (built by the test) and "B", a shared call list and named objects.
/// Frames are marked in the call list as "|1", "|2", ... so sequences show which frame a call fell in.
/// </summary>
internal sealed class EngineRig
{
    public const float FrameTime = 1f / 60f;

    private readonly Dictionary<string, SceneObject> objects = [];

    public List<string> Calls { get; } = [];

    public Engine Engine { get; private set; } = null!;

    /// <summary>What the engine is built on; tests press keys through its input.</summary>
    public HeadlessBackends Backends { get; } = new();

    public SceneObject this[string name] => objects[name];

    public Recorder Recorder(string name) => objects[name].GetComponent<Recorder>()!;

    /// <summary>Starts an engine whose first scene "A" is built by <paramref name="buildA"/>.</summary>
    public EngineRig Start(Action<Scene> buildA, Action<Scene>? buildB = null, int stepsB = 1)
    {
        Engine = new Engine(new EngineOptions([new BuiltScene("A", buildA), new BuiltScene("B", buildB ?? (_ => { }), stepsB)]), Backends.ToEngine());
        Engine.Start();
        return this;
    }

    /// <summary>Makes a named object with a recorder under a parent or as a root of a scene.</summary>
    public SceneObject Object(
        Scene scene, string name, SceneObject? parent = null, bool active = true, bool enabled = true,
        Action<Recorder>? created = null, Func<Recorder, IEnumerator>? routine = null)
    {
        var obj = new SceneObject(name);
        obj.SetActive(active);
        obj.Add(new Recorder(name, Calls) { Enabled = enabled, WhenCreated = created, Routine = routine });
        objects[name] = obj;
        if (parent is null) scene.Add(obj);
        else parent.AddChild(obj);
        return obj;
    }

    /// <summary>Makes a named object without a recorder.</summary>
    public SceneObject Plain(Scene scene, string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.SetActive(active);
        objects[name] = obj;
        if (parent is null) scene.Add(obj);
        else parent.AddChild(obj);
        return obj;
    }

    public void Frames(int count = 1, float frameTime = FrameTime)
    {
        for (int i = 0; i < count; i++)
        {
            Calls.Add("|" + (Engine.Time.FrameCount + 1));
            Engine.Frame(frameTime);
        }
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Frames();
        return condition();
    }
}
