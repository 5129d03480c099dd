namespace TightSpot.Platform.Core;

/// <summary>A recipe that builds a fresh object tree; placing a copy builds it anew.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    /// <summary>The template's name.</summary>
    public string Name { get; } = name;

    /// <summary>Builds a fresh copy, outside any scene.</summary>
    public SceneObject Build() => build();
}
