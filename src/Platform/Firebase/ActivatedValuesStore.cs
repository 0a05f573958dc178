using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marrowin.Platform;

/// <summary>
/// The activated values kept in the data folder, so that a later run that cannot fetch still serves them.
/// The file is replaced whole through a temporary file, so a crash mid-write leaves the previous copy.
/// </summary>
public sealed class ActivatedValuesStore
{
    public const string FileName = "remote-config-active.json";

    public ActivatedValuesStore(string dataFolder) => FilePath = Path.Combine(dataFolder, FileName);

    public string FilePath { get; }

    /// <summary>The stored values and their fetch time; empty (and a warning) when the file is missing or unreadable.</summary>
    public (Dictionary<string, string> Values, DateTime FetchTime) Load()
    {
        var empty = (new Dictionary<string, string>(StringComparer.Ordinal), DateTime.MinValue);
        if (!File.Exists(FilePath)) return empty;
        try
        {
            Stored? stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(FilePath));
            if (stored?.Values is null) return empty;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach ((string key, string? value) in stored.Values)
                if (value is not null) values[key] = value;
            return (values, DateTime.SpecifyKind(stored.FetchTime, DateTimeKind.Utc));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Engine.Debug.LogWarning("Remote config: ignoring the kept values (" + e.Message + ")");
            return empty;
        }
    }

    /// <summary>Replaces the file; false (and a warning) when it cannot be written.</summary>
    public bool Save(IReadOnlyDictionary<string, string> values, DateTime fetchTime)
    {
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var stored = new Stored { FetchTime = fetchTime, Values = new Dictionary<string, string?>(values.Select(kv => KeyValuePair.Create(kv.Key, (string?)kv.Value))) };
            File.WriteAllText(temp, JsonSerializer.Serialize(stored));
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogWarning("Remote config: could not keep the activated values (" + e.Message + ")");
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
