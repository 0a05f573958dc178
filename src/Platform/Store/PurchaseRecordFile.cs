/*
 * Turns the desktop store's list of purchase records into JSON and back. DesktopStore holds the
 * list: its start replaces it with what Read returns, and it hands the whole list to Write after
 * adding a record or marking one complete. Nothing is cached here and Write does not merge with
 * the file, so Read has to come first or the earlier transactions are lost.
 */
using System.Globalization;
using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Platform.Store;

/// <summary>
/// The desktop store's transactions in the data folder ("store/purchases.json"), rewritten whole after every change
/// through a temporary file, so a crash leaves the old record or the new one. A record that cannot be read is logged,
/// kept aside as "store/purchases.bad.json", and the store starts from none.
/// </summary>
internal sealed class PurchaseRecordFile
{
    public const string RelativePath = "store/purchases.json";
    public const string BadRelativePath = "store/purchases.bad.json";
    /// <summary>
    /// These two words are stored in the file and matched by exact case; changing one makes Read
    /// reject files already written.
    /// </summary>
    public const string Pending = "pending";
    public const string Completed = "complete";

    private readonly IFileSystem _files;
    private readonly string _path;
    private readonly string _bad;

    public PurchaseRecordFile(IFileSystem files, string dataPath)
    {
        _files = files;
        _path = Path.Combine(dataPath, RelativePath);
        _bad = Path.Combine(dataPath, BadRelativePath);
    }

    public List<PurchaseRecord> Read()
    {
        if (!_files.FileExists(_path)) return [];
        try
        {
            using JsonDocument document = JsonDocument.Parse(_files.ReadAllBytes(_path));
            var records = new List<PurchaseRecord>();
            foreach (JsonElement t in document.RootElement.GetProperty("transactions").EnumerateArray())
            {
                // A JSON null becomes the empty text, which the next check refuses.
                string state = t.GetProperty("state").GetString() ?? "";
                // One bad entry rejects the whole file, including the entries already read.
                if (state != Pending && state != Completed) throw new InvalidDataException("a transaction is neither pending nor complete");
                // Both styles together keep the time in UTC instead of shifting it to local time.
                records.Add(new PurchaseRecord(t.GetProperty("id").GetString() ?? "", t.GetProperty("product").GetString() ?? "", state == Completed,
                    DateTime.Parse(t.GetProperty("utc").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal)));
            }

            return records;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Debug.LogError("The store's purchase record cannot be read (" + e.Message + "); it is kept as " + BadRelativePath);
            // Moving the file away keeps the next Write from replacing it; an earlier set-aside
            // file is overwritten.
            _files.Move(_path, _bad, overwrite: true);
            return [];
        }
    }

    public void Write(IReadOnlyList<PurchaseRecord> records)
    {
        var stream = new MemoryStream();
        // The writer must be disposed before the stream is read below, since disposal flushes its
        // buffered JSON.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("transactions");
            foreach (PurchaseRecord r in records)
            {
                json.WriteStartObject();
                json.WriteString("id", r.Id);
                json.WriteString("product", r.Product);
                json.WriteString("state", r.Complete ? Completed : Pending);
                // Fractions of a second are dropped: 10:15:30.75 reads back as 10:15:30.
                json.WriteString("utc", r.Utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        string? folder = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder)) _files.CreateDirectory(folder);
        string temporary = _path + ".tmp";
        _files.WriteAllBytes(temporary, stream.ToArray());
        _files.Move(temporary, _path, overwrite: true);
    }
}
