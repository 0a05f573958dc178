/*
 * Wraps a dictionary so that put, get and size answer as Java's do, with null standing for a
 * missing entry.
 */
namespace Marrowin.Platform.Android;

/// <summary>The emulated java.util.HashMap, as far as the ad SDK's callers use it.</summary>
[JavaClass("java.util.HashMap")]
public sealed class JavaHashMap
{
    private readonly Dictionary<object, object?> _entries = new();

    public IReadOnlyDictionary<object, object?> Entries => _entries;

    [JavaMember("put")]
    public object? Put(object key, object? value)
    {
        // The old value must be read before it is overwritten. A new key returns null, as does one
        // whose stored value was null.
        _entries.TryGetValue(key, out object? previous);
        _entries[key] = value;
        return previous;
    }

    [JavaMember("get")]
    public object? Get(object key) => _entries.GetValueOrDefault(key);

    [JavaMember("size")]
    public int Size() => _entries.Count;
}
