using System.Text.Json;
using System.Text.Json.Serialization;
using Marrowin.Engine;

namespace Marrowin.Platform;

/// <summary>
/// The activated values kept in the data folder, so that a later run that cannot fetch still serves them.
/// The file is replaced atomically, so a crash mid-write leaves the previous copy.
/// </summary>
public sealed class ActivatedValuesStore
{
    public const string FileName = "remote-config-active.json";

    private readonly IFileSystem _fs;

    public ActivatedValuesStore(IFileSystem fileSystem, string dataFolder)
    {
        _fs = fileSystem;
        FilePath = Path.Combine(dataFolder, FileName);
    }

    public string FilePath { get; }

    /// <summary>The stored values and their fetch time; empty (and a warning) when the file is missing or unreadable.</summary>
    public (Dictionary<string, string> Values, DateTime FetchTime) Load()
    {
        var empty = (new Dictionary<string, string>(StringComparer.Ordinal), DateTime.MinValue);
        if (!_fs.FileExists(FilePath)) return empty;
        try
        {
            Stored? stored = JsonSerializer.Deserialize<Stored>(_fs.ReadAllText(FilePath));
            if (stored?.Values is null) return empty;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach ((string key, string? value) in stored.Values)
                if (value is not null) values[key] = value;
            return (values, DateTime.SpecifyKind(stored.FetchTime, DateTimeKind.Utc));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning("Remote config: ignoring the kept values (" + e.Message + ")");
            return empty;
        }
    }

    /// <summary>Replaces the file; false (and a warning) when it cannot be written.</summary>
    public bool Save(IReadOnlyDictionary<string, string> values, DateTime fetchTime)
    {
        try
        {
            _fs.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var stored = new Stored { FetchTime = fetchTime, Values = new Dictionary<string, string?>(values.Select(kv => KeyValuePair.Create(kv.Key, (string?)kv.Value))) };
            _fs.WriteAllTextAtomic(FilePath, JsonSerializer.Serialize(stored));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Remote config: could not keep the activated values (" + e.Message + ")");
            return false;
        }
    }

    private sealed class Stored
    {
        [JsonPropertyName("fetchTime")]
        public DateTime FetchTime { get; set; }

        [JsonPropertyName("values")]
        public Dictionary<string, string?>? Values { get; set; }
    }
}
