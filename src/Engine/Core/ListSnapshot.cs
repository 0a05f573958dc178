using System.Buffers;
using System.Runtime.CompilerServices;

namespace Marrowin.Engine;

/// <summary>
/// A copy of a list, to walk while the walk may change the list (hooks that add, remove or destroy), in an array
/// borrowed from the shared pool instead of a new one each time; disposing gives the array back, cleared.
/// </summary>
internal readonly ref struct ListSnapshot<T>
{
    private readonly T[] _array;
    private readonly int _count;

    public ListSnapshot(List<T> list)
    {
        _count = list.Count;
        _array = ArrayPool<T>.Shared.Rent(_count);
        list.CopyTo(_array);
    }

    public ReadOnlySpan<T> Items => _array.AsSpan(0, _count);

    public ReadOnlySpan<T>.Enumerator GetEnumerator() => Items.GetEnumerator();

    public void Dispose()
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(_array, 0, _count);
        ArrayPool<T>.Shared.Return(_array);
    }
}
