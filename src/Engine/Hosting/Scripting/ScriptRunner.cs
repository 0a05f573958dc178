namespace Marrowin.Engine;

/// <summary>
/// Carries out input-script commands on a host, one frame at a time; both hosts share it, and the headless
/// host's API calls the same methods. A step that cannot be carried out throws <see cref="ScriptFailedException"/>.
/// Coordinates of <see cref="Tap"/> and <see cref="Drag"/> are reference-canvas units (1920 x 1080, origin
/// bottom-left, y up) scaled by screen height / 1080.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>The reference canvas height the script coordinates are given in.</summary>
    public const float CanvasHeight = 1080f;

    /// <summary>How long "wait-for" waits when no timeout is given.</summary>
    public const double DefaultWaitForTimeout = 30;

    private const double Epsilon = 1e-9;
    private readonly IScriptTarget _host;
    private readonly ScriptCommands _commands;

    public ScriptRunner(IScriptTarget host, ScriptCommands? commands = null)
    {
        _host = host;
        _commands = commands ?? new ScriptCommands();
    }

    public ScriptCommands Commands => _commands;

    private ScriptedInput In => _host.Input;

    /// <summary>Plays every step in order; a failing step is logged with its line and reason.</summary>
    public ScriptOutcome Play(InputScript script)
    {
        foreach (ScriptStep step in script.Steps)
        {
            if (_host.Stopping) return ScriptOutcome.Stopped;
            try
            {
                Execute(step);
            }
            catch (ScriptFailedException e)
            {
                Debug.LogError($"Script step failed at {step}: {e.Reason}");
                return ScriptOutcome.Failed;
            }

            if (step.Command == "quit") return ScriptOutcome.Quit;
        }

        return _host.Stopping ? ScriptOutcome.Stopped : ScriptOutcome.Completed;
    }

    /// <summary>Runs one step.</summary>
    public void Execute(ScriptStep s)
    {
        IReadOnlyList<string> a = s.Args;
        switch (s.Command)
        {
            case "wait": Wait(InputScript.Number(s, 0)); break;
            case "wait-for": WaitFor(a[0], a.Count > 1 ? InputScript.Number(s, 1) : DefaultWaitForTimeout); break;
            case "click": Click(a[0]); break;
            case "tap": Tap((float)InputScript.Number(s, 0), (float)InputScript.Number(s, 1)); break;
            case "drag":
                Drag(new Vector2((float)InputScript.Number(s, 0), (float)InputScript.Number(s, 1)),
                    new Vector2((float)InputScript.Number(s, 2), (float)InputScript.Number(s, 3)), InputScript.Number(s, 4));
                break;
            case "key": Key(Key(a[0]), a[1] == "down"); break;
            case "press": Press(Key(a[0])); break;
            case "type": Type(a.Count > 0 ? a[0] : ""); break;
            case "focus": _host.SetFocus(a[0] == "on"); break;
            case "minimise": _host.SetMinimised(a[0] == "on"); break;
            case "screenshot": _host.Screenshot(a[0]); break;
            case "expect-scene": ExpectScene(a[0]); break;
            case "log": Debug.Log(a.Count > 0 ? a[0] : ""); break;
            case "quit": _host.Quit(); break;
            case "pointer-down": PointerDown(a[0]); break;
            case "pointer-up": PointerUp(); break;
            case "drag-to": DragTo(a[0], a[1], InputScript.Number(s, 2)); break;
            case "clock": AdvanceClock(InputScript.Number(s, 0)); break;
            default:
                if (!_commands.TryGet(s.Command, out var handler)) throw new ScriptFailedException($"unknown command '{s.Command}'");
                handler(_host, a);
                break;
        }
    }

    private static KeyCode Key(string name) =>
        InputScript.TryParseKey(name, out KeyCode k) ? k : throw new ScriptFailedException($"unknown key '{name}'");

    // ----- time -----

    /// <summary>Lets <paramref name="seconds"/> of the host's real clock pass.</summary>
    public void Wait(double seconds)
    {
        double end = _host.RealTime + seconds;
        while (_host.RealTime + Epsilon < end && !_host.Stopping) _host.RunFrame();
    }

    /// <summary>Runs frames until an active object named <paramref name="name"/> exists; fails after <paramref name="timeout"/> seconds.</summary>
    public void WaitFor(string name, double timeout = DefaultWaitForTimeout)
    {
        double end = _host.RealTime + timeout;
        while (GameObject.Find(name) == null)
        {
            if (_host.Stopping) return;
            if (_host.RealTime + Epsilon >= end)
                throw new ScriptFailedException($"no active object named '{name}' appeared within {timeout:0.###} s");
            _host.RunFrame();
        }
    }

    /// <summary>Fails unless the scene named <paramref name="name"/> is the active one.</summary>
    public void ExpectScene(string name)
    {
        string active = SceneManager.GetActiveScene().name;
        if (active != name) throw new ScriptFailedException($"the active scene is '{active}', not '{name}'");
    }

    /// <summary>
    /// The furthest the wall clock may be moved: the start of the last day of 9999, so that neither the local time
    /// (up to 14 hours ahead of UTC) nor a clock that keeps running reaches the end of the calendar.
    /// </summary>
    public static readonly DateTime LatestClock = new(9999, 12, 31);

    /// <summary>Moves the wall clock the game reads ahead; a step past <see cref="LatestClock"/> fails and the clock stays.</summary>
    public void AdvanceClock(double seconds)
    {
        IClock clock = _host.Runtime.Platform.Clock;
        if (clock is not (ManualClock or OffsetClock)) throw new ScriptFailedException("the wall clock of this run cannot be moved");
        DateTime now = clock.Now > clock.UtcNow ? clock.Now : clock.UtcNow;
        if (!ClockStepFits(seconds, now)) throw new ScriptFailedException(ClockTooFar($"{seconds:0.###} s from {now:yyyy-MM-dd}"));
        var by = TimeSpan.FromSeconds(seconds);
        if (clock is ManualClock manual) manual.Advance(by);
        else ((OffsetClock)clock).Advance(by);
    }

    /// <summary>True when moving a clock that reads <paramref name="now"/> by <paramref name="seconds"/> stays within <see cref="LatestClock"/>.</summary>
    internal static bool ClockStepFits(double seconds, DateTime now) => seconds <= (LatestClock - now).TotalSeconds;

    internal static string ClockTooFar(string step) => $"{step} would move the wall clock past the year 9999";

    // ----- pointer -----

    /// <summary>Reference-canvas units to screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * (_host.Runtime.ScreenHeight / CanvasHeight);

    /// <summary>
    /// The screen point at the centre of the active element or collider named <paramref name="name"/>, checked
    /// with the real hit test: fails when it is missing, off screen, or a press there would reach something else.
    /// </summary>
    public Vector2 LocatePressable(string name)
    {
        Vector2 p = Locate(name);
        EngineRuntime rt = _host.Runtime;
        if (p.x < 0 || p.y < 0 || p.x > rt.ScreenWidth || p.y > rt.ScreenHeight)
            throw new ScriptFailedException($"'{name}' is off screen at ({p.x:0.#}, {p.y:0.#})");
        GameObject? hit = rt.FindService<PointerTargets>()?.HitTest(p);
        if (hit == null) throw new ScriptFailedException($"a press at the centre of '{name}' reaches nothing");
        if (hit!.name != name) throw new ScriptFailedException($"a press at the centre of '{name}' reaches '{hit.name}' instead");
        return p;
    }

    private Vector2 Locate(string name)
    {
        PointerTargets? targets = _host.Runtime.FindService<PointerTargets>();
        if (targets is null || !targets.TryLocate(name, out Vector2 p))
            throw new ScriptFailedException($"no active element or collider named '{name}'");
        return p;
    }

    /// <summary>Press and release at the centre of <paramref name="name"/>, a frame each.</summary>
    public void Click(string name)
    {
        PressAt(LocatePressable(name));
        ReleasePointer();
    }

    /// <summary>Press and release at a reference-canvas point.</summary>
    public void Tap(float x, float y) => TapScreen(CanvasToScreen(new Vector2(x, y)));

    /// <summary>Press and release at a screen point (pixels, y up).</summary>
    public void TapScreen(Vector2 screen)
    {
        PressAt(screen);
        ReleasePointer();
    }

    /// <summary>Press at the centre of <paramref name="name"/> and keep holding (for hold and drag tasks).</summary>
    public void PointerDown(string name) => PressAt(LocatePressable(name));

    /// <summary>Press at a screen point and keep holding.</summary>
    public void PressAt(Vector2 screen)
    {
        In.Pointer = screen;
        In.PointerHeld = true;
        _host.RunFrame();
    }

    /// <summary>Moves the pointer (held or not) to a screen point and lets a frame pass.</summary>
    public void MoveTo(Vector2 screen)
    {
        In.Pointer = screen;
        _host.RunFrame();
    }

    /// <summary>Releases the pointer where it is.</summary>
    public void PointerUp() => ReleasePointer();

    private void ReleasePointer()
    {
        In.PointerHeld = false;
        _host.RunFrame();
    }

    /// <summary>Drags between two reference-canvas points over <paramref name="seconds"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds) => DragScreen(CanvasToScreen(from), CanvasToScreen(to), seconds);

    /// <summary>Presses on <paramref name="from"/>, moves to the centre of <paramref name="to"/> over <paramref name="seconds"/>, releases.</summary>
    public void DragTo(string from, string to, double seconds)
    {
        Vector2 a = LocatePressable(from);
        Vector2 b = Locate(to);
        DragScreen(a, b, seconds);
    }

    /// <summary>Press at <paramref name="a"/>, move in a straight line to <paramref name="b"/> over <paramref name="seconds"/>, release there.</summary>
    public void DragScreen(Vector2 a, Vector2 b, double seconds)
    {
        PressAt(a);
        double start = _host.RealTime;
        while (!_host.Stopping)
        {
            double t = seconds <= 0 ? 1 : (_host.RealTime - start) / seconds;
            if (t + Epsilon >= 1) break;
            MoveTo(Vector2.Lerp(a, b, (float)t));
        }

        MoveTo(b);
        ReleasePointer();
    }

    // ----- keys and text -----

    /// <summary>Holds or lets go of a key (takes effect at the next frame).</summary>
    public void Key(KeyCode key, bool down)
    {
        if (down) In.KeyDown(key);
        else In.KeyUp(key);
    }

    /// <summary>Key down for one frame, then up for one frame.</summary>
    public void Press(KeyCode key)
    {
        In.KeyDown(key);
        _host.RunFrame();
        In.KeyUp(key);
        _host.RunFrame();
    }

    /// <summary>Types text, seen as this frame's input string.</summary>
    public void Type(string text)
    {
        In.Type(text);
        _host.RunFrame();
    }
}
