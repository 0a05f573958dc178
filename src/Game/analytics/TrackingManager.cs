using System.Collections;
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game;
using Marrowin.Platform.Analytics;

namespace Velkano.Analytics;

/// <summary>
/// The only way the game logs a game, economy, screen or ad event: fans every event out to its sinks (the
/// analytics service's). Also reports focus changes as "app_back" and "app_ignore", naming the full-screen ad
/// that was on screen in the last two seconds instead of the screen.
/// </summary>
public sealed class TrackingManager : SingletonBehaviour<TrackingManager>
{
    /// <summary>Real seconds after an ad is shown or closed during which a focus change counts as coming back from it.</summary>
    public const float AdReturnWindow = 2f;

    public string currentScreen = "spl";

    public List<IAnalytic> Analytics = new();

    /// <summary>Sinks of limited events; none are configured, so limited events reach no service.</summary>
    public List<IAnalytic> LimitedAnalytics = new();

    public VelkanoSettings? velkanoSettings;

    /// <summary>The full-screen ad being shown (an <see cref="AnalyticID.AdsType"/> value); 0 at rest.</summary>
    public int adsType;

    /// <summary>The readiness gate the service sink waits on; the shared dependency check unless a test sets its own.</summary>
    public IServiceReadiness Readiness = FirebaseReadiness.Shared;

    public bool IsInited { get; private set; }

    protected override void Start()
    {
        // Without the ad façade the asset is loaded directly: analytics works the same either way.
        velkanoSettings = API.IsInstanceValid() ? API.Instance.GetVelkanoSettings() : VelkanoSettings.LoadInstance();
        if (velkanoSettings is null) Debug.LogError("Velkano Settings is NULL");
        InitTracking();
    }

    private void InitTracking()
    {
        Analytics.Clear();
        var sink = new FirebaseAnalytics(Readiness);
        Analytics.Add(sink);
        sink.Init(Array.Empty<string>());
        IsInited = true;
    }

    // ----- fan-out -----

    public void TrackEvent(string eventName, Dictionary<string, object> parameters)
    {
        foreach (IAnalytic sink in Analytics) sink.TrackEvent(eventName, parameters);
    }

    public void TrackEvent(string eventName)
    {
        string name = RemoveSpaces(eventName);
        foreach (IAnalytic sink in Analytics) sink.TrackEvent(name);
    }

    public void TrackLimitedEvent(string eventName)
    {
        string name = RemoveSpaces(eventName);
        foreach (IAnalytic sink in LimitedAnalytics) sink.TrackEvent(name);
    }

    public void TrackLimitedEvent(string eventName, Dictionary<string, object> parameters)
    {
        string name = RemoveSpaces(eventName);
        foreach (IAnalytic sink in LimitedAnalytics) sink.TrackEvent(name, parameters);
    }

    // ----- the game's events -----

    public void TrackButtonGameScreen(AnalyticID.ScreenID screenName, AnalyticID.ButtonID buttonName)
    {
        currentScreen = screenName.ToString();
        TrackEvent("game_screen", new Dictionary<string, object>
        {
            ["screen"] = screenName.ToString(),
            ["button"] = buttonName.ToString(),
        });
    }

    public void TrackGameEconomy(string currency, int value, AnalyticID.GameEconomyState state, AnalyticID.LocationTracking location,
        Dictionary<string, object>? addingTracking)
    {
        TrackEvent("game_economy", With(addingTracking,
            ("currency", currency), ("value", Decimal(value)), ("state", state.ToString()), ("location", location.ToString())));
    }

    public void TrackGameSkin(string type, int id, AnalyticID.GameItemState state, AnalyticID.LocationTracking location,
        Dictionary<string, object>? addingTracking)
    {
        TrackEvent("game_skin", With(addingTracking,
            ("type", type), ("id", Decimal(id)), ("state", state.ToString()), ("location", location.ToString())));
    }

    public void TrackAds(AnalyticID.AdsType monetizationType, AnalyticID.MonetizationState monetizationState, AnalyticID.LocationTracking location,
        Dictionary<string, object>? addingTracking)
    {
        TrackEvent("ads", With(addingTracking,
            ("type", monetizationType.ToString()), ("state", monetizationState.ToString()), ("location", location.ToString())));
    }

    public void TrackGameSkill(string type, AnalyticID.GameItemState state, AnalyticID.LocationTracking location,
        Dictionary<string, object>? addingTracking)
    {
        TrackEvent("game_skill", With(addingTracking, ("type", type), ("state", state.ToString()), ("location", location.ToString())));
    }

    public void TrackIAP(string id, AnalyticID.LocationTracking location, AnalyticID.MonetizationState monetizationState,
        Dictionary<string, object>? addingTracking)
    {
        TrackEvent("iap", With(addingTracking, ("id", id), ("location", location.ToString()), ("state", monetizationState.ToString())));
    }

    public void TrackUserBehavior(AnalyticID.UseBehaviourState state, AnalyticID.LocationTracking location, Dictionary<string, object>? addingTracking)
    {
        TrackEvent("user_behaviour", With(addingTracking, ("state", state.ToString()), ("location", location.ToString())));
    }

    public void TrackGamePlay(AnalyticID.GamePlayEvent gamePlayEvent, int level, AnalyticID.GameModeName gameModeName,
        Dictionary<string, object>? addingTracking)
    {
        TrackEvent(gamePlayEvent.ToString(), With(addingTracking, ("level", Decimal(level))));
    }

    // ----- the level funnel -----

    public void TrackLevelFirstPlay(int value, AnalyticID.GameModeName gameModeName)
    {
        TrackLimitedEvent("lv_start");
        TrackLevelStartCostCenter(value, gameModeName);
        TrackEvent(string.Format(CultureInfo.InvariantCulture, "Lv_Start_{0}", value));
    }

    public void TrackLevelFirstVictory(int value, AnalyticID.GameModeName gameModeName) => LevelEnd("lv_com", "Lv_Com_{0}", value, gameModeName, true);

    public void TrackLevelFirstLose(int value, AnalyticID.GameModeName gameModeName) => LevelEnd("lv_lose", "Lv_Lose_{0}", value, gameModeName, false);

    public void TrackLevelFirstSkip(int value, AnalyticID.GameModeName gameModeName) => LevelEnd("lv_skip", "Lv_Skip_{0}", value, gameModeName, true);

    public void TrackLevelFirstReplay(int value, AnalyticID.GameModeName gameModeName) => LevelEnd("lv_replay", "Lv_Replay_{0}", value, gameModeName, false);

    private void LevelEnd(string limited, string normalFormat, int value, AnalyticID.GameModeName mode, bool success)
    {
        TrackLimitedEvent(limited);
        TrackLevelEndCostCenter(value, mode, success);
        TrackEvent(string.Format(CultureInfo.InvariantCulture, normalFormat, value));
    }

    /// <summary>"level_start" straight to the analytics service, past the sink and its readiness gate.</summary>
    public void TrackLevelStartCostCenter(int currentLevel, AnalyticID.GameModeName gameModeName)
    {
        string level = Decimal(currentLevel);
        AnalyticsService.Current.LogEvent("level_start", new AnalyticsParameter("level", level));
        Debug.Log("FirebaseAnalytics - CostCenter: " + "level_start" + "- Parameters: " + "level" + "--" + level);
    }

    /// <summary>"level_end" straight to the analytics service, past the sink and its readiness gate.</summary>
    public void TrackLevelEndCostCenter(int currentLevel, AnalyticID.GameModeName gameModeName, bool isSuccess)
    {
        string level = Decimal(currentLevel);
        string success = isSuccess ? "True" : "False";
        AnalyticsService.Current.LogEvent("level_end", new AnalyticsParameter("level", level), new AnalyticsParameter("success", success));
        Debug.Log("FirebaseAnalytics - CostCenter: " + "level_end" + "- Parameters: " + "level" + "--" + level);
        Debug.Log("FirebaseAnalytics - CostCenter: " + "level_end" + "- Parameters: " + "success" + "--" + success);
    }

    // ----- services this game does not use -----

    public void TrackAjustEvent(string eventName) => RemoveSpaces(eventName);

    public void TrackSingularEvent(string eventName) => RemoveSpaces(eventName);

    public void TrackLevelStartAdjust(int currentLevel, AnalyticID.GameModeName gameModeName) =>
        LevelAdjustTracking(AnalyticID.AdjustEventToken.level_start, currentLevel, gameModeName);

    public void TrackLevelCompleteAdjust(int currentLevel, AnalyticID.GameModeName gameModeName) =>
        LevelAdjustTracking(AnalyticID.AdjustEventToken.level_complete, currentLevel, gameModeName);

    public void TrackLevelLoseAdjust(int currentLevel, AnalyticID.GameModeName gameModeName) =>
        LevelAdjustTracking(AnalyticID.AdjustEventToken.level_lose, currentLevel, gameModeName);

    public void LevelAdjustTracking(string eventToken, int currentLevel, AnalyticID.GameModeName gameModeName)
    {
    }

    public void TrackAdjustIAPRevenue(double revenue, string currencyCode, string productId, string transactionId, string receipt)
    {
    }

    // ----- the ad-return window and focus -----

    /// <summary>A full-screen ad of that type is on screen: focus changes name it for the next two real seconds.</summary>
    public void ShowAdsEvent(int adsTypeInt)
    {
        adsType = adsTypeInt;
        StartCoroutine(ClearAdsTypeLater());
    }

    /// <summary>An ad closed or failed to show: focus changes still count as a return from it for two real seconds.</summary>
    public void CloseAdsEvent() => StartCoroutine(ClearAdsTypeLater());

    private IEnumerator ClearAdsTypeLater()
    {
        yield return new WaitForSecondsRealtime(AdReturnWindow);
        adsType = 0;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        TrackEvent(hasFocus ? "app_back" : "app_ignore", new Dictionary<string, object> { ["screen"] = FocusScreen() });
    }

    private string FocusScreen() => adsType switch
    {
        (int)AnalyticID.AdsType.interstitial => "inter",
        (int)AnalyticID.AdsType.rewarded => "reward",
        (int)AnalyticID.AdsType.app_open => "appopen",
        _ => currentScreen,
    };

    // ----- helpers -----

    private static string RemoveSpaces(string name) => name.Replace(" ", "", StringComparison.Ordinal);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The fixed entries in order, then the caller's extra entries in theirs.</summary>
    private static Dictionary<string, object> With(Dictionary<string, object>? adding, params (string Key, object Value)[] fixedEntries)
    {
        var d = new Dictionary<string, object>(fixedEntries.Length + (adding?.Count ?? 0));
        foreach ((string key, object value) in fixedEntries) d.Add(key, value);
        if (adding is not null)
            foreach (KeyValuePair<string, object> e in adding) d.Add(e.Key, e.Value);
        return d;
    }
}
