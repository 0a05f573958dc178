/*
 * Follows one ad format from request through load and show to close, and answers whether it may
 * load or show now. The adapter calls the On... steps as events arrive; they write the stage,
 * flags, count and time that CanShow, CanLoad and IsReady read later. The caller's callback is
 * only stored here: this class never invokes it, and the full-screen subclasses do. Subclasses
 * also override the checks to add conditions of their own.
 */
using System.Globalization;
using Marrowin.Engine;
using VelkanoSDK.Runtime.Analytics.Types;
using VelkanoSDK.Runtime.RemoteConfig;
using VelkanoSDK.Runtime.VelkanoDebug;

namespace VelkanoSDK.Runtime.Ad.Behaviors;

/// <summary>
/// The state of one ad format inside one adapter: its stage, whether an ad is loaded or showing, the load retry
/// limit, the minimum real time between two shows and the caller's callback of the current show.
/// </summary>
public class AdBehavior
{
    public AdsConfig AdsConfig;
    public int LoadRetryAttempt;
    public int MaxRetryAttempt = 3;
    /// <summary>
    /// Far enough in the past to let a first show through: at time 5 the elapsed time is 1005
    /// seconds.
    /// </summary>
    public float LastShowTime = -1000f;
    /// <summary>
    /// Elapsed time is not negative, so -1 means no wait at all until a subclass sets an interval.
    /// </summary>
    public float ShowInterval = -1f;
    public AdState State = AdState.None;
    public bool IsShowing;
    public bool IsLoaded;
    public Action<bool>? OnClosedAction;

    public AdBehavior(AdsConfig adsConfig) => AdsConfig = adsConfig;

    /// <summary>Seconds since the application started, unaffected by the time scale.</summary>
    public float TimeIngame => Time.unscaledTime;

    /// <summary>
    /// The runtime type's name, so each subclass logs under its own.
    /// </summary>
    protected string Name => GetType().Name;

    /// <summary>
    /// Checks only for a show in progress, a show requested and the interval. Whether an ad is
    /// loaded is a separate question, answered by IsReady.
    /// </summary>
    public virtual bool CanShow()
    {
        if (IsShowing)
        {
            Warn(": Ad is showing");
            return false;
        }

        Info(": Ad is not showing");
        // Blocks a second request between asking for a show and hearing its result, while
        // IsShowing is still false.
        if (State == AdState.RequestShow)
        {
            Warn(": Ad is requesting to show");
            return false;
        }

        Info(": Ad is not requesting to show");
        float now = TimeIngame;
        float elapsed = now - LastShowTime;
        // With an interval of 30 and a last show at 100, time 110 gives 10 elapsed and 20 still to
        // wait. At exactly 130 the show is allowed.
        if (ShowInterval > elapsed)
        {
            VelkanoLogger.LogWarning(Format("Behavior {0}: need to wait {1}s before showing next ad", Name, ShowInterval - elapsed));
            return false;
        }

        VelkanoLogger.Log(Format("Behavior {0}: ShowInterval is {1} and LastShowTime is {2}, Time is {3}", Name, ShowInterval, LastShowTime, now));
        return true;
    }

    public virtual bool CanLoad()
    {
        // With the limit at 3, counts 0 to 2 pass and 3 is refused.
        if (LoadRetryAttempt < MaxRetryAttempt) return true;
        Error(Format("Behavior {0}: Ad load failed {1} times", Name, LoadRetryAttempt));
        return false;
    }

    public virtual bool CanRefresh() => true;

    public virtual void Refresh()
    {
    }

    public virtual bool IsReady() => IsLoaded;

    public void SetOnClosedAction(Action<bool>? action)
    {
        OnClosedAction = action;
        Info(": Set on closed action");
    }

    public virtual void OnLoadStart()
    {
        State = AdState.RequestLoad;
        IsLoaded = false;
        LoadResetRetry();
        Info(": Ad load start");
    }

    public virtual void OnLoadSuccess()
    {
        State = AdState.Loaded;
        IsLoaded = true;
        LoadResetRetry();
        Info(": Ad load success");
    }

    public virtual void OnLoadFailed(string? error)
    {
        State = AdState.LoadFailed;
        IsLoaded = false;
        // Raised before the log line, so a first failure reads "1 / 3".
        LoadRetryAttempt++;
        Error(Format("Behavior {0}: Ad load failed: {1} {2} / {3}", Name, error, LoadRetryAttempt, MaxRetryAttempt));
    }

    public virtual void OnShowStart()
    {
        State = AdState.RequestShow;
        Info(": Ad show start");
    }

    public virtual void OnShowSuccess()
    {
        State = AdState.ShowSuccess;
        IsShowing = true;
        // Showing uses up the loaded ad, so IsReady is false until another load succeeds.
        IsLoaded = false;
        // The interval is measured from when an ad appears, not from when it closes.
        LastShowTime = TimeIngame;
        Info(": Ad show success");
    }

    public virtual void OnShowFailed(string? error)
    {
        State = AdState.ShowFailed;
        Error("Behavior " + Name + ": Ad show failed: " + error);
    }

    public virtual void OnClosed()
    {
        State = AdState.Close;
        IsShowing = false;
        Info(": Ad closed");
    }

    public virtual void OnDestroyed()
    {
        State = AdState.None;
        IsShowing = false;
        LoadResetRetry();
        Info(": Ad destroyed");
    }

    public virtual void LoadResetRetry() => LoadRetryAttempt = 0;

    /// <summary>An information line: "Behavior", the class name, then <paramref name="ending"/>.</summary>
    protected void Info(string ending) => VelkanoLogger.Log("Behavior " + Name + ending);

    protected void Warn(string ending) => VelkanoLogger.LogWarning("Behavior " + Name + ending);

    protected static void Error(string line) => VelkanoLogger.Log(LogLevel.Error, line);

    /// <summary>
    /// The invariant culture keeps numbers alike on every system, such as 1.5 and never 1,5.
    /// </summary>
    protected static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
