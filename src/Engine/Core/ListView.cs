using System.Collections;

namespace Engine;

/// <summary>
/// A read-only view of a list that a <c>foreach</c> walks without allocating: it hands out the list's own
/// struct enumerator, which an <see cref="IReadOnlyList{T}"/> property would box on every loop.
/// </summary>
public readonly struct ListView<T>(List<T> i_List) : IReadOnlyList<T>
{
    private readonly List<T> m_List = i_List;

    public int Count => m_List.Count;

    public T this[int i_Index] => m_List[i_Index];

    public List<T>.Enumerator GetEnumerator() => m_List.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => m_List.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_List.GetEnumerator();
}
