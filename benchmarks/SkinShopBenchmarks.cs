using BenchmarkDotNet.Attributes;
using Marrowin.Game;
using Marrowin.Game.Testing;
using Marrowin.Game.UI;

namespace Marrowin.Engine.Benchmarks;

/// <summary>One headless frame of the home screen with the skin shop open: 27 tiles in three tabs and the dancing preview, drawn into the display list.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SkinShopBenchmarks
{
    private GameHost? _game;

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameHost(settings: new Dictionary<string, string> { [API.AdsSetting] = API.NetworkProfile });
        _game.LaunchToHome();
        _game.Push(GlobalUIInfo.SkinPopup);
        _game.Step(120);
    }

    [Benchmark]
    public void Frame() => _game!.Step();

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();
}
