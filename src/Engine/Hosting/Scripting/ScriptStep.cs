namespace Marrowin.Engine;

/// <summary>One command of an input script: its line number, its command word, its arguments and the line as written.</summary>
public sealed record ScriptStep(int Line, string Command, IReadOnlyList<string> Args, string Text)
{
    /// <summary>A step built in code (the headless host's API), shown as line 0.</summary>
    public static ScriptStep Of(string command, params string[] args) =>
        new(0, command, args, args.Length == 0 ? command : command + " " + string.Join(' ', args.Select(Quote)));

    private static string Quote(string a) => a.Length == 0 || a.Any(char.IsWhiteSpace) ? "\"" + a + "\"" : a;

    public override string ToString() => Line > 0 ? $"line {Line} ({Text})" : $"({Text})";
}
