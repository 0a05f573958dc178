using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// Pauses and resumes the game on the bus's pause events, and offers a slow motion that eases back to normal
/// speed over real time.
/// </summary>
public sealed class TimeManager : SingletonBehaviour<TimeManager>
{
    /// <summary>True while the game is paused through this manager; survives scene loads.</summary>
    public static bool isPause
    {
        get => s_isPause.Value;
        set => s_isPause.Value = value;
    }

    private static readonly RuntimeLocal<bool> s_isPause = new();

    /// <summary>The time scale at the start of a slow motion.</summary>
    public float slowdownFactor = 0.2f;

    /// <summary>The real seconds a slow motion takes to go from time scale 0 back to 1.</summary>
    public float slowdownLength = 2f;

    public float currentTimeScale = 1f;
    public float startFixedDeltaTime = 0.02f;
    public bool isSlomotion;

    private Action<Component, object[]?>? _onPause;
    private Action<Component, object[]?>? _onContinue;
    private Action<Component, object[]?>? _onSlomotion;
    private Action<Component, object[]?>? _onResetTime;

    /// <summary>Sets the engine's time scale and logs it.</summary>
    public static void SetTimeScale(float value)
    {
        Time.timeScale = value;
        Debug.Log("Timescale : " + Time.timeScale);
    }

    public void SetPause(bool value)
    {
        isPause = value;
        Time.timeScale = value ? 0f : 1f;
    }

    /// <summary>Starts a slow motion at <see cref="slowdownFactor"/>.</summary>
    public void DoSlomotion() => DoSlomotion(slowdownFactor);

    /// <summary>Starts a slow motion at the given time scale.</summary>
    public void DoSlomotion(float slowdown)
    {
        isSlomotion = true;
        currentTimeScale = slowdown;
        Time.timeScale = slowdown;
        // A physics step of zero would stop the fixed loop for good; a frozen time scale needs no steps anyway.
        if (slowdown > 0f) Time.fixedDeltaTime = slowdown * 0.02f;
    }

    /// <summary>Ends any slow motion at once.</summary>
    public void DoNormal()
    {
        isSlomotion = false;
        currentTimeScale = 1f;
        SetPause(false);
        Time.fixedDeltaTime = startFixedDeltaTime;
    }

    public void SetFixedDeltaTime(float value) => Time.fixedDeltaTime = value;

    protected override void Start()
    {
        startFixedDeltaTime = Time.fixedDeltaTime;
        _onPause = (_, _) => SetPause(true);
        _onContinue = (_, _) => SetPause(false);
        _onSlomotion = (_, param) =>
        {
            if (param is { Length: > 0 } && param[0] is not null) DoSlomotion(Convert.ToSingle(param[0], System.Globalization.CultureInfo.InvariantCulture));
            else DoSlomotion(slowdownFactor);
        };
        _onResetTime = (_, _) => DoNormal();
        this.RegisterListener(EventID.PauseGame, _onPause);
        this.RegisterListener(EventID.ContinueGame, _onContinue);
        this.RegisterListener(EventID.Slomotion, _onSlomotion);
        this.RegisterListener(EventID.ResetTime, _onResetTime);
    }

    protected override void Update()
    {
        if (isPause || !isSlomotion) return;
        currentTimeScale = Math.Clamp(currentTimeScale + Time.unscaledDeltaTime / slowdownLength, 0f, 1f);
        SetTimeScale(currentTimeScale);
        if (currentTimeScale >= 1f) DoNormal();
    }

    protected override void OnDestroy()
    {
        if (_onPause is null) return;
        EventDispatcher.RemoveListener(EventID.PauseGame, _onPause);
        EventDispatcher.RemoveListener(EventID.ContinueGame, _onContinue!);
        EventDispatcher.RemoveListener(EventID.Slomotion, _onSlomotion!);
        EventDispatcher.RemoveListener(EventID.ResetTime, _onResetTime!);
    }
}
