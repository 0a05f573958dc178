/*
 * Runs whole headless programs in process and checks their exit codes, log files and the services
 * they were given. Run starts the gallery, and RunTestProgram starts an application built by the
 * test, which lets it add commands, options or a Started callback. Both get their arguments from
 * Arguments, which points the program at a data folder of the test's own and writes the script
 * there. The log is read back from that folder after the run.
 */
using Marrowin.Gallery;

namespace Marrowin.Engine.Tests.Hosting;

public class HostProgramTests : IDisposable
{
    /// <summary>
    /// Only a path at this point: Arguments creates the folder when there is a script, otherwise
    /// that is left to the program.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private int Run(string? script, params string[] args) => GalleryProgram.Run(Arguments(script, args));

    private int RunTestProgram(HostApplication app, string? script, params string[] args) => HostProgram.Run(Arguments(script, args), app);

    /// <summary>Headless in the test's data folder, with the script (when given) written there.</summary>
    private string[] Arguments(string? script, string[] args)
    {
        // Callers must not pass these options again, because the parser refuses an option given
        // twice. The same holds for --script when a script is given.
        var all = new List<string> { "--headless", "--data-dir", _data };
        if (script is not null)
        {
            // The script is written before the program starts, so the folder cannot be left to the
            // program here.
            Directory.CreateDirectory(_data);
            string path = Path.Combine(_data, "script.txt");
            File.WriteAllText(path, script);
            all.AddRange(new[] { "--script", path });
        }

        all.AddRange(args);
        return all.ToArray();
    }

    private string Log => File.ReadAllText(Path.Combine(_data, "log.txt"));

    /// <summary>
    /// Code 3 covers a step that fails while running as well as a script that does not parse. The
    /// third row logs a second after Escape, which shows that the key did not end the run.
    /// </summary>
    [Theory]
    [InlineData("log started\n", "--quit-after 2", 0, "0 I started")]
    [InlineData("wait-for ClickMe\nclick ClickMe\nquit\n", "", 0, " I ClickMe clicked")]
    [InlineData("press Escape\nwait 1\nlog still running\n", "--quit-after 1.5", 0, " I still running")]
    [InlineData("wait-for Ghost 0.25\nlog unreachable\n", "--quit-after 10", 3,
        " E Script step failed at line 1 (wait-for Ghost 0.25): no active object named 'Ghost' appeared within 0.25 s")]
    [InlineData("wait 1\nclik ClickMe\n", "", 3, "script.txt: script line 2: unknown command 'clik'")]
    public void A_headless_run_ends_with_its_exit_code_and_logs_to_the_data_folder(string script, string args, int exitCode, string logged)
    {
        // Removing empty entries turns "" into no arguments; otherwise the program would get one
        // empty argument.
        Assert.Equal(exitCode, Run(script, args.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Contains(logged, Log);
        Assert.DoesNotContain("unreachable", Log);
    }

    [Fact]
    public void The_log_of_the_previous_run_is_kept()
    {
        Run("log first run\nquit\n");
        // Same data folder as the first run, so this start has to move the earlier log.txt to
        // log.prev.txt.
        Run("log second run\nquit\n");
        Assert.Contains("second run", Log);
        Assert.DoesNotContain("first run", Log);
        Assert.Contains("first run", File.ReadAllText(Path.Combine(_data, "log.prev.txt")));
    }

    [Fact]
    public void An_exception_reaching_the_host_is_logged_and_ends_the_program_with_1()
    {
        int code = RunTestProgram(new HostApplication
        {
            Name = "test",
            RegisterScenes = GalleryScenes.RegisterAll,
            RegisterScriptCommands = c => c.Register("explode", (_, _) => throw new InvalidOperationException("boom")),
        }, "explode\n");
        // An exception other than ScriptFailedException is not a failed step: it gives code 1 and
        // an X entry, not code 3 and an E entry.
        Assert.Equal(1, code);
        Assert.Contains(" X InvalidOperationException: boom", Log);
    }

    [Fact]
    public void The_seed_clock_and_settings_reach_the_platform_services()
    {
        // The host is created inside Run, so its platform can only be caught through Started.
        PlatformServices? seen = null;
        int code = RunTestProgram(new HostApplication
        {
            Name = "test",
            RegisterScenes = GalleryScenes.RegisterAll,
            Options = new[] { new HostOption("ads", true) },
            Started = h => seen = h.Runtime.Platform,
        }, null, "--seed", "7", "--clock", "2024-05-06T07:08", "--offline", "--ads", "fake", "--quit-after", "6");
        Assert.Equal(0, code);
        Assert.NotNull(seen);
        Assert.Equal(7, seen.Seed);
        // 07:08:00 plus the six virtual seconds until --quit-after ends the run.
        Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 6), seen.Clock.Now);
        Assert.True(seen.Offline);
        Assert.Equal("fake", seen.Settings["ads"]);
        Assert.Equal(Path.GetFullPath(_data), seen.DataPath);
    }

    /// <summary>
    /// Without a product name the program's Name is used. The identifier is the name in lower case
    /// without its space or hyphen: "Night Shift" gives "nightshift".
    /// </summary>
    [Theory]
    [InlineData("Night Shift", "Night Shift", "com.nightshift.desktop")]
    [InlineData(null, "test-program", "com.testprogram.desktop")]
    public void The_product_name_comes_from_the_program_alone(string? productName, string expected, string identifier)
    {
        (string Platform, string App, string Id)? seen = null;
        int code = RunTestProgram(new HostApplication
        {
            Name = "test-program",
            ProductName = productName!,
            RegisterScenes = GalleryScenes.RegisterAll,
            Started = h => seen = (h.Runtime.Platform.ProductName, Application.productName, Application.identifier),
        }, null, "--quit-after", "0.1");
        Assert.Equal(0, code);
        Assert.Equal((expected, expected, identifier), seen);
    }
}
