using BenchmarkDotNet.Attributes;
using Marrowin.Game;
using Marrowin.Game.Data;
using Marrowin.Game.Shell.Rewards;
using Marrowin.Game.Testing;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// One headless frame of the home screen, idle or with a coin and a diamond reward in flight (ten icons each,
/// started again as soon as both have ended, so every measured frame has icons flying). Drawn into the display list.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RewardEffectBenchmarks
{
    private GameHost? _game;
    private int _running;

    [Params(false, true)]
    public bool Flying { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameHost(settings: new Dictionary<string, string> { [API.AdsSetting] = API.NetworkProfile });
        _game.LaunchToHome();
        _game.Step(120);
    }

    [Benchmark]
    public void Frame()
    {
        if (Flying && _running == 0)
        {
            _running = 2;
            AddItemEffectManager effect = AddItemEffectManager.Instance;
            effect.ShowItemsUI(ItemResourceType.Coin, 1000, LocationTracking.victory, _callBack: () => _running--);
            effect.ShowItemsUI(ItemResourceType.Diamond, 1000, LocationTracking.victory, _callBack: () => _running--);
        }

        _game!.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();
}
