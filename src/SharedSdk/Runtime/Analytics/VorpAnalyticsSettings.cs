namespace VelkanoSDK.Runtime.Analytics;

/// <summary>
/// The library's analytics settings asset, loaded from the resources under <see cref="ResourceName"/>; the game
/// registers its own copy there. Only the two service choices and the attribution settings are read.
/// </summary>
public sealed class VorpAnalyticsSettings
{
    public const string ResourceName = "VelkanoAnalyticsSettings";

    public TrackingType trackingType;
    public MmpType mmpType;
    public AdjustSettings adjustSettings = new();
    public AppsFlyerSettings appsFlyerSettings = new();
    public AppMetricaSettings appMetricaSettings = new();
    public AirBridgeSettings airBridgeSettings = new();
    public FirebaseSettings firebaseSettings = new();
    public bool UseCostCenter = true;

    public TrackingType GetTrackingType() => trackingType;

    public MmpType GetMmpType() => mmpType;
}
