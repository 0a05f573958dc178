using BenchmarkDotNet.Attributes;
using Marrowin.Game;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.RunMode;
using Marrowin.Game.UI;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// One headless frame of the runner night's level 2 in mid-run: the runner on the scrolling map between its
/// crates and beams, the monster chasing at its bound, the HUD with its bar, and the magnet pulling 40 coins
/// (a coin that comes within two units of the runner, before the runner can touch it, goes back to the circle's
/// edge still pulled, and the map is wound back between the same two obstacles, so every frame is mid-run).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RunModeFrameBenchmark
{
    public const int Coins = 40;

    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        var time = new VirtualTimeProvider(DateTimeOffset.UnixEpoch);
        _host = new HeadlessHost(new PlatformServices
        {
            DataPath = "/bench-data",
            DeviceId = "bench",
            FileSystem = new MemoryFileSystem(),
            Clock = new ManualClock(new DateTime(2026, 3, 4, 12, 0, 0)),
            Time = time,
            Http = new FakeHttp(time),
            Seed = 1,
            Settings = new Dictionary<string, string> { [RunModeOptions.LevelSetting] = "2" },
        }, captureLogs: false)
        {
            // The frame alone: no wait for the simulated services' announced work.
            CallbackWait = TimeSpan.Zero,
        };
        GameScenes.RegisterAll();
        SceneManager.LoadScene(RunModeScene.Name);
        _host.RunUntil(() => CanvasManager.IsPopupShow(GlobalUIInfo.ShopBoosterRunModePopup), 10);
        CanvasManager.Pop(GlobalUIInfo.ShopBoosterRunModePopup);
        RunModeGameManager game = RunModeGameManager.Instance;
        game.PlayGame();
        _host.RunUntil(() => game.typeGamePlayStatus == TypeGamePlayStatus.Playing, 5);
        game.CheckSkillAdded(SkillNameType.Magnet);
        RunModeLevelController level = RunModeLevelController.Instance;
        level.mapMoveTrans!.position = new Vector3(-WindowStart, 0f, 0f);
        CoinFeeder feeder = level.gameObject.AddComponent<CoinFeeder>();
        for (int i = 0; i < Coins; i++) feeder.coins.Add(RunModeWorld.AddCoin(level.mapMoveTrans, Vector2.zero).GetComponent<CoinIngameController>()!);

        // Reach the steady state: every coin pulled once, lists grown.
        _host.Step(240);
    }

    /// <summary>The stretch of level 2 (from the start) the runner stays in: past the first crate, short of the first beam.</summary>
    public const float WindowStart = 31f, WindowEnd = 49f;

    [Benchmark]
    public void Frame() => _host!.Step();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>Keeps the magnet pulling and the run in the middle of the level.</summary>
    public sealed class CoinFeeder : MonoBehaviour
    {
        public readonly List<CoinIngameController> coins = [];
        private int _next;

        protected override void Update()
        {
            RunModeLevelController level = RunModeLevelController.Instance;
            Transform map = level.mapMoveTrans!;
            if (-map.position.x > WindowEnd) map.position = new Vector3(-WindowStart, 0f, 0f);
            Vector3 runner = level.playerRunModeControl!.transform.position + new Vector3(0f, 0.8f, 0f);
            foreach (CoinIngameController coin in coins)
            {
                if (Vector3.Distance(coin.transform.position, runner) > 2f) continue;
                float a = _next++ * 2.39996f;
                coin.transform.position = new Vector3(runner.x + MathF.Cos(a) * 4.5f, runner.y + MathF.Sin(a) * 2f, 0f);
            }
        }
    }
}
