/*
 * Maps each value of a JSON text to its line and column, so that a problem found later in the
 * parsed document can be reported at its place in the file. The constructor does all the work in
 * one pass: it notes where lines start, then walks the tokens while keeping the current path and
 * one counter per open container. NextSegment names each value within its parent, and Record
 * stores its position. Of only looks the result up. Malformed JSON makes the reader throw out of
 * the constructor.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Marrowin.Game.MainMode;

/// <summary>The file line and column of every value in a JSON text, by its path ("objects/3/door").</summary>
internal sealed class JsonPositions
{
    private readonly Dictionary<string, (int, int)> _at = [];

    public JsonPositions(byte[] utf8)
    {
        // Byte offsets in ascending order, as the binary search in Record requires; the leading 0
        // means that every offset has a line start at or before it.
        var lineStarts = new List<int> { 0 };
        for (int i = 0; i < utf8.Length; i++)
            if (utf8[i] == '\n') lineStarts.Add(i + 1);

        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var path = new List<string>();
        var counters = new List<int>(); // -1: inside an object, else the next array index
        string? pendingName = null;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    pendingName = reader.GetString();
                    break;
                case JsonTokenType.StartObject:
                case JsonTokenType.StartArray:
                    // The segment is taken before this container's own counter is pushed, because
                    // it is the parent's counter or property name that identifies it.
                    path.Add(NextSegment(counters, ref pendingName));
                    Record(path, reader.TokenStartIndex, utf8, lineStarts);
                    counters.Add(reader.TokenType == JsonTokenType.StartObject ? -1 : 0);
                    break;
                case JsonTokenType.EndObject:
                case JsonTokenType.EndArray:
                    counters.RemoveAt(counters.Count - 1);
                    path.RemoveAt(path.Count - 1);
                    break;
                default:
                    path.Add(NextSegment(counters, ref pendingName));
                    Record(path, reader.TokenStartIndex, utf8, lineStarts);
                    path.RemoveAt(path.Count - 1);
                    break;
            }
        }
    }

    public (int Line, int Column) Of(string path) => _at.TryGetValue(path, out var p) ? p : (1, 1);

    private static string NextSegment(List<int> counters, ref string? pendingName)
    {
        if (counters.Count == 0) return "";
        if (counters[^1] < 0)
        {
            string name = pendingName ?? "";
            pendingName = null;
            return name;
        }

        return (counters[^1]++).ToString(CultureInfo.InvariantCulture);
    }

    private void Record(List<string> path, long offset, byte[] utf8, List<int> lineStarts)
    {
        int line = lineStarts.BinarySearch((int)offset);
        // A miss returns the complement of the next larger entry's index. With starts 0, 10 and
        // 25, offset 12 gives ~2, which becomes index 1, the line starting at 10.
        if (line < 0) line = ~line - 1;
        // Columns count characters, not bytes, so a two-byte letter earlier on the line moves the
        // column by one.
        int column = Encoding.UTF8.GetCharCount(utf8, lineStarts[line], (int)offset - lineStarts[line]) + 1;
        // The root's empty segment is dropped, giving "objects/3/door" without a leading slash and
        // "" for the root itself.
        _at[string.Join('/', path.Skip(1))] = (line + 1, column);
    }
}
