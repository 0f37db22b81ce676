/*
 * Wraps the transform's own list without copying, so later changes show through, and adding or
 * removing children during a foreach makes the enumerator throw.
 */
using System.Collections;

namespace Rockfall.Engine.Scenes;

/// <summary>The children of a transform, read-only; <c>foreach</c> over it allocates nothing.</summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform> children;

    internal ChildList(List<Transform> children) => this.children = children;

    public int Count => children.Count;

    public Transform this[int index] => children[index];

    /// <summary>
    /// Returns the list's struct enumerator; the interface versions below box it.
    /// </summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
