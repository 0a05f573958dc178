namespace Marrowin.Engine;

/// <summary>
/// The executable's main: reads the command line, sets up the logs (console and "log.txt" in the data
/// folder, the previous run's kept as "log.prev.txt"), builds the headless or the window host, starts the
/// first scene, plays the script and runs until a quit. The data folder is held for the whole run (see
/// <see cref="DataFolder"/>). Exit codes: 0 clean quit, 1 an unhandled exception reached the host (it is logged
/// first), 2 bad arguments (with a one-line usage) or a data folder or script that cannot be used (one line),
/// 3 a script step failed, 4 the data folder is in use by another instance, 5 no display for the window.
/// </summary>
public static class HostProgram
{
    public const int ExitOk = 0;
    public const int ExitCrash = 1;
    public const int ExitUsage = 2;
    public const int ExitScriptFailed = 3;
    public const int ExitDataFolderInUse = 4;
    public const int ExitNoDisplay = 5;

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
                scriptText = InputScript.ReadFile(options.Script);
            }
            catch (FileTooLargeException e)
            {
                return Refuse(stderr, app, "the script " + e.Message, ExitUsage);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return Refuse(stderr, app, $"cannot read the script '{options.Script}': {e.Message}", ExitUsage);
            }
        }

        DataFolder folder;
        try
        {
            folder = DataFolder.Open(options.DataDir ?? PlatformServices.DefaultDataPath(app.ProductName));
        }
        catch (DataFolderException e)
        {
            return Refuse(stderr, app, e.Message, e.InUse ? ExitDataFolderInUse : ExitUsage);
        }

        string dataPath = folder.FullPath;
        var console = new ConsoleLogSink();
        FrameHost? host = null;
        Debug.AddSink(console);
        FileLogSink? file = OpenLog(dataPath);
        try
        {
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
            ManualClock? virtualClock = options.Headless ? new ManualClock(options.Clock ?? SystemClock.Instance.Now) : null;
            IClock clock = virtualClock is null ? ShiftedSystemClock(options.Clock) : virtualClock;
            TimeProvider time = virtualClock is null ? SystemClock.Time : new VirtualTimeProvider(new DateTimeOffset(virtualClock.UtcNow));
            PlatformServices platform = PlatformServices.CreateDesktop(dataPath, options.DeviceId, options.Offline, clock,
                openUrlsInBrowser: !options.Headless, settings: options.Settings, seed: options.Seed ?? Environment.TickCount, time: time, productName: app.ProductName);

            host = options.Headless
                ? new HeadlessHost(platform, captureLogs: false, commands: commands) { FollowingClock = virtualClock }
                : app.CreateWindowHost!(platform, commands);
            host.QuitAfter = options.QuitAfter;
            host.Uncapped = options.Uncapped;
            if (options.FrameStats) host.Stats = new FrameStats();

            // The scenes were registered outside any runtime to check the command line; the running one needs its own.
            app.RegisterScenes();
            app.Started?.Invoke(host);
            SceneManager.LoadScene(scene);
            return host.RunProgram(script, options.Screenshot);
        }
        catch (WindowUnavailableException e)
        {
            Debug.LogError(e.Message);
            return ExitNoDisplay;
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

            folder.Dispose();
        }
    }

    /// <summary>The log file in the data folder; when it cannot be opened the run goes on with the console alone.</summary>
    private static FileLogSink? OpenLog(string dataPath)
    {
        try
        {
            var file = new FileLogSink(dataPath);
            Debug.AddSink(file);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError(FileLogSink.CannotWrite(Path.Combine(dataPath, "log.txt"), e.Message));
            return null;
        }
    }

    private static OffsetClock ShiftedSystemClock(DateTime? start)
    {
        var clock = new OffsetClock();
        if (start is { } t) clock.Advance(t - SystemClock.Instance.Now);
        return clock;
    }

    /// <summary>One line saying why the program cannot run, then the exit code.</summary>
    private static int Refuse(TextWriter stderr, HostApplication app, string message, int code)
    {
        stderr.WriteLine($"{app.Name}: {message}");
        return code;
    }

    private static int Usage(TextWriter stderr, HostApplication app, CommandLineParser parser, string message)
    {
        Refuse(stderr, app, message, ExitUsage);
        stderr.WriteLine(parser.Usage);
        return ExitUsage;
    }
}
