using TightSpot.Platform.Scenes;


namespace TightSpot.Game.Tests;

/// <summary>A scene with nothing in it, standing in for a screen a test does not need.</summary>
internal sealed class EmptySceneData(string name) : SceneData
{
    public override string Name => name;

    public override IEnumerable<float> Build(Scene scene)
    {
        yield return 1f;
    }
}
