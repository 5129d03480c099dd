using TightSpot.Platform.Scenes;


namespace TightSpot.Platform.Tests;

/// <summary>A scene whose objects a test builds, in a given number of load steps.</summary>
internal sealed class StepSceneData(string name, Action<Scene> build, int steps = 1) : SceneData
{
    public int StepsRun { get; private set; }

    public override string Name => name;

    public override IEnumerable<float> Build(Scene scene)
    {
        build(scene);
        for (int i = 1; i <= steps; i++)
        {
            StepsRun = i;
            yield return (float)i / steps;
        }
    }
}
