/*
 * Runs the gallery through HostProgram.Run under bad conditions: unusable data folders, a blocked
 * log file, oversized scripts, clock steps out of range and no display. Run collects the exit code
 * and the lines of the error stream, and keeps the platform once the program has started. Errors
 * found before the log is open are expected on the error stream, later ones in the log or on the
 * console, so tests check the other places for silence as well. WithEnvironment and
 * CapturingConsole change state of the whole process and put it back afterwards.
 */
using Marrowin.Engine.Raylib;
using Marrowin.Gallery;

namespace Marrowin.Engine.Tests.Hosting;

/// <summary>How the program ends on a hostile machine: one line saying why, the documented code, never a stack trace.</summary>
public sealed class ProgramExitTests : IDisposable
{
    private const string Name = "gallery";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Created up front because tests place files and folders in it before the program runs.
    /// </summary>
    public ProgramExitTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        // ReadOnlyFolder may have left a folder without write permission, so access is given back
        // before the recursive delete. Unix file modes cannot be set on Windows.
        if (!OperatingSystem.IsWindows())
        {
            foreach (string dir in Directory.GetDirectories(_root, "*", SearchOption.AllDirectories))
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Directory.Delete(_root, recursive: true);
    }

    private static readonly HostApplication s_gallery = new()
    {
        Name = Name,
        RegisterScenes = GalleryScenes.RegisterAll,
        FirstScene = GalleryScenes.First,
        CreateWindowHost = static (platform, commands) => new RaylibHost(platform, commands),
    };

    /// <summary>
    /// Set by the Started callback, so it stays null when the program is refused before that point.
    /// </summary>
    private PlatformServices? _platform;

    /// <summary>Runs the gallery; returns the exit code and the lines written to the error stream.</summary>
    private (int Code, string[] Errors) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // A copy, because the shared s_gallery is static and its Started could not store into this
        // test's _platform.
        var app = new HostApplication
        {
            Name = s_gallery.Name,
            RegisterScenes = s_gallery.RegisterScenes,
            FirstScene = s_gallery.FirstScene,
            CreateWindowHost = s_gallery.CreateWindowHost,
            Started = h => _platform = h.Runtime.Platform,
        };
        int code = HostProgram.Run(args, app, stdout, stderr);
        // None of the runs made here may write to standard output, so this is checked once for all
        // tests.
        Assert.Equal("", stdout.ToString());
        return (code, stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    private static string LogOf(string data) => File.ReadAllText(Path.Combine(data, "log.txt"));

    /// <summary>Asserts a log with exactly one error line, this one, and no exception or stack trace.</summary>
    private static void AssertOneErrorLogged(string log, string error)
    {
        // Keeps the lines with the error mark and cuts each after it: in "0 E text" the mark is at
        // index 1, so the message starts at 4. The trailing \r is dropped so that Windows line
        // ends compare equal.
        Assert.Equal([error], log.Split('\n').Where(l => l.Contains(" E ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(" E ", StringComparison.Ordinal) + 3)..].TrimEnd('\r')));
        Assert.DoesNotContain(" X ", log);
        Assert.DoesNotContain("   at ", log);
    }

    // ----- the data folder -----

    /// <summary>A folder the program cannot write, even as root: sysfs takes no new files; elsewhere a folder without write permission.</summary>
    private string ReadOnlyFolder()
    {
        if (OperatingSystem.IsLinux() && Directory.Exists("/sys")) return "/sys";
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("no read-only folder for this test on Windows");
        string dir = Directory.CreateDirectory(Path.Combine(_root, "read-only")).FullName;
        // Read and execute still let the folder be opened and listed, but no file can be created
        // in it.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return dir;
    }

    /// <summary>
    /// {root} stands for the test's own folder, which static data cannot know; the test fills it
    /// in.
    /// </summary>
    public static TheoryData<string, string> BadFolders => new()
    {
        { "a file", "it is a file" },
        { "under a file", "it lies under the file {root}/file" },
        { "read-only", "it is read-only" },
        { "a name too long", "the path is too long" },
        { "a path too long", "the path is too long" },
        { "a file named by the environment", "it is a file" },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void A_data_folder_that_cannot_be_used_is_named_with_the_reason_in_one_line_and_exit_2(string shape, string reason)
    {
        File.WriteAllText(Path.Combine(_root, "file"), "not a folder");
        // 300 characters exceed the usual limit of 255 for one name. The last shape keeps its
        // names at 200 but joins 25 of them, over 5000 characters, which is past Linux's limit of
        // 4096 for a path.
        string folder = shape switch
        {
            "a file" or "a file named by the environment" => Path.Combine(_root, "file"),
            "under a file" => Path.Combine(_root, "file", "data"),
            "read-only" => ReadOnlyFolder(),
            "a name too long" => Path.Combine(_root, new string('n', 300)),
            _ => Path.Combine(_root, Path.Combine(Enumerable.Repeat(new string('p', 200), 25).ToArray())),
        };

        (int code, string[] errors) = shape == "a file named by the environment"
            ? WithEnvironment(PlatformServices.DataDirVariable(s_gallery.ProductName), folder, () => Run("--headless", "--quit-after", "1"))
            : Run("--headless", "--data-dir", folder, "--quit-after", "1");

        Assert.Equal(HostProgram.ExitUsage, code);
        Assert.Equal([$"{Name}: the data folder {folder} cannot be used: {reason.Replace("{root}", _root)}"], errors);
        // The refusal comes before Started, so no platform was handed out.
        Assert.Null(_platform);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_run_to_the_console()
    {
        string data = Path.Combine(_root, "data");
        // A folder named log.txt makes opening the file fail whatever rights the user has.
        Directory.CreateDirectory(Path.Combine(data, "log.txt"));

        (int code, string[] errors) = CapturingConsole(() => Run("--headless", "--data-dir", data, "--quit-after", "1"), out string console);

        Assert.Equal(HostProgram.ExitOk, code);
        Assert.Empty(errors);
        // The text in the brackets is not compared; only the path and the wording before it are
        // fixed.
        Assert.StartsWith($"[error] The log file {Path.Combine(data, "log.txt")} cannot be written (", console);
        Assert.Single(console.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    // ----- the script -----

    public static TheoryData<string, int> ScriptSizes => new()
    {
        { "endless", HostProgram.ExitUsage },
        { "one byte over 1 MB", HostProgram.ExitUsage },
        { "1 MB", HostProgram.ExitOk },
    };

    /// <summary>
    /// /dev/zero has no end, so the limit must be applied while reading: a program that read the
    /// whole file first would never return.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScriptSizes))]
    public void A_script_over_1_MB_is_refused_in_one_line_without_reading_the_rest(string size, int exitCode)
    {
        if (size == "endless" && !OperatingSystem.IsLinux()) return; // the endless file is Linux's /dev/zero
        string script = size == "endless" ? "/dev/zero" : Path.Combine(_root, "script.txt");
        if (size != "endless")
        {
            string body = "quit\n";
            // The body is 5 bytes, so the comment line fills the maximum less 5, or one more for
            // the file that is too large. '#' and the line end take 2 of these, hence the padding
            // - 2 below.
            int padding = InputScript.MaxFileBytes - body.Length + (size == "1 MB" ? 0 : 1);
            File.WriteAllText(script, "#" + new string('-', padding - 2) + "\n" + body);
            // Guards the arithmetic above, since a file off by one byte would test the wrong side
            // of the limit.
            Assert.Equal(InputScript.MaxFileBytes + (size == "1 MB" ? 0 : 1), new FileInfo(script).Length);
        }

        (int code, string[] errors) = Run("--headless", "--data-dir", Path.Combine(_root, "data"), "--script", script);

        Assert.Equal(exitCode, code);
        Assert.Equal(exitCode == HostProgram.ExitOk ? [] : [$"{Name}: the script '{script}' is larger than 1 MB"], errors);
    }

    // ----- the script's clock -----

    public static TheoryData<string, int, string?> ClockSteps => new()
    {
        { "clock +1e308", HostProgram.ExitScriptFailed, "Script {script}: script line 1: '+1e308' would move the wall clock past the year 9999" },
        { "clock +999999999999", HostProgram.ExitScriptFailed, "Script {script}: script line 1: '+999999999999' would move the wall clock past the year 9999" },
        {
            "clock +315360000000", HostProgram.ExitScriptFailed,
            "Script step failed at line 1 (clock +315360000000): 315360000000 s from 2026-03-01 would move the wall clock past the year 9999"
        },
        { "clock +86400", HostProgram.ExitOk, null },
    };

    /// <summary>
    /// The first two steps are too large from any date and are refused when the script is read.
    /// 315360000000 s is 3,650,000 days, about 9993 years, which fits the calendar as a span but
    /// not when counted from 2026, so it fails only when the step runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClockSteps))]
    public void A_clock_step_past_the_year_9999_is_a_bad_script_line_and_the_clock_stays_readable(string step, int exitCode, string? error)
    {
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "clock.txt");
        File.WriteAllText(script, step + "\nquit\n");

        (int code, string[] errors) = Run("--headless", "--data-dir", data, "--clock", "2026-03-01T12:00", "--script", script);

        Assert.Equal(exitCode, code);
        Assert.Empty(errors);
        if (error is null)
        {
            Assert.DoesNotContain(LogOf(data).Split('\n'), l => l.Contains(" E ", StringComparison.Ordinal));
            // Noon on 1 March plus 86400 s is the next day. Only the date is compared, as the
            // frames run add a little time.
            Assert.Equal(new DateTime(2026, 3, 2), _platform!.Clock.Now.Date);
        }
        else
        {
            AssertOneErrorLogged(LogOf(data), error.Replace("{script}", script));
            // The platform is null if the run ended before Started. Where there is one, the
            // refused step must have left the clock on its starting day.
            if (_platform is not null) Assert.Equal(new DateTime(2026, 3, 1), _platform.Clock.Now.Date);
        }
    }

    // ----- the display -----

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    public void Without_a_display_the_window_run_ends_with_one_line_and_exit_5_before_raylib_is_touched(string? display, string? wayland)
    {
        if (!OperatingSystem.IsLinux()) return; // elsewhere a display is always there
        string data = Path.Combine(_root, "data");

        // Assigned here because the lambda below captures it, and the compiler does not count an
        // assignment inside a lambda.
        string console = "";
        (int code, string[] errors) = WithEnvironment("DISPLAY", display, () => WithEnvironment("WAYLAND_DISPLAY", wayland,
            () => CapturingConsole(() => Run("--data-dir", data, "--quit-after", "1"), out console)));

        Assert.Equal(HostProgram.ExitNoDisplay, code);
        Assert.Equal($"[error] {DisplayServer.MissingMessage}{Environment.NewLine}", console);
        // The message goes to the console and the log, not to the error writer given to Run.
        Assert.Empty(errors);
        AssertOneErrorLogged(LogOf(data), DisplayServer.MissingMessage);
    }

    private static T WithEnvironment<T>(string name, string? value, Func<T> run)
    {
        // Null when the variable was not set; setting it back to null in the finally block then
        // removes it again. Nested calls undo their changes from the inside out.
        string? before = Environment.GetEnvironmentVariable(name);
        Environment.SetEnvironmentVariable(name, value);
        try
        {
            return run();
        }
        finally
        {
            Environment.SetEnvironmentVariable(name, before);
        }
    }

    private static T CapturingConsole<T>(Func<T> run, out string console)
    {
        TextWriter stdout = Console.Out, stderr = Console.Error;
        // One writer takes both streams, so their output stays in the order it was written.
        var captured = new StringWriter();
        Console.SetOut(captured);
        Console.SetError(captured);
        try
        {
            return run();
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            // The finally block runs after run has returned, so the text holds all that was
            // written during the call.
            console = captured.ToString();
        }
    }
}
