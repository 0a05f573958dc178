/*
 * Keeps string pairs in a list rather than a dictionary, so that keys read back in a fixed order;
 * each look-up is a linear search.
 */
namespace Marrowin.Platform.Android;

/// <summary>The emulated android.os.Bundle: string values by key, in the order they were first put.</summary>
[JavaClass("android.os.Bundle")]
public sealed class JavaBundle
{
    private readonly List<KeyValuePair<string, string?>> _entries = new();

    public IReadOnlyList<KeyValuePair<string, string?>> Entries => _entries;

    [JavaMember("putString")]
    public void PutString(string key, string? value)
    {
        // Replacing in place keeps the key's position: putting a, b, then a again still lists a
        // first.
        int at = _entries.FindIndex(e => e.Key == key);
        if (at >= 0) _entries[at] = new(key, value);
        else _entries.Add(new(key, value));
    }

    [JavaMember("keySet")]
    public JavaKeySet KeySet() => new(_entries.Select(e => e.Key).ToArray());

    /// <summary>
    /// A missing key finds the default pair, whose value is null, so it reads the same as a stored
    /// null.
    /// </summary>
    [JavaMember("getString")]
    public string? GetString(string key) => _entries.FirstOrDefault(e => e.Key == key).Value;
}
