using TightSpot.Platform.Core;
using TightSpot.Platform.Scenes;

namespace TightSpot.Game.Content;

/// <summary>The game's pictures and sounds of the engine that runs a scene, so scene data and widgets reach them without statics.</summary>
public static class SceneContent
{
    /// <summary>The content of a kind made for the scene's engine.</summary>
    public static T Of<T>(Scene scene) where T : class, new() => scene.Engine.Content.Get<T>();

    /// <summary>The content of a kind made for the engine whose scene holds the object.</summary>
    public static T Of<T>(SceneObject obj) where T : class, new() =>
        Of<T>(obj.Scene ?? throw new InvalidOperationException($"'{obj.Name}' is in no scene yet, so there is no engine to make its {typeof(T).Name}"));
}
