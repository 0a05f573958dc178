using Marrowin.Engine;

namespace Marrowin.Platform.Ads;

/// <summary>
/// The native-card SDK's manager object. Creating it from <see cref="Template"/> starts the SDK: while an
/// instance lives, its holders' fetches are answered by the simulated network; without one they fail.
/// </summary>
public sealed class PubScaleSdkManager : MonoBehaviour
{
    public const string TemplateName = "PubScaleManager";

    private static readonly RuntimeLocal<PubScaleSdkManager?> s_live = new();

    /// <summary>Whether the SDK has been started in this runtime (an instance of its manager is alive).</summary>
    public static bool IsReady => s_live.Value != null;

    /// <summary>The stored template the game creates once its ad stack is up.</summary>
    public static Prefab Template() => new(TemplateName, static root => root.AddComponent<PubScaleSdkManager>());

    protected override void Awake()
    {
        if (s_live.Value == null) s_live.Value = this;
        DontDestroyOnLoad(gameObject);
        SimulatedAdNetwork.Current.Record(PubScaleNativeAdHolder.Network, "initialize");
    }

    protected override void OnDestroy()
    {
        if (s_live.Value == this) s_live.Value = null;
    }
}
