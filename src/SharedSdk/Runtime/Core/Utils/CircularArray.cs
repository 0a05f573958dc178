namespace VelkanoSDK.Runtime.Core.Utils;

/// <summary>
/// A wrap-around cursor over an array (kept, not copied). The cursor is -1 until a value is handed out, then the
/// position of the last value handed out.
/// </summary>
public sealed class CircularArray<T>
{
    private readonly T[] _data;
    private int _index = -1;

    public CircularArray(T[] data) => _data = data;

    public T[] Data => _data;

    public bool IsValid => _data.Length > 0;

    /// <summary>The position of the last value handed out; -1 before the first.</summary>
    public int Index => _index;

    public T GetNextValue()
    {
        ThrowIfEmpty();
        _index = GetNextIndex(_index);
        return _data[_index];
    }

    public int GetNextIndex(int index) => index + 1 >= 0 && index + 1 < _data.Length ? index + 1 : 0;

    /// <summary>
    /// The first element after the cursor (wrapping) that satisfies <paramref name="condition"/>, at most
    /// <see cref="Data"/>.Length elements tested; the cursor moves there. With no match the cursor stays: the
    /// element under it is returned untested, or the default before any value was handed out.
    /// </summary>
    public T? GetNextValue(Predicate<T> condition)
    {
        ThrowIfEmpty();
        int at = _index;
        for (int step = 0; step < _data.Length; step++)
        {
            at = GetNextIndex(at);
            if (at == _index) break;
            if (!condition(_data[at])) continue;
            _index = at;
            return _data[at];
        }

        return _index >= 0 ? _data[_index] : default;
    }

    private void ThrowIfEmpty()
    {
        if (_data.Length == 0) throw new InvalidOperationException("CircularArray is empty");
    }
}
