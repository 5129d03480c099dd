using System.Collections;

namespace TightSpot.Platform.Scenes;

/// <summary>The active scene (if any), then the kept scene; walking it with foreach allocates nothing.</summary>
public readonly struct LoadedSceneList(Scene? active, Scene kept) : IEnumerable<Scene>
{
    /// <summary>The enumerator foreach uses.</summary>
    public Enumerator GetEnumerator() => new(active, kept);

    IEnumerator<Scene> IEnumerable<Scene>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Steps through the active scene, then the kept scene.</summary>
    public struct Enumerator(Scene? active, Scene kept) : IEnumerator<Scene>
    {
        private int step = active is null ? 1 : 0;
        private Scene? current;

        /// <inheritdoc/>
        public readonly Scene Current => current!;

        readonly object IEnumerator.Current => Current;

        /// <inheritdoc/>
        public bool MoveNext()
        {
            switch (step++)
            {
                case 0: current = active; return true;
                case 1: current = kept; return true;
                default: return false;
            }
        }

        /// <inheritdoc/>
        public void Reset()
        {
            step = active is null ? 1 : 0;
            current = null;
        }

        /// <inheritdoc/>
        public readonly void Dispose() { }
    }
}
