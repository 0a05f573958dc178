using System.Globalization;

namespace Marrowin.Engine;

/// <summary>
/// What the headless and the window host share: the runtime, the scripted input and the script runner, the
/// minimise rule (no game frames while minimised, except the one that delivers the pause notice), the quit
/// conditions and the program loop with its exit codes.
/// </summary>
public abstract class FrameHost : IScriptTarget, IDisposable
{
    private bool _quit;
    private bool _minimised;
    private bool _pauseNoticeDue;
    private bool _disposed;

    protected FrameHost(PlatformServices platform, bool headless, ScriptCommands? commands)
    {
        UseInvariantCulture();
        Runtime = new EngineRuntime(platform, headless) { InputSource = Input };
        Random.InitState(platform.Seed);
        Script = new ScriptRunner(this, commands);
    }

    /// <summary>Fixes the process culture, so numbers, booleans and dates read and print the same everywhere.</summary>
    public static void UseInvariantCulture()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The input the runtime samples while a script or a test drives it.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>The script commands; the headless host's API calls the same ones.</summary>
    public ScriptRunner Script { get; }

    /// <summary>The run's seed (the global random source was seeded with it).</summary>
    public int Seed => Runtime.Platform.Seed;

    public abstract double RealTime { get; }

    /// <summary>Quit cleanly once <see cref="RealTime"/> reaches this many seconds.</summary>
    public double? QuitAfter { get; set; }

    /// <summary>True while the host holds the game's frames back because the window is minimised.</summary>
    public bool Minimised => _minimised;

    /// <summary>True while a script plays (its input replaces the real mouse and keyboard).</summary>
    public bool ScriptRunning { get; private set; }

    public bool Stopping =>
        _quit || Runtime.QuitRequested || CloseRequested || (QuitAfter is { } q && RealTime + 1e-9 >= q);

    /// <summary>The window's close button was pressed.</summary>
    protected virtual bool CloseRequested => false;

    /// <summary>Frame times to log at quit ("--frame-stats"); null when not asked for.</summary>
    public FrameStats? Stats { get; set; }

    /// <summary>The window draws as fast as it can instead of at the runtime's frame rate ("--uncapped").</summary>
    public bool Uncapped { get; set; }

    public void Quit() => _quit = true;

    public abstract void RunFrame();

    public abstract void Screenshot(string path);

    public virtual void SetFocus(bool focused)
    {
        if (!focused) Input.ReleaseAll();
        Input.Focused = focused;
        Runtime.SetFocus(focused);
    }

    public virtual void SetMinimised(bool minimised)
    {
        if (minimised == _minimised) return;
        _minimised = minimised;
        if (minimised) Input.ReleaseAll();
        Input.Minimised = minimised;
        _pauseNoticeDue = minimised;
        Runtime.SetPaused(minimised);
    }

    /// <summary>
    /// Whether this pass of the loop runs a game frame: always, except while minimised, when only the frame
    /// that delivers the pause notice runs.
    /// </summary>
    protected bool TakeGameFrame()
    {
        if (!_minimised) return true;
        if (!_pauseNoticeDue) return false;
        _pauseNoticeDue = false;
        return true;
    }

    /// <summary>
    /// The program loop: plays the script, then runs until a quit condition; sends the quit notice and, when
    /// asked, writes the last frame. Returns the exit code: 0 for a clean quit, 3 when a script step failed.
    /// </summary>
    public int RunProgram(InputScript? script, string? screenshotPath = null)
    {
        int code = 0;
        if (script is not null)
        {
            ScriptRunning = true;
            try
            {
                if (Script.Play(script) == ScriptOutcome.Failed) code = HostProgram.ExitScriptFailed;
            }
            finally
            {
                ScriptRunning = false;
            }
        }

        if (code == 0)
            while (!Stopping) RunFrame();
        Runtime.NotifyQuit();
        if (Stats is not null)
            foreach (string line in Stats.Report()) Debug.Log(line);
        if (screenshotPath is not null) Screenshot(screenshotPath);
        return code;
    }

    protected virtual void Dispose(bool disposing) => Runtime.Dispose();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }
}
