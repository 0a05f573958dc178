namespace Marrowin.Engine;

/// <summary>
/// The executable's main: reads the command line, sets up the logs (console and "log.txt" in the data
/// folder, the previous run's kept as "log.prev.txt"), builds the headless or the window host, starts the
/// first scene, plays the script and runs until a quit. Exit codes: 0 clean quit, 1 an unhandled exception
/// reached the host (it is logged first), 2 bad arguments (with a one-line usage), 3 a script step failed.
/// </summary>
public static class HostProgram
{
    public const int ExitOk = 0;
    public const int ExitCrash = 1;
    public const int ExitUsage = 2;
    public const int ExitScriptFailed = 3;

    public static int Run(string[] args, HostApplication app, TextWriter? stdout = null, TextWriter? stderr = null)
    {
        stdout ??= Console.Out;
        stderr ??= Console.Error;
        FrameHost.UseInvariantCulture();

        var parser = new CommandLineParser(app.Name, app.Options, app.PositionalScene);
        HostOptions options;
        try
        {
            options = parser.Parse(args);
        }
        catch (CommandLineException e)
        {
            return Usage(stderr, app, parser, e.Message);
        }

        if (options.Help)
        {
            stdout.WriteLine(parser.Usage);
            return ExitOk;
        }

        var commands = new ScriptCommands();
        app.RegisterScriptCommands?.Invoke(commands);
        app.RegisterScenes();
        string? scene = options.StartScene ?? options.Positional ?? app.FirstScene ?? SceneRegistry.NameOf(0);
        if (scene is null || SceneRegistry.IndexOf(scene) < 0)
            return Usage(stderr, app, parser, $"unknown scene '{scene}' (known: {string.Join(", ", SceneRegistry.Names)})");
        if (!options.Headless && app.CreateWindowHost is null) return Usage(stderr, app, parser, "this program runs only with --headless");

        string? scriptText = null;
        if (options.Script is not null)
        {
            try
            {
                scriptText = File.ReadAllText(options.Script);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return Usage(stderr, app, parser, $"cannot read the script '{options.Script}': {e.Message}");
            }
        }

        string dataPath = Path.GetFullPath(options.DataDir ?? PlatformServices.DefaultDataPath(app.ProductName));
        var console = new ConsoleLogSink();
        FileLogSink? file = null;
        FrameHost? host = null;
        Debug.AddSink(console);
        try
        {
            file = new FileLogSink(dataPath);
            Debug.AddSink(file);

            InputScript? script = null;
            if (scriptText is not null)
            {
                try
                {
                    script = InputScript.Parse(scriptText, commands.Names);
                }
                catch (ScriptParseException e)
                {
                    Debug.LogError($"Script {options.Script}: {e.Message}");
                    return ExitScriptFailed;
                }
            }

            // Headless, the wall clock and the simulated services' time move with the frame clock; in a window they
            // are the machine's, the wall clock shifted to "--clock" when given. Either way the script's "clock +S"
            // can move the wall clock on.
            ManualClock? virtualClock = options.Headless ? new ManualClock(options.Clock ?? DateTime.Now) : null;
            IClock clock = virtualClock is null ? ShiftedSystemClock(options.Clock) : virtualClock;
            TimeProvider time = virtualClock is null ? TimeProvider.System : new VirtualTimeProvider(new DateTimeOffset(virtualClock.UtcNow));
            PlatformServices platform = PlatformServices.CreateDesktop(dataPath, options.DeviceId, options.Offline, clock,
                openUrlsInBrowser: !options.Headless, settings: options.Settings, seed: options.Seed ?? Environment.TickCount, time: time);

            host = options.Headless
                ? new HeadlessHost(platform, captureLogs: false, commands: commands) { FollowingClock = virtualClock }
                : app.CreateWindowHost!(platform, commands);
            host.QuitAfter = options.QuitAfter;
            app.Started?.Invoke(host);
            SceneManager.LoadScene(scene);
            return host.RunProgram(script, options.Screenshot);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return ExitCrash;
        }
        finally
        {
            try
            {
                host?.Dispose();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }

            Debug.RemoveSink(console);
            if (file is not null)
            {
                Debug.RemoveSink(file);
                file.Dispose();
            }
        }
    }

    private static OffsetClock ShiftedSystemClock(DateTime? start)
    {
        var clock = new OffsetClock();
        if (start is { } t) clock.Advance(t - DateTime.Now);
        return clock;
    }

    private static int Usage(TextWriter stderr, HostApplication app, CommandLineParser parser, string message)
    {
        stderr.WriteLine($"{app.Name}: {message}");
        stderr.WriteLine(parser.Usage);
        return ExitUsage;
    }
}
