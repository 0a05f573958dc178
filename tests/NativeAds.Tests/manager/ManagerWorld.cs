using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.NativeAds.Tests.Api;

namespace Marrowin.NativeAds.Tests.Manager;

/// <summary>A runtime holding one native-ads manager over scripted clients; frames of 1/60 s on the game clock.</summary>
public sealed class ManagerWorld : IDisposable
{
    public ManagerWorld()
    {
        Fx = new EngineFixture(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });
        NativeMobileAds.UseFactory(Factory);
        Manager = new GameObject("NativeAds").AddComponent<CompatAdsManager>();
        Fx.Step();
    }

    public EngineFixture Fx { get; }

    public ScriptedClientFactory Factory { get; } = new();

    public CompatAdsManager Manager { get; }

    /// <summary>The game time now, rounded to a tenth of a second.</summary>
    public double Now => Math.Round(Time.time, 1);

    public void Advance(double seconds) => Fx.Advance(seconds);

    public void Dispose() => Fx.Dispose();
}
