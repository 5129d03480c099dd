using System.Collections;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Scenes;

/// <summary>A read-only view of a list of objects; walking it with foreach allocates nothing.</summary>
public readonly struct SceneObjectList(List<SceneObject> items) : IReadOnlyList<SceneObject>
{
    /// <inheritdoc/>
    public int Count => items.Count;

    /// <inheritdoc/>
    public SceneObject this[int index] => items[index];

    /// <summary>The enumerator foreach uses.</summary>
    public List<SceneObject>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
