using System.Collections;

namespace DairyLine.Platform;

/// <summary>The scene's objects, read-only. A plain <c>foreach</c> over it takes the list's own enumerator
/// and allocates nothing, where one over <see cref="IReadOnlyList{T}"/> would box it every time: the
/// game looks through its objects every frame.</summary>
public readonly struct ObjectList(List<GameObject> objects) : IReadOnlyList<GameObject>
{
    public int Count => objects.Count;

    public GameObject this[int index] => objects[index];

    public List<GameObject>.Enumerator GetEnumerator() => objects.GetEnumerator();

    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => objects.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => objects.GetEnumerator();
}
