using System.Globalization;
using BenchmarkDotNet.Attributes;
using Marrowin.Game;
using Marrowin.Game.Data;
using Marrowin.Game.Pool;
using Marrowin.Game.RunMode;
using Marrowin.Game.Testing;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// One frame of a runner level mid-run, the map scrolling at 8, beside <see cref="RunModeFrameBenchmark"/>'s level
/// 2: level 19 from just before its first sweeping gate with both beams sweeping over the runner, a rocket and a
/// boomerang in flight, an axe swinging and a flame grate firing behind it, and the magnet pulling 40 coins; and
/// level 2 with nothing added. Every 3 s of frames the map goes back and the scene is armed again, so every
/// measured frame is of that scene.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RunFrameBenchmarks
{
    public const int FramesPerRound = 180;
    public const float SweepX = 149.3f;

    private GameHost? _host;
    private int _frame;
    private Vector3 _mapStart;
    private readonly List<GameObject> _coins = [];

    [Params(2, 19)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(settings: new Dictionary<string, string> { [RunModeOptions.LevelSetting] = Level.ToString(CultureInfo.InvariantCulture) });
        _host.Start(RunModeScene.Name);
        _host.RunUntil(() => GameObject.Find("closeButton") != null, "the booster shop");
        _host.Advance(1);
        _host.Click("closeButton");
        _host.Advance(0.5);
        _host.Click("TapToPlay");
        _host.RunUntil(() => RunModeGameManager.Instance.typeGamePlayStatus == TypeGamePlayStatus.Playing, "the run");
        RunModeLevelController level = RunModeLevelController.Instance;
        if (Level == 19)
        {
            RunModeGameManager.Instance.CheckSkillAdded(SkillNameType.Magnet);
            level.mapMoveTrans!.position = new Vector3(-(SweepX - RunHazards.TriggerAhead - 1f), 0f, 0f);
        }

        _mapStart = level.mapMoveTrans!.position;
        if (Level == 19) Behind(level);
        Arm();
        _host.Step(FramesPerRound / 2);
        if (level.playerRunModeControl!.isDead) throw new InvalidOperationException("the runner died while the scene was set up");
        if (Level == 19 && !level.mapMoveTrans.GetComponentsInChildren<LaserController>().Any(b => b.canUpdateLaser))
            throw new InvalidOperationException("no beam is sweeping in the measured scene");
    }

    [Benchmark]
    public void Frame()
    {
        if (++_frame % FramesPerRound == 0) Arm();
        _host!.Step();
    }

    private void Arm()
    {
        RunModeLevelController level = RunModeLevelController.Instance;
        Transform map = level.mapMoveTrans!;
        map.position = _mapStart;
        if (Level != 19) return;
        float front = level.playerRunModeControl!.myCollider!.bounds.max.x;
        foreach (LaserRunModeController gate in map.GetComponentsInChildren<LaserRunModeController>())
        {
            gate.listLaser.ForEach(b => b.StopLaser());
            gate.SetupStart();
            gate.SetActiveCollider(true);
        }

        // High over the runner, so they fly through without a hit.
        GameObject rocket = PoolingManager.Instance.GetObject(NamePrefabPool.RocketModeRun, new Vector3(front + 12f, RunModeWorld.GroundTop + 3.2f, 0f))!;
        Projectile p = rocket.GetComponent<Projectile>()!;
        p.Setup(SpawnRocketRunMode.RocketForce);
        p.AddForceWithDirection(Vector2.left);
        GameObject boomerang = PoolingManager.Instance.GetObject(NamePrefabPool.BoomerangPrefab, new Vector3(front + 12f, RunModeWorld.GroundTop + 3.6f, 0f))!;
        boomerang.GetComponent<BoomerangController>()!.MoveWithDirection(Vector2.left);

        foreach (GameObject coin in _coins)
            if (coin != null) Object.Destroy(coin);
        _coins.Clear();
        for (int i = 0; i < 40; i++)
            _coins.Add(RunModeWorld.AddCoin(map, new Vector2(front + 0.5f + (i % 10) * 0.45f, RunModeWorld.GroundTop + 0.5f + (i / 10) * 0.6f)));
    }

    // Behind the runner and still in view, made once (the map's return brings them back): an axe set swinging by
    // the runner's pass through its trigger, and a flame grate firing every 1.5 s.
    private void Behind(RunModeLevelController level)
    {
        Transform map = level.mapMoveTrans!;
        float front = level.playerRunModeControl!.myCollider!.bounds.max.x;
        AxePendulumRunModeController axe = RunHazards.Axe(map, new Vector2(front + RunHazards.TriggerAhead - 0.3f, RunModeWorld.GroundTop));
        _host!.Step(2);
        axe.transform.position += new Vector3(-RunHazards.TriggerAhead - 6f, 0f, 0f);
        FlameSewerModeRunController flame = RunHazards.Flame(map, new Vector2(front - 4f, RunModeWorld.GroundTop));
        flame.timeBetweenAttack = 0.5f;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
