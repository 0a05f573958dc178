/*
 * Checks how command-line arguments become HostOptions and how bad ones are refused. Most tests go
 * through Parse, which builds a parser with two program options and a SCENE argument, then either
 * test the result with a predicate or compare the exception's message word for word. The last test
 * runs HostProgram instead, to see the same refusals come out as an exit code and a usage line.
 */
namespace Marrowin.Engine.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// One option of each kind: 'ads' takes a value and 'no-intro' is a bare flag. Both are read
    /// back as strings from Settings, where the flag becomes "true".
    /// </summary>
    private static readonly HostOption[] s_extra = { new("ads", TakesValue: true), new("no-intro", TakesValue: false) };

    private static HostOptions Parse(params string[] args) => new CommandLineParser("marrowin", s_extra, "SCENE").Parse(args);

    /// <summary>
    /// Each row checks just the values it is about; the first pins the defaults, with nullable
    /// values null and Settings empty but not null. The clock row tests Kind separately because
    /// DateTime equality ignores it.
    /// </summary>
    public static TheoryData<string[], Func<HostOptions, bool>> Valid => new()
    {
        { Array.Empty<string>(), o => !o.Headless && !o.FrameStats && !o.Uncapped && o.DataDir is null && o.Seed is null && o.QuitAfter is null && o.Settings.Count == 0 },
        { new[] { "--headless", "--quit-after", "5" }, o => o.Headless && o.QuitAfter == 5 },
        { new[] { "--quit-after=0.25" }, o => o.QuitAfter == 0.25 },
        { new[] { "--data-dir", "/tmp/x y", "--device-id", "dev-1" }, o => o.DataDir == "/tmp/x y" && o.DeviceId == "dev-1" },
        { new[] { "--seed", "-7" }, o => o.Seed == -7 },
        { new[] { "--offline", "--start-scene", "menu" }, o => o.Offline && o.StartScene == "menu" },
        { new[] { "--script", "s.txt", "--screenshot", "out.png" }, o => o.Script == "s.txt" && o.Screenshot == "out.png" },
        { new[] { "--clock", "2024-02-29T23:59" }, o => o.Clock == new DateTime(2024, 2, 29, 23, 59, 0) && o.Clock.Value.Kind == DateTimeKind.Local },
        { new[] { "--ads", "fake", "--no-intro" }, o => o.Settings["ads"] == "fake" && o.Settings["no-intro"] == "true" },
        { new[] { "basics", "--headless" }, o => o.Positional == "basics" && o.Headless },
        { new[] { "--frame-stats", "--uncapped" }, o => o.FrameStats && o.Uncapped },
        { new[] { "--help" }, o => o.Help },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Valid_command_lines_are_read(string[] args, Func<HostOptions, bool> check) => Assert.True(check(Parse(args)));

    /// <summary>
    /// The reason comes first because a params array must be last. "--quit-after --headless" shows
    /// that a following option is not swallowed as the value, although "--seed -7" is valid. NaN
    /// has its own row because it fails no ordinary comparison such as "&lt;= 0".
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("option '--seed' needs a value", "--seed")]
    [InlineData("option '--seed' needs a whole number, not 'x'", "--seed", "x")]
    [InlineData("option '--quit-after' needs a positive number of seconds, not '0'", "--quit-after", "0")]
    [InlineData("option '--quit-after' needs a positive number of seconds, not 'NaN'", "--quit-after", "NaN")]
    [InlineData("option '--quit-after' needs a value", "--quit-after", "--headless")]
    [InlineData("option '--clock' needs a local time as YYYY-MM-DDTHH:MM, not '2024-13-01T00:00'", "--clock", "2024-13-01T00:00")]
    [InlineData("option '--headless' takes no value", "--headless=yes")]
    [InlineData("option '--no-intro' takes no value", "--no-intro=1")]
    [InlineData("option '--ads' needs a value", "--ads")]
    [InlineData("option '--device-id' needs a non-empty value", "--device-id", "")]
    [InlineData("option '--seed' is given twice", "--seed", "1", "--seed", "2")]
    [InlineData("only one SCENE can be given ('a', then 'b')", "a", "b")]
    [InlineData("unexpected argument '-x'", "-x")]
    public void Bad_command_lines_are_refused_with_the_reason(string reason, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => Parse(args));
        Assert.Equal(reason, e.Message);
    }

    [Fact]
    public void A_positional_argument_is_refused_when_the_program_takes_none() =>
        Assert.Throws<CommandLineException>(() => new CommandLineParser("marrowin").Parse(new[] { "basics" }));

    [Fact]
    public void Usage_is_one_line_naming_every_option()
    {
        string usage = new CommandLineParser("marrowin", s_extra, "SCENE").Usage;
        Assert.DoesNotContain('\n', usage);
        foreach (string o in new[] { "--data-dir DIR", "--device-id ID", "--headless", "--quit-after S", "--screenshot FILE", "--script FILE",
                     "--seed N", "--offline", "--start-scene NAME", "--clock YYYY-MM-DDTHH:MM", "--frame-stats", "--uncapped", "--ads VALUE", "--no-intro", "[SCENE]" })
            Assert.Contains(o, usage);
    }

    /// <summary>
    /// The third row parses without error and is refused later, because the only registered scene
    /// is "only".
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--headless", "--start-scene", "no-such-scene")]
    public void The_program_exits_with_2_and_the_usage_line_on_bad_arguments(params string[] args)
    {
        var stderr = new StringWriter();
        int code = HostProgram.Run(args, new HostApplication { Name = "marrowin", RegisterScenes = () => SceneRegistry.Register("only", () => { }) },
            new StringWriter(), stderr);
        Assert.Equal(2, code);
        // Index 1 is the second line written to the error stream, so one line must come before the
        // usage.
        Assert.StartsWith("usage: marrowin ", stderr.ToString().Split('\n')[1]);
    }
}
