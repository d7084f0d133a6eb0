using System.Collections;

namespace Ball3DS.Host;

/// <summary>
/// A read-only view of a list that the engine walks often (a scene's objects, an object's children and
/// behaviours). A struct with its own indexer and enumerator: a walk of thousands of objects calls no
/// interface and allocates nothing, where an <see cref="IReadOnlyList{T}"/> would do both. Passed as an
/// interface it is boxed, so the hot paths take it as it is.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal ListView(List<T> items) { _items = items; }

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
