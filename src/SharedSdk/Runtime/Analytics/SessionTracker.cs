using System.Globalization;
using Marrowin.Engine;
using VelkanoSDK.Runtime.Singleton;

namespace VelkanoSDK.Runtime.Analytics;

/// <summary>
/// Counts session starts per day in the preferences and reports the session user properties and the opening
/// hour when it starts. Works only when placed in a scene.
/// </summary>
public sealed class SessionTracker : SingletonBehaviour<SessionTracker>
{
    public const string LastSessionDateKey = "LastSessionDate";
    public const string SessionCountKey = "SessionCount";
    public const string FirstOpenDateKey = "FirstOpenDateKey";

    /// <summary>How the dates are stored.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    protected override void Start()
    {
        string today = TrackingManager.Now.ToString(DateFormat, CultureInfo.InvariantCulture);
        string last = PlayerPrefs.GetString(LastSessionDateKey, "");
        if (!PlayerPrefs.HasKey(FirstOpenDateKey)) PlayerPrefs.SetString(FirstOpenDateKey, today);
        if (last != today)
        {
            PlayerPrefs.SetString(LastSessionDateKey, today);
            PlayerPrefs.SetInt(SessionCountKey, 0);
        }

        PlayerPrefs.SetInt(SessionCountKey, PlayerPrefs.GetInt(SessionCountKey, 0) + 1);
        PlayerPrefs.Save();
        TrackingManager.InitSession();
        TrackingManager.LogEvent(TrackingEvent.user_behaviour, [(TrackingParam.app_open_hour, (object)TrackingManager.HourOfDay)]);
    }
}
