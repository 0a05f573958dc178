using System.Collections;
using Marrowin.Engine;
using Marrowin.Game;
using VelkanoSDK.Runtime.VelkanoDebug;

namespace VelkanoSDK.Runtime.Analytics.Adapters;

/// <summary>
/// Starts attribution when the scene starts: waits, once a frame and at most <see cref="ConsentWaitSeconds"/> of
/// real time, for the consent step to end, so the SDK is told the player's answers; then makes the adapter with the
/// hub's settings (which starts the SDK) and registers it with the hub.
/// </summary>
public sealed class AppsFlyerInitializer : MonoBehaviour
{
    /// <summary>The longest wait for the consent step, in real seconds.</summary>
    public const float ConsentWaitSeconds = 10f;

    private AppsFlyerAdapter? _appsFlyerAdapter;
    private TaskCompletionSource? _done;

    public AppsFlyerAdapter? Adapter => _appsFlyerAdapter;

    protected override void Start() => InitializeAppsFlyer();

    /// <summary>Runs the start-up; the task ends once the adapter's result is known.</summary>
    public Task InitializeAppsFlyer()
    {
        if (_done is not null) return _done.Task;
        _done = new TaskCompletionSource();
        StartCoroutine(Initialize(_done));
        return _done.Task;
    }

    private IEnumerator Initialize(TaskCompletionSource done)
    {
        float waited = 0f;
        while (!GDPRPopup.isConsentInfoUpdated && waited < ConsentWaitSeconds)
        {
            waited += Time.unscaledDeltaTime;
            yield return null;
        }

        if (!GDPRPopup.isConsentInfoUpdated) VelkanoLogger.LogWarning("AppsFlyer starts before the consent step ended");
        VorpAnalyticsSettings? settings = TrackingManager.Settings;
        _appsFlyerAdapter = new AppsFlyerAdapter(settings);
        try
        {
            TrackingManager.AddMmpAdapter(_appsFlyerAdapter);
        }
        catch (InvalidOperationException e)
        {
            VelkanoLogger.LogError("AppsFlyer adapter not registered: " + e.Message);
        }

        Task<bool> result = _appsFlyerAdapter.WaitForInitialization();
        while (!result.IsCompleted) yield return null;
        if (!result.Result) VelkanoLogger.LogError("Failed to initialize AppsFlyer");
        done.TrySetResult();
    }
}
