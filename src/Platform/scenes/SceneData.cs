namespace TightSpot.Platform.Scenes;

/// <summary>The recipe of one scene of the build list.</summary>
public abstract class SceneData
{
    /// <summary>The scene's name ("MainMenu", "GamePlay", ...).</summary>
    public abstract string Name { get; }

    /// <summary>
    /// Builds the scene's objects into <paramref name="scene"/> in steps; each yielded value is the
    /// fraction built so far (0 to 1). The loader runs a few steps per frame.
    /// </summary>
    public abstract IEnumerable<float> Build(Scene scene);
}
