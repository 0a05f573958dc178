using System.Globalization;

namespace Marrowin.Engine;

/// <summary>
/// An input script: one command a line, run in order. A line whose first non-blank character is "#" is a
/// comment, and so is the rest of a line from a "#" that follows a blank, except in the text of "type" and
/// "log", which runs to the end of the line. Arguments are separated by blanks; a name with blanks goes in
/// double quotes. Coordinates are reference-canvas units (1920 x 1080, origin bottom-left, y up).
/// </summary>
public sealed class InputScript
{
    private static readonly HashSet<string> s_restOfLine = new(StringComparer.Ordinal) { "type", "log" };

    private InputScript(IReadOnlyList<ScriptStep> steps) => Steps = steps;

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>The largest script file read; a longer one is refused unread.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Reads a script file; the first bad line throws <see cref="ScriptParseException"/>.</summary>
    public static InputScript Load(string path, IReadOnlyCollection<string>? extraCommands = null) =>
        Parse(ReadFile(path), extraCommands);

    /// <summary>The text of a script file (UTF-8 unless it starts with another byte-order mark); past <see cref="MaxFileBytes"/> it throws <see cref="FileTooLargeException"/>.</summary>
    public static string ReadFile(string path)
    {
        byte[] bytes = DiskFileSystem.Instance.ReadAllBytes(path, MaxFileBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Reads a script; <paramref name="extraCommands"/> are the program's own command words.</summary>
    public static InputScript Parse(string text, IReadOnlyCollection<string>? extraCommands = null)
    {
        var steps = new List<ScriptStep>();
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            string raw = lines[i].Trim();
            if (raw.Length == 0 || raw[0] == '#') continue;

            int space = IndexOfBlank(raw);
            string command = space < 0 ? raw : raw[..space];
            string rest = space < 0 ? "" : raw[(space + 1)..].TrimStart();
            bool wholeText = s_restOfLine.Contains(command);
            IReadOnlyList<string> args = wholeText ? RestOfLine(rest) : Tokens(rest, lineNo);
            string shown = wholeText ? raw : (command + " " + string.Join(' ', args)).TrimEnd();
            var step = new ScriptStep(lineNo, command, args, shown);
            string? error = Validate(step, extraCommands);
            if (error is not null) throw new ScriptParseException(lineNo, error);
            steps.Add(step);
        }

        return new InputScript(steps);
    }

    private static int IndexOfBlank(string s)
    {
        for (int i = 0; i < s.Length; i++)
            if (char.IsWhiteSpace(s[i])) return i;
        return -1;
    }

    private static string[] RestOfLine(string rest)
    {
        if (rest.Length >= 2 && rest[0] == '"' && rest[^1] == '"') rest = rest[1..^1];
        return rest.Length == 0 ? Array.Empty<string>() : new[] { rest };
    }

    private static List<string> Tokens(string rest, int line)
    {
        var tokens = new List<string>();
        int i = 0;
        while (i < rest.Length)
        {
            if (char.IsWhiteSpace(rest[i]))
            {
                i++;
                continue;
            }

            if (rest[i] == '#') break;
            if (rest[i] == '"')
            {
                int end = rest.IndexOf('"', i + 1);
                if (end < 0) throw new ScriptParseException(line, "a quoted name is not closed");
                tokens.Add(rest[(i + 1)..end]);
                i = end + 1;
                continue;
            }

            int start = i;
            while (i < rest.Length && !char.IsWhiteSpace(rest[i])) i++;
            tokens.Add(rest[start..i]);
        }

        return tokens;
    }

    /// <summary>Checks a step's arguments; returns the reason it is bad, or null.</summary>
    private static string? Validate(ScriptStep s, IReadOnlyCollection<string>? extra)
    {
        IReadOnlyList<string> a = s.Args;
        switch (s.Command)
        {
            case "wait": return Count(a, 1) ?? NonNegative(a[0], "seconds");
            case "wait-for":
                if (a.Count is < 1 or > 2) return "expects NAME [TIMEOUT_S]";
                return a.Count == 2 ? Positive(a[1], "timeout") : null;
            case "click":
            case "pointer-down":
            case "press":
            case "screenshot":
            case "expect-scene":
                if (Count(a, 1) is { } e1) return e1;
                return s.Command == "press" && !TryParseKey(a[0], out _) ? $"unknown key '{a[0]}'" : null;
            case "tap": return Count(a, 2) ?? Number(a[0]) ?? Number(a[1]);
            case "drag": return Count(a, 5) ?? Number(a[0]) ?? Number(a[1]) ?? Number(a[2]) ?? Number(a[3]) ?? NonNegative(a[4], "seconds");
            case "key":
                if (Count(a, 2) is { } e2) return e2;
                if (!TryParseKey(a[0], out _)) return $"unknown key '{a[0]}'";
                return a[1] is "down" or "up" ? null : "expects NAME down|up";
            case "type":
            case "log":
                return a.Count == 1 ? null : "expects a text";
            case "focus":
            case "minimise":
                return Count(a, 1) ?? (a[0] is "on" or "off" ? null : "expects on|off");
            case "quit":
            case "pointer-up":
                return Count(a, 0);
            case "drag-to": return Count(a, 3) ?? NonNegative(a[2], "seconds");
            case "clock":
                if (Count(a, 1) is { } e3) return e3;
                if (!a[0].StartsWith('+')) return "expects +SECONDS";
                if (NonNegative(a[0][1..], "seconds") is { } e4) return e4;
                // No clock reads earlier than the year 1, so a step longer than the whole calendar never fits.
                TryNumber(a[0][1..], out double seconds);
                return ScriptRunner.ClockStepFits(seconds, DateTime.MinValue) ? null : ScriptRunner.ClockTooFar($"'{a[0]}'");
            default:
                return extra is not null && extra.Contains(s.Command) ? null : $"unknown command '{s.Command}'";
        }
    }

    private static string? Count(IReadOnlyList<string> a, int n) =>
        a.Count == n ? null : n == 0 ? "takes no arguments" : $"expects {n} argument{(n == 1 ? "" : "s")}, got {a.Count}";

    private static string? Number(string t) => TryNumber(t, out _) ? null : $"'{t}' is not a number";

    private static string? NonNegative(string t, string what) => TryNumber(t, out double v) && v >= 0 ? null : $"'{t}' is not a valid number of {what}";

    private static string? Positive(string t, string what) => TryNumber(t, out double v) && v > 0 ? null : $"'{t}' is not a valid {what}";

    internal static bool TryNumber(string t, out double value) =>
        double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    internal static double Number(ScriptStep s, int index)
    {
        string t = s.Args[index];
        if (t.StartsWith('+')) t = t[1..];
        return TryNumber(t, out double v) ? v : throw new ScriptFailedException($"'{s.Args[index]}' is not a number");
    }

    private static readonly Dictionary<string, KeyCode> s_keyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Enter"] = KeyCode.Return, ["Esc"] = KeyCode.Escape, ["Up"] = KeyCode.UpArrow, ["Down"] = KeyCode.DownArrow,
        ["Left"] = KeyCode.LeftArrow, ["Right"] = KeyCode.RightArrow,
    };

    /// <summary>A key by its name ("Escape", "Space", "A", "Alpha1" or "1", "Enter", "Up", ...), never a mouse button.</summary>
    public static bool TryParseKey(string name, out KeyCode key)
    {
        key = KeyCode.None;
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = KeyCode.Alpha0 + (name[0] - '0');
            return true;
        }

        if (s_keyAliases.TryGetValue(name, out key)) return true;
        if (name.Length == 0 || !char.IsLetter(name[0]) || !Enum.TryParse(name, true, out key) || !Enum.IsDefined(key)) return false;
        return key is not (KeyCode.None or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2);
    }
}
