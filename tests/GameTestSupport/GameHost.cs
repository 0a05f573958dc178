using Marrowin.Engine;
using Marrowin.Engine.Rendering;
using Marrowin.Game.Loading;

namespace Marrowin.Game.Testing;

/// <summary>
/// The game run headless for a test: the headless host with the game's scenes, templates and script commands, the
/// data folder in an in-memory file system (kept by the test across launches when it passes its own), a wall clock
/// and a virtual time source that both move with the frame clock, and fake web requests on that time. Input goes
/// through the real pointer path and hit test; <see cref="RunUntil"/> runs frames until a condition holds and fails
/// once that much game time has run, never on wall time. Steps that cannot be done throw
/// <see cref="ScriptFailedException"/>, as they fail in a script.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const string DataFolder = "/marrowin-data";
    public const string DefaultDeviceId = "test-device-host";

    /// <summary>The local time a host starts at unless told otherwise.</summary>
    public static readonly DateTime DefaultNow = new(2026, 3, 4, 12, 0, 0);

    /// <param name="now">The local wall-clock time the run starts at.</param>
    /// <param name="settings">Command-line settings by name without dashes (e.g. the ad profile, the remote-config mode).</param>
    /// <param name="files">The data folder's file system; a new one by default.</param>
    /// <param name="seed">The run's seed.</param>
    /// <param name="deviceId">The device identifier (the save files are scrambled with it).</param>
    /// <param name="clockFollowsFrames">Whether the wall clock moves 1/60 s a frame; false leaves it to the test.</param>
    public GameHost(
        DateTime? now = null,
        IReadOnlyDictionary<string, string>? settings = null,
        MemoryFileSystem? files = null,
        int seed = 0,
        string deviceId = DefaultDeviceId,
        bool clockFollowsFrames = true)
    {
        Files = files ?? new MemoryFileSystem();
        Clock = new ManualClock(now ?? DefaultNow);
        Time = new VirtualTimeProvider(new DateTimeOffset(Clock.UtcNow));
        Http = new FakeHttp(Time);
        var commands = new ScriptCommands();
        GameBootstrap.RegisterCommands(commands);
        Host = new HeadlessHost(new PlatformServices
        {
            DataPath = DataFolder,
            DeviceId = deviceId,
            FileSystem = Files,
            Clock = Clock,
            Time = Time,
            Http = Http,
            Seed = seed,
            Settings = settings ?? new Dictionary<string, string>(),
        }, captureLogs: true, commands: commands)
        {
            FollowingClock = clockFollowsFrames ? Clock : null,
        };
        GameScenes.RegisterAll();
    }

    public HeadlessHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public MemoryFileSystem Files { get; }
    public ManualClock Clock { get; }
    public VirtualTimeProvider Time { get; }
    public FakeHttp Http { get; }
    public LogCapture Logs => Host.Logs!;
    public DisplayList Display => Host.Display;

    /// <summary>Game time run so far, in seconds of the frame clock.</summary>
    public double GameSeconds => Host.RealTime;

    /// <summary>Frames the game ran.</summary>
    public int FramesRun => Host.FramesRun;

    public string ActiveScene => SceneManager.GetActiveScene().name;

    // ----- running -----

    /// <summary>Loads a scene (the splash by default) and runs nothing yet.</summary>
    public void Start(string scene = GameScenes.Splash) => SceneManager.LoadScene(scene);

    /// <summary>
    /// Starts in the splash scene and runs until the home scene is up and the splash picture has faded away, so a
    /// tap reaches the home screen; returns the frames it took.
    /// </summary>
    public int LaunchToHome(double maxSeconds = 60)
    {
        Start();
        return RunUntil(() => ActiveScene == GameScenes.Home && GameObject.Find(LoadingClips.SplashPath) == null, "the home screen", maxSeconds);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>
    /// Runs frames (each after the host's wait for announced work) until <paramref name="condition"/> holds, and
    /// returns how many ran; throws <see cref="TimeoutException"/> once <paramref name="maxSeconds"/> of game time
    /// have run without it.
    /// </summary>
    public int RunUntil(Func<bool> condition, string what, double maxSeconds = 30)
    {
        int before = Host.FramesRun;
        if (!Host.RunUntil(condition, maxSeconds))
            throw new TimeoutException($"{what} did not happen within {maxSeconds:0.###} s of game time");
        return Host.FramesRun - before;
    }

    // ----- input, through the real hit test -----

    /// <summary>Presses and releases at the centre of the element named <paramref name="name"/>; fails when a press there reaches something else.</summary>
    public void Click(string name) => Host.Click(name);

    /// <summary>Presses on <paramref name="from"/>, moves to the centre of <paramref name="to"/> over <paramref name="seconds"/>, releases.</summary>
    public void DragTo(string from, string to, double seconds = 0.25) => Host.DragTo(from, to, seconds);

    /// <summary>Presses on <paramref name="name"/>, keeps holding for <paramref name="seconds"/> of game time, releases.</summary>
    public void Hold(string name, double seconds)
    {
        Host.PointerDown(name);
        Host.Wait(seconds);
        Host.PointerUp();
    }

    /// <summary>Presses a key for a frame and releases it for the next.</summary>
    public void Press(KeyCode key) => Host.Press(key);

    // ----- the game's commands -----

    /// <summary>Opens a screen by its identifier and runs a frame; fails when nothing opens.</summary>
    public BaseUIMenu Push(string identifier)
    {
        BaseUIMenu menu = GameScriptCommands.Push(identifier);
        Step();
        return menu;
    }

    /// <summary>Posts an event of the game's bus and runs a frame.</summary>
    public void Post(EventID id)
    {
        GameScriptCommands.Post(id);
        Step();
    }

    /// <summary>Adds coins or diamonds ("coin", "diamond") to the saved and the shown amounts and runs a frame.</summary>
    public void Give(string currency, int amount)
    {
        GameScriptCommands.Give(currency, amount);
        Step();
    }

    // ----- what was drawn -----

    /// <summary>
    /// The text the last frame drew for the text element named <paramref name="name"/>, or for the label child
    /// ("Text") of the element of that name; a path such as "Diamonds/Amount" names it under its parents. Returns
    /// the drawn lines inside its screen box, in draw order. Fails when no such element is active, or more than one
    /// matches, or nothing was drawn there.
    /// </summary>
    public string LabelText(string name) => Marrowin.Game.UI.DrawnText.Of(Display, name);

    public void Dispose() => Host.Dispose();
}
