using System.Collections;
using Marrowin.Engine;
using Marrowin.Game;
using Marrowin.Platform.Analytics;

namespace VelkanoSDK.Runtime.Analytics.Adapters;

/// <summary>
/// Fetches the analytics service's app-instance identifier once its dependency check has ended and publishes it
/// for the mediation network's user id. Sends nothing to an attribution service.
/// </summary>
public sealed class AdjustInitializer : MonoBehaviour
{
    private static readonly RuntimeLocal<string> s_firebaseAppInstanceId = new(static () => "");

    /// <summary>The identifier; empty until it has arrived (and for good when the request failed).</summary>
    public static string firebaseAppInstanceId
    {
        get => s_firebaseAppInstanceId.Value;
        private set => s_firebaseAppInstanceId.Value = value;
    }

    /// <summary>Whether the analytics service may be asked; the remote configuration's dependency check by default.</summary>
    public Func<bool> FirebaseReady = static () => FirebaseRemote.IsFirebaseInitCompleted;

    protected override void Start() => StartCoroutine(FetchAppInstanceId());

    private IEnumerator FetchAppInstanceId()
    {
        while (!FirebaseReady()) yield return null;
        Task<string> request = AnalyticsService.Current.GetAnalyticsInstanceIdAsync();
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully)
        {
            Debug.LogWarning("The analytics app-instance id is unavailable: " + request.Exception?.GetBaseException().Message);
            yield break;
        }

        firebaseAppInstanceId = request.Result;
        Debug.Log("Firebase App Instance Id: " + request.Result);
    }
}
