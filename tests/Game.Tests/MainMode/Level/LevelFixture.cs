namespace Marrowin.Game.Tests.MainMode.Level;

/// <summary>A small normal level that passes every check; the validator tests break it one rule at a time.</summary>
internal static class LevelFixture
{
    /// <summary>Header lines 1-18, the separator on line 19, grid row r on line 20 + r; 24 x 16 cells.</summary>
    public const string Text = """
        // A small level the checks accept.
        {
          "format": 1, "kind": "normal", "theme": "test",
          "rooms": [{"room": 0, "door": "D", "coins": 1}],
          "objects": [
            {"at": "S", "kind": "start"},
            {"at": "M", "kind": "monster"},
            {"at": "V", "kind": "vent"},
            {"at": "D", "kind": "door", "mode": "switch"},
            {"at": "b", "kind": "switch", "door": "D"},
            {"at": "T", "kind": "door", "mode": "timed", "closed": 5, "open": 5},
            {"at": "a", "kind": "station"},
            {"at": "c", "kind": "station"},
            {"at": "e", "kind": "station"},
            {"at": "f", "kind": "station"},
            {"at": "g", "kind": "station", "task": "PutBox"}
          ]
        }
        ---
        ########################
        #..........#0000000000a#
        #....S.....#0000000000c#
        #..........#00000000000#
        #..........#00000000000#
        #..........D00000000000#
        #........b.D0000000000e#
        #..........D00000000000#
        #..........D000000000VV#
        #..........#000000000VV#
        #M.........#00000000000#
        ####TTTT####00000000000#
        #..........#00000000000#
        #.f........#00000000000#
        #.g........#00000000000#
        ########################
        """;

    /// <summary>The fixture with each (old, new) pair replaced at its first occurrence.</summary>
    public static string With(params string[] edits)
    {
        string text = Text;
        for (int i = 0; i + 1 < edits.Length; i += 2)
        {
            int at = text.IndexOf(edits[i], StringComparison.Ordinal);
            if (at < 0) throw new ArgumentException("the fixture has no '" + edits[i] + "'");
            text = text[..at] + edits[i + 1] + text[(at + edits[i].Length)..];
        }

        return text;
    }
}
