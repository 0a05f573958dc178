using VelkanoSDK.Runtime.Ad.Managers;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.RemoteConfig;
using VelkanoSDK.Tests.Runtime.Ad.Base;
using Store = VelkanoSDK.Runtime.RemoteConfig.RemoteConfig;

namespace VelkanoSDK.Tests.Runtime.Ad;

/// <summary>The ad pipeline on a headless runtime: the store holding both ad records and loaded, and the façade made.</summary>
public sealed class AdsFixture : IDisposable
{
    public AdsFixture(AdsConfig? ads = null, NativeFullScreenConfig? native = null)
    {
        Store.Add("AdsConfig", ads ?? new AdsConfig());
        Store.Add("NativeFullScreenConfig", native ?? new NativeFullScreenConfig());
        Store.IsLoaded = true;
        Manager = AdManager.Instance;
    }

    public SdkHost Host { get; } = new();
    public AdManager Manager { get; }

    /// <summary>Starts the façade with one adapter and runs frames until its behaviours are built.</summary>
    public ScriptedAdapter Start(AdTypes formats = AdTypes.all, AdNetworkType network = AdNetworkType.admob)
    {
        ScriptedAdapter adapter = ScriptedAdapter.Create(network, formats);
        Manager.Init(adapter, []);
        Host.RunUntil(() => Manager.StartUp!.IsCompleted, 1);
        adapter.Calls.Clear();
        return adapter;
    }

    public void Dispose() => Host.Dispose();
}
