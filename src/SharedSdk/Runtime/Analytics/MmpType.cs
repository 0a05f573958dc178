namespace VelkanoSDK.Runtime.Analytics;

/// <summary>Which attribution service the library is set up for.</summary>
public enum MmpType
{
    None = 0,
    Adjust = 1,
    AppsFlyer = 2,
    AirBridge = 3,
}
