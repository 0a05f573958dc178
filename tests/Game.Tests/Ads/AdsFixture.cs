using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Platform.Analytics;
using Velkano.Analytics;

namespace Marrowin.Game.Tests.Ads;

/// <summary>
/// A fresh runtime with the persistent services of the ad stack: the player record, the remote records (the
/// desktop defaults, changed by <paramref name="configure"/> before the façade copies them), the analytics
/// façade behind an open readiness gate, and the ad façade with the managers asked for, on the game host (frames of
/// 1/60 s; the wall clock stands still unless the test moves it).
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public AdsFixture(
        string profile = API.NetworkProfile,
        bool mediation = true,
        bool admob = true,
        bool native = false,
        DateTime? today = null,
        Action<FirebaseRemote>? configure = null,
        IReadOnlyDictionary<string, string>? settings = null,
        bool realMediation = false,
        bool realAdmob = false)
    {
        var all = new Dictionary<string, string> { [API.AdsSetting] = profile };
        if (settings is not null)
            foreach (KeyValuePair<string, string> s in settings) all[s.Key] = s.Value;
        Host = new GameHost(today ?? new DateTime(2026, 3, 4, 12, 0, 0), all, clockFollowsFrames: false);
        AdAudio.MasterVolume = 1f;

        EventDispatcher.RegisterListener(EventID.ShowToast, (_, p) => Toasts.Add(p?[0] as string ?? ""));
        EventDispatcher.RegisterListener(EventID.UpdateData, (_, _) => UpdateDataPosts++);

        Root = new GameObject("Services");
        GameData = Root.AddComponent<GameData>();
        Remote = Root.AddComponent<FirebaseRemote>();
        Tracking = Root.AddComponent<TrackingManager>();
        Tracking.Readiness = new ManualReadiness(ready: true);
        StepUntil(() => FirebaseRemote.IsFirebaseGetDataCompleted, "the remote records");
        configure?.Invoke(Remote);

        // The façade is built inactive so its references are set before it wakes, as a stored template has them.
        var facade = new GameObject("API", false, Root.transform);
        if (realMediation) IronScr = facade.AddComponent<IronScrManager>();
        else if (mediation) Mediation = facade.AddComponent<ScriptedMediationManager>();
        if (realAdmob) RealAdmob = facade.AddComponent<AdmobManager>();
        else if (admob) Admob = facade.AddComponent<ScriptedAdmobManager>();
        Api = facade.AddComponent<API>();
        Api.adsManager = IronScr != null ? IronScr : Mediation;
        Api.admobAdsManager = RealAdmob != null ? RealAdmob : Admob;
        if (native)
        {
            Native = new ScriptedNativeAds();
            Api.compatAdsManager = Native;
        }

        facade.SetActive(true);
        Step(2);
    }

    public GameHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public ManualClock Clock => Host.Clock;
    public LogCapture Logs => Host.Logs;
    public GameObject Root { get; }
    public GameData GameData { get; }
    public FirebaseRemote Remote { get; }
    public TrackingManager Tracking { get; }
    public API Api { get; }
    public ScriptedMediationManager? Mediation { get; }

    /// <summary>The real ad-network manager, when asked for, over the simulated network.</summary>
    public AdmobManager? RealAdmob { get; }

    /// <summary>The real mediation manager, when asked for, over the simulated network.</summary>
    public IronScrManager? IronScr { get; }
    public ScriptedAdmobManager? Admob { get; }
    public ScriptedNativeAds? Native { get; }
    public List<string> Toasts { get; } = new();
    public int UpdateDataPosts { get; private set; }

    public AnalyticsRecorder Analytics => Runtime.GetService<AnalyticsService>().Recorder;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>Steps until the condition holds (some services answer from worker threads); fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, string what, double maxSeconds = 10) => Host.RunUntil(condition, what, maxSeconds);

    public void Dispose() => Host.Dispose();
}
