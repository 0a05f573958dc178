/*
 * Keeps typed preferences in a dictionary mirrored to one JSON file. The methods that touch values
 * share one lock and load the file on first access; a change then rewrites the whole file. Attach
 * has to run before that first access, because the folder it sets decides which file is read, and
 * loading is attempted only once. In the file each key holds a small object whose property name
 * gives the type, so an int and a float come back as what they were set as.
 */
using System.Globalization;
using System.Text.Json;

namespace Marrowin.Engine;

/// <summary>
/// The runtime's preferences: read from "prefs.json" in the persistent data folder on first use and written through
/// on every change (atomically, so a crash mid-write keeps the previous file). A failed write is logged, the value is
/// kept in memory, and the next change or <see cref="Save"/> tries again.
/// </summary>
public sealed class PlayerPrefsStore : IEngineService
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// The runtime type of each boxed value decides what Get can return and which type name
    /// Serialize writes.
    /// </summary>
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private IFileSystem _fs = DiskFileSystem.Instance;
    private string _folder = "";
    private bool _loaded;
    /// <summary>
    /// Set by a failed write and cleared by the next successful one; Save does nothing while it is
    /// false.
    /// </summary>
    private bool _unsaved;

    public void Attach(EngineRuntime runtime)
    {
        _fs = runtime.Platform.FileSystem;
        _folder = runtime.Platform.DataPath;
    }

    public string FilePath => Path.Combine(_folder, FileName);

    public bool HasKey(string key)
    {
        lock (_gate) return Values.ContainsKey(key);
    }

    /// <summary>The stored value when it exists and has type <typeparamref name="T"/>, else <paramref name="fallback"/>.</summary>
    public T Get<T>(string key, T fallback) where T : notnull
    {
        // The type test does not convert: a stored int 3 read as a float gives the fallback, not
        // 3.0.
        lock (_gate) return Values.TryGetValue(key, out object? v) && v is T t ? t : fallback;
    }

    public void Set<T>(string key, T value) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // Equals on a boxed value compares the type too, so setting float 1 over int 1 still
            // writes, while int 1 over int 1 touches no file.
            if (Values.TryGetValue(key, out object? old) && old.Equals(value)) return;
            _values[key] = value;
            Write();
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (Values.Remove(key)) Write();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            // Reading through Values loads the file before the clear; otherwise, if the write
            // below failed, a later first access would load the old entries again.
            bool had = Values.Count > 0;
            _values.Clear();
            // The file check covers an empty dictionary beside an existing file, such as one that
            // could not be parsed: it is replaced by an empty object.
            if (had || _fs.FileExists(FilePath)) Write();
        }
    }

    /// <summary>Every change is already on disk; this only retries a write that failed.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (_unsaved) Write();
        }
    }

    private Dictionary<string, object> Values
    {
        get
        {
            if (!_loaded)
            {
                // Set before loading, so an unreadable file is tried and logged once, not on every
                // access.
                _loaded = true;
                Load();
            }

            return _values;
        }
    }

    private void Load()
    {
        string path = FilePath;
        try
        {
            if (!_fs.FileExists(path)) return;
            using JsonDocument doc = JsonDocument.Parse(_fs.ReadAllBytes(path));
            // Thrown as a JsonException so that the handler below treats a wrong root like
            // malformed JSON; enumerating a non-object would throw a type it does not catch.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            foreach (JsonProperty entry in doc.RootElement.EnumerateObject())
                if (ReadValue(entry.Value) is { } value) _values[entry.Name] = value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // The unreadable file stays on disk until the next change overwrites it.
            _values.Clear();
            Debug.LogWarning("PlayerPrefs: " + FileName + " could not be read (" + e.Message + "); starting with no preferences.");
        }
    }

    /// <summary>
    /// Returns the first property whose name and value fit, else null, and Load then skips the key.
    /// For example, an "int" of 3000000000 does not fit 32 bits and is passed over.
    /// </summary>
    private static object? ReadValue(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        foreach (JsonProperty p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i):
                    return i;
                case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f):
                    return f;
                // Reads back the non-finite floats that Serialize writes as text.
                case "float" when p.Value.ValueKind == JsonValueKind.String &&
                                  float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float nf):
                    return nf;
                case "string" when p.Value.ValueKind == JsonValueKind.String:
                    return p.Value.GetString()!;
            }
        }

        return null;
    }

    /// <summary>
    /// Callers hold the lock, which keeps the files on disk in the order of the changes.
    /// </summary>
    private void Write()
    {
        try
        {
            _fs.CreateDirectory(_folder);
            _fs.WriteAllBytesAtomic(FilePath, Serialize());
            _unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            Debug.LogWarning("PlayerPrefs: could not write " + FileName + " (" + e.Message + "); the change is kept until the next save.");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            // Sorted keys make equal contents give equal bytes, whatever the order of insertion.
            foreach (string key in _values.Keys.Order(StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (_values[key])
                {
                    case int i:
                        w.WriteNumber("int", i);
                        break;
                    // Has to come before the plain float case: JSON has no number for NaN or
                    // infinity, and WriteNumber throws on them.
                    case float f when float.IsFinite(f):
                        w.WriteNumber("float", f);
                        break;
                    case float f:
                        w.WriteString("float", f.ToString(CultureInfo.InvariantCulture));
                        break;
                    case string s:
                        w.WriteString("string", s);
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
        }

        // Read only after the writer is disposed, since disposing flushes its last bytes into the
        // buffer.
        return buffer.ToArray();
    }
}
