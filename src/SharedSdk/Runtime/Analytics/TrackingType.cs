namespace VelkanoSDK.Runtime.Analytics;

/// <summary>Which analytics service the hub sends to.</summary>
public enum TrackingType
{
    None = 0,
    Firebase = 1,
    AppMetrica = 2,
}
