namespace Marrowin.NativeAds;

/// <summary>Listeners called once, in the order they were added, and then forgotten.</summary>
public sealed class OneShotList<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int Count => _listeners.Count;

    public void Add(Action<T> listener) => _listeners.Add(listener);

    public void Clear() => _listeners.Clear();

    /// <summary>Calls every listener with the argument and empties the list first, so a listener may add the next one.</summary>
    public void Invoke(T argument)
    {
        if (_listeners.Count == 0) return;
        Action<T>[] now = _listeners.ToArray();
        _listeners.Clear();
        foreach (Action<T> listener in now) listener(argument);
    }
}
