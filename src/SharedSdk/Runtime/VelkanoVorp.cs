using VelkanoSDK.Runtime.Analytics;
using VelkanoSDK.Runtime.Singleton;

namespace VelkanoSDK.Runtime;

/// <summary>The library's root component: holds its analytics settings asset for the scene it is placed in; reads nothing.</summary>
public sealed class VelkanoVorp : SingletonBehaviour<VelkanoVorp>
{
    public VorpAnalyticsSettings? VorpAnalytics;
}
