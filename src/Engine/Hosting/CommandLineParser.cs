/*
 * Turns an argument list into a HostOptions object or a CommandLineException. The constructor
 * checks the program's extra options against s_own and builds Usage from both. Parse walks the
 * arguments once, filing host options and extra ones in separate maps, and converts the host
 * values only after the walk, so a malformed line is reported ahead of a bad value. Extra options
 * are passed on as strings in Settings. Parse changes no field, so one parser can read several
 * argument lists.
 */
using System.Globalization;
using System.Text;

namespace Marrowin.Engine;

/// <summary>
/// Reads the host's command line: the host's own options, the program's extra options and, when the program
/// takes one, a single positional argument. "--name value" and "--name=value" are both accepted. Anything
/// else throws <see cref="CommandLineException"/> with a one-line reason.
/// </summary>
public sealed class CommandLineParser
{
    private static readonly string[] s_clockFormats = { "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss" };

    /// <summary>
    /// A null Value marks a flag; any other text makes the option take a value and is shown in the
    /// usage line, which follows this order. A new host option needs an entry here and a line in
    /// Parse that reads it.
    /// </summary>
    private static readonly (string Name, string? Value)[] s_own =
    {
        ("data-dir", "DIR"), ("device-id", "ID"), ("headless", null), ("quit-after", "S"), ("screenshot", "FILE"),
        ("script", "FILE"), ("seed", "N"), ("offline", null), ("start-scene", "NAME"), ("clock", "YYYY-MM-DDTHH:MM"),
        ("frame-stats", null), ("uncapped", null),
    };

    private readonly Dictionary<string, HostOption> _extra = new(StringComparer.Ordinal);
    private readonly string? _positional;

    /// <param name="program">The program's name in the usage line.</param>
    /// <param name="extra">The program's own options.</param>
    /// <param name="positional">The positional argument's name in the usage line, or null when the program takes none.</param>
    public CommandLineParser(string program, IEnumerable<HostOption>? extra = null, string? positional = null)
    {
        _positional = positional;
        foreach (HostOption o in extra ?? Array.Empty<HostOption>())
        {
            // TryAdd both tests and stores, so it comes last. "help" is checked by hand because
            // Parse handles it outside s_own. A clash is a mistake in the program, not in the
            // user's input, hence ArgumentException.
            if (TryOwn(o.Name, out _) || o.Name == "help" || !_extra.TryAdd(o.Name, o))
                throw new ArgumentException($"The option '--{o.Name}' is already defined.", nameof(extra));
        }

        var usage = new StringBuilder("usage: ").Append(program);
        foreach ((string name, string? value) in s_own) usage.Append(value is null ? $" [--{name}]" : $" [--{name} {value}]");
        foreach (HostOption o in _extra.Values) usage.Append(o.TakesValue ? $" [--{o.Name} {o.ValueName}]" : $" [--{o.Name}]");
        if (positional is not null) usage.Append($" [{positional}]");
        Usage = usage.ToString();
    }

    /// <summary>The one-line usage message.</summary>
    public string Usage { get; }

    public HostOptions Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        string? positional = null;
        bool help = false;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes in whatever is not a long option, a bare "--" included. Apart from the two
            // short help forms, words with a leading dash are refused here even when a positional
            // is allowed.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                if (arg is "-h" or "-?") { help = true; continue; }
                if (_positional is null || arg.StartsWith('-')) throw new CommandLineException($"unexpected argument '{arg}'");
                if (positional is not null) throw new CommandLineException($"only one {_positional} can be given ('{positional}', then '{arg}')");
                positional = arg;
                continue;
            }

            string name = arg[2..];
            string? inline = null;
            // Only the first '=' splits, so "--script=a=b" gives the value "a=b". "--script="
            // gives an empty value, which still counts as given and does not use up the next
            // argument.
            int eq = name.IndexOf('=');
            if (eq >= 0)
            {
                inline = name[(eq + 1)..];
                name = name[..eq];
            }

            // With a value attached, help falls through and ends as an unknown option, since the
            // constructor keeps that name out of _extra.
            if (name == "help" && inline is null)
            {
                help = true;
                continue;
            }

            bool own = TryOwn(name, out bool takesValue);
            if (!own)
            {
                if (!_extra.TryGetValue(name, out HostOption? extra)) throw new CommandLineException($"unknown option '--{name}'");
                takesValue = extra.TakesValue;
            }

            string value;
            if (takesValue)
            {
                // The next argument is taken unless it starts with two dashes, so "--seed -5"
                // works, while a value that itself starts with "--" has to be attached with '='.
                if (inline is not null) value = inline;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else throw new CommandLineException($"option '--{name}' needs a value");
            }
            else
            {
                if (inline is not null) throw new CommandLineException($"option '--{name}' takes no value");
                // Gives a flag an entry in the map, so that ContainsKey finds it, TryAdd catches a
                // repeat, and an extra flag reaches the program as "true".
                value = "true";
            }

            Dictionary<string, string> into = own ? values : settings;
            if (!into.TryAdd(name, value)) throw new CommandLineException($"option '--{name}' is given twice");
        }

        return new HostOptions
        {
            DataDir = NonEmpty(values, "data-dir"),
            DeviceId = NonEmpty(values, "device-id"),
            Headless = values.ContainsKey("headless"),
            QuitAfter = values.TryGetValue("quit-after", out string? q) ? Seconds(q) : null,
            Screenshot = NonEmpty(values, "screenshot"),
            Script = NonEmpty(values, "script"),
            Seed = values.TryGetValue("seed", out string? s) ? Seed(s) : null,
            Offline = values.ContainsKey("offline"),
            StartScene = NonEmpty(values, "start-scene"),
            Clock = values.TryGetValue("clock", out string? c) ? ClockStart(c) : null,
            FrameStats = values.ContainsKey("frame-stats"),
            Uncapped = values.ContainsKey("uncapped"),
            Help = help,
            Settings = settings,
            Positional = positional,
        };
    }

    private static bool TryOwn(string name, out bool takesValue)
    {
        foreach ((string n, string? value) in s_own)
        {
            if (n != name) continue;
            takesValue = value is not null;
            return true;
        }

        takesValue = false;
        return false;
    }

    private static string? NonEmpty(Dictionary<string, string> values, string name)
    {
        // An absent option gives null but a blank one throws, so null in the result means the
        // option was not given.
        if (!values.TryGetValue(name, out string? v)) return null;
        if (string.IsNullOrWhiteSpace(v)) throw new CommandLineException($"option '--{name}' needs a non-empty value");
        return v;
    }

    private static double Seconds(string text)
    {
        // TryParse can yield NaN or infinity, and NaN would pass the s <= 0 test, so IsFinite is
        // needed beside it. "1e3" is 1000; "0" and "-1" are refused.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0)
            throw new CommandLineException($"option '--quit-after' needs a positive number of seconds, not '{text}'");
        return s;
    }

    /// <summary>
    /// A sign is allowed, a fraction is not, and a number beyond the int range, such as 3000000000,
    /// fails like any other bad text.
    /// </summary>
    private static int Seed(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new CommandLineException($"option '--seed' needs a whole number, not '{text}'");

    /// <summary>
    /// The text must match one of s_clockFormats in full, so a date alone or a trailing zone letter
    /// is refused. The hours are kept as typed and marked local.
    /// </summary>
    private static DateTime ClockStart(string text) =>
        DateTime.TryParseExact(text, s_clockFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out DateTime t)
            ? DateTime.SpecifyKind(t, DateTimeKind.Local)
            : throw new CommandLineException($"option '--clock' needs a local time as YYYY-MM-DDTHH:MM, not '{text}'");
}
