using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// Runs the game without a window on a virtual real clock of exactly 1/60 s a frame, as fast as the machine
/// allows; the simulated services' time (<see cref="VirtualTime"/>) moves with it. Input is scripted; what would
/// be drawn is recorded in <see cref="Display"/>. Its methods are the input-script commands, so tests and scripts
/// drive the game the same way; they throw <see cref="ScriptFailedException"/> where a script step would fail.
/// Before every frame the host waits (<see cref="CallbackWait"/>, a second of real time by default) for callbacks
/// that workers announced - real files and sockets, and simulated workers whose virtual due time has come - so a
/// seeded run repeats exactly.
/// </summary>
public sealed class HeadlessHost : FrameHost
{
    /// <summary>The frame time of the virtual clock.</summary>
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>How long, in real time, the host waits by default for announced worker callbacks before a frame.</summary>
    public static readonly TimeSpan DefaultCallbackWait = TimeSpan.FromSeconds(1);

    /// <summary>The wall-clock start of a headless host built without platform services, so runs repeat.</summary>
    public static readonly DateTime DefaultClockStart = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly string? _ownedDataPath;
    private long _ticks;

    /// <param name="platform">The platform services; null makes a temporary data folder (deleted on dispose), a fake device id, fake web requests, seed 0, a virtual time source and a wall clock starting at <see cref="DefaultClockStart"/> that follows the frame clock. A <see cref="VirtualTimeProvider"/> given as the services' time moves with the frame clock.</param>
    /// <param name="width">Screen width in pixels.</param>
    /// <param name="height">Screen height in pixels.</param>
    /// <param name="captureLogs">Keep every log line in <see cref="Logs"/> (tests); the program runs without.</param>
    /// <param name="commands">The program's own script commands.</param>
    public HeadlessHost(PlatformServices? platform = null, int width = 1920, int height = 1080, bool captureLogs = true, ScriptCommands? commands = null)
        : this(platform ?? TemporaryPlatform(), platform is null, width, height, captureLogs, commands)
    {
    }

    private HeadlessHost(PlatformServices platform, bool ownsData, int width, int height, bool captureLogs, ScriptCommands? commands)
        : base(platform, headless: true, commands)
    {
        if (ownsData)
        {
            _ownedDataPath = platform.DataPath;
            FollowingClock = platform.Clock as ManualClock;
        }

        VirtualTime = platform.Time as VirtualTimeProvider;
        platform.FileSystem.CreateDirectory(platform.DataPath);
        Display = new DisplayList(width, height);
        Runtime.RenderBackend = Display;
        Runtime.ScreenWidth = width;
        Runtime.ScreenHeight = height;
        if (captureLogs)
        {
            Logs = new LogCapture();
            Debug.AddRunSink(Logs);
        }
    }

    private static PlatformServices TemporaryPlatform()
    {
        var time = new VirtualTimeProvider();
        return new PlatformServices
        {
            DataPath = Path.Combine(Path.GetTempPath(), "headless-runs", Guid.NewGuid().ToString("N")),
            DeviceId = "headless-device",
            Seed = 0,
            Clock = new ManualClock(DefaultClockStart),
            Time = time,
            Http = new FakeHttp(time),
        };
    }

    /// <summary>How long, in real time, the host waits for announced worker callbacks before a frame.</summary>
    public TimeSpan CallbackWait { get; init; } = DefaultCallbackWait;

    /// <summary>A wall clock that moves with the virtual clock, 1/60 s a frame, so a run reads the same times every time.</summary>
    public ManualClock? FollowingClock { get; set; }

    /// <summary>The time source of the simulated services, moved 1/60 s a frame (null when the services use another).</summary>
    public VirtualTimeProvider? VirtualTime { get; }

    /// <summary>The recorded draws of the last frame.</summary>
    public DisplayList Display { get; }

    /// <summary>Every log line since the host started (null when built without capture).</summary>
    public LogCapture? Logs { get; }

    public string DataPath => Runtime.Platform.DataPath;

    public override double RealTime => _ticks * FrameTime;

    /// <summary>Frames the game actually ran (none run while minimised).</summary>
    public int FramesRun { get; private set; }

    // ----- frames -----

    public override void RunFrame()
    {
        _ticks++;

        // Whole frames' worth of clock ticks, so the clocks land exactly on every second. Simulated timers that come
        // due fire here, before the wait, so work they start is waited for like any other and lands in this frame.
        var frame = TimeSpan.FromTicks(_ticks * TimeSpan.TicksPerSecond / 60 - (_ticks - 1) * TimeSpan.TicksPerSecond / 60);
        FollowingClock?.Advance(frame);
        VirtualTime?.Advance(frame);
        Runtime.MainThread.WaitForIdle(CallbackWait);
        if (!TakeGameFrame()) return;
        Runtime.ScreenWidth = Display.Width;
        Runtime.ScreenHeight = Display.Height;
        Runtime.Frame(FrameTime);
        FramesRun++;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of the virtual clock.</summary>
    public void Advance(double seconds) => Step((int)Math.Round(seconds / FrameTime));

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each) or <paramref name="maxSeconds"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = RealTime + maxSeconds;
        while (!condition())
        {
            if (RealTime + 1e-9 >= end) return false;
            RunFrame();
        }

        return true;
    }

    /// <summary>Plays a script given as text; the outcome says how it ended (a failure is logged).</summary>
    public ScriptOutcome Play(string scriptText) => Script.Play(InputScript.Parse(scriptText, Script.Commands.Names));

    /// <summary>Runs one script command, e.g. <c>Run("drag-to", "Card", "Slot", "0.5")</c>.</summary>
    public void Run(string command, params string[] args) => Script.Execute(ScriptStep.Of(command, args));

    // ----- the script commands as methods -----

    public void Wait(double seconds) => Script.Wait(seconds);
    public void WaitFor(string name, double timeout = ScriptRunner.DefaultWaitForTimeout) => Script.WaitFor(name, timeout);
    public void Click(string name) => Script.Click(name);
    public void Tap(float canvasX, float canvasY) => Script.Tap(canvasX, canvasY);
    public void TapScreen(Vector2 screen) => Script.TapScreen(screen);
    public void Drag(Vector2 canvasFrom, Vector2 canvasTo, double seconds) => Script.Drag(canvasFrom, canvasTo, seconds);
    public void DragScreen(Vector2 from, Vector2 to, double seconds) => Script.DragScreen(from, to, seconds);
    public void DragTo(string from, string to, double seconds) => Script.DragTo(from, to, seconds);
    public void PointerDown(string name) => Script.PointerDown(name);
    public void PointerDownAt(Vector2 screen) => Script.PressAt(screen);
    public void PointerDownAtCanvas(Vector2 canvas) => Script.PressAt(Script.CanvasToScreen(canvas));
    public void PointerMove(Vector2 screen) => Script.MoveTo(screen);
    public void PointerMoveCanvas(Vector2 canvas) => Script.MoveTo(Script.CanvasToScreen(canvas));
    public void PointerUp() => Script.PointerUp();
    public void Key(KeyCode key, bool down) => Script.Key(key, down);
    public void Press(KeyCode key) => Script.Press(key);
    public void Type(string text) => Script.Type(text);
    public void Focus(bool focused) => SetFocus(focused);
    public void Minimise(bool minimised) => SetMinimised(minimised);
    public void ExpectScene(string name) => Script.ExpectScene(name);
    public void AdvanceClock(double seconds) => Script.AdvanceClock(seconds);

    /// <summary>Headless has nothing to capture: it logs and skips.</summary>
    public override void Screenshot(string path) => Debug.Log($"screenshot {path} skipped (headless)");

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (_ownedDataPath is null) return;
        try
        {
            Directory.Delete(_ownedDataPath, recursive: true);
        }
        catch (IOException)
        {
            // A file still open elsewhere: the temp folder is left for the OS to clean.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
