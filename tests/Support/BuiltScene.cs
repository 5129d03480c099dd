using TightSpot.Platform.Scenes;

namespace TightSpot.Tests.Support;

/// <summary>A scene whose objects a test builds (or none), loaded in a given number of steps.</summary>
public sealed class BuiltScene(string name, Action<Scene>? build = null, int steps = 1) : SceneData
{
    /// <summary>How many load steps ran so far.</summary>
    public int StepsRun { get; private set; }

    public override string Name => name;

    public override IEnumerable<float> Build(Scene scene)
    {
        build?.Invoke(scene);
        for (int i = 1; i <= steps; i++)
        {
            StepsRun = i;
            yield return (float)i / steps;
        }
    }
}
