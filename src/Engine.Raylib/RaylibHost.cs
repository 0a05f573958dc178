using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Marrowin.Engine.Raylib;

/// <summary>
/// The window host: a resizable 1280 x 720 raylib window at the runtime's target frame rate. Escape never
/// closes it (it is the game's back key); the close button quits cleanly. Minimising pauses the game (the
/// pause notice, then no frames and no sound until it is restored); focus changes reach the behaviours.
/// While a script plays, its scripted input replaces the mouse and keyboard. Without a display server it throws
/// <see cref="WindowUnavailableException"/> before raylib is touched.
/// </summary>
public sealed class RaylibHost : FrameHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly RaylibBackend _backend;
    private readonly RaylibAudio _audio;
    private readonly RaylibInput _real = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrame;
    private double _lastShown = -1;
    private int _fps;
    private bool _closed;
    private bool _focused = true;

    public RaylibHost(PlatformServices platform, ScriptCommands? commands = null, int width = DefaultWidth, int height = DefaultHeight)
        : base(WithDisplay(platform), headless: false, commands)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(width, height, platform.ProductName);
        if (!RL.IsWindowReady()) throw new WindowUnavailableException("the window could not be opened: use --headless, or check the display server");
        RL.SetExitKey(KeyboardKey.Null);
        _fps = Runtime.TargetFrameRate;
        RL.SetTargetFPS(_fps);
        _backend = new RaylibBackend(RL.GetScreenWidth(), RL.GetScreenHeight());
        _audio = new RaylibAudio();
        if (!_audio.Ready) Debug.LogWarning("No audio device: the game runs silent.");
        Runtime.RenderBackend = _backend;
        Runtime.InputSource = _real;
        Marrowin.Engine.Texture2D.Decoder = RaylibImageDecoder.Decode;
        UpdateScreenSize();

        // The game's clock starts once the window and the audio are up.
        _clock.Restart();
    }

    // Runs before the base constructor, so nothing starts (and raylib is not touched) without a display.
    private static PlatformServices WithDisplay(PlatformServices platform)
    {
        DisplayServer.Require();
        return platform;
    }

    public override double RealTime => _clock.Elapsed.TotalSeconds;

    protected override bool CloseRequested => _closed;

    private void UpdateScreenSize()
    {
        int w = Math.Max(1, RL.GetScreenWidth()), h = Math.Max(1, RL.GetScreenHeight());
        Runtime.ScreenWidth = w;
        Runtime.ScreenHeight = h;
        _backend.Resize(w, h);
    }

    public override void RunFrame()
    {
        double now = RealTime;
        double dt = now - _lastFrame;
        _lastFrame = now;

        if (RL.WindowShouldClose()) _closed = true;
        Runtime.InputSource = ScriptRunning ? Input : _real;
        if (!ScriptRunning)
        {
            SetMinimised(RL.IsWindowMinimized());
            bool focused = RL.IsWindowFocused();
            if (focused != _focused)
            {
                _focused = focused;
                SetFocus(focused);
            }
        }

        int fps = Uncapped ? 0 : Runtime.TargetFrameRate;
        if (fps != _fps)
        {
            _fps = fps;
            RL.SetTargetFPS(_fps);
        }

        _audio.SetPaused(Minimised);
        _audio.Pump(Runtime.AudioProvider);
        UpdateScreenSize();
        double workStart = RealTime;
        if (TakeGameFrame()) Runtime.Frame(dt);
        double work = RealTime - workStart;

        // EndDrawing shows the frame, waits for the frame rate and reads the next input.
        RL.BeginDrawing();
        _backend.Present(RL.GetScreenWidth(), RL.GetScreenHeight());
        RL.EndDrawing();
        if (Stats is not null) RecordFrame(work);
    }

    private void RecordFrame(double work)
    {
        double shown = RealTime;
        if (_lastShown < 0)
        {
            using var process = Process.GetCurrentProcess();
            Stats!.FirstFrame((DateTime.Now - process.StartTime).TotalMilliseconds);
        }
        else
        {
            Stats!.Add(Runtime.FrameCount, Runtime.Scenes.ActiveScene.name, (shown - _lastShown) * 1000.0, work * 1000.0);
        }

        _lastShown = shown;
    }

    public override void Screenshot(string path)
    {
        if (_backend.SaveLastFrame(path)) Debug.Log($"screenshot written to {path}");
        else Debug.LogWarning($"screenshot {path} not written: nothing was drawn yet");
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        _audio.Dispose();
        _backend.Dispose();
        RL.CloseWindow();
    }
}
