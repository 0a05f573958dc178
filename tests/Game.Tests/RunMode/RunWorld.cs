using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.RunMode;
using Marrowin.Game.Testing;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.RunMode;

/// <summary>
/// The runner scene started directly in the game host, its runner settled on the ground and the booster shop open. <see cref="Play"/> puts
/// the run in play and starts the runner as the tap to play does once the monster has walked in; the map's speed
/// can be set to 0 so an obstacle stays where the test put it.
/// </summary>
public sealed class RunWorld : IDisposable
{
    public RunWorld(IReadOnlyDictionary<string, string>? settings = null, Action<GameHost>? beforeStart = null)
    {
        Host = new GameHost(settings: settings);
        beforeStart?.Invoke(Host);
        Host.Start(RunModeScene.Name);
        Host.RunUntil(() => RunModeLevelController.IsInstanceValid() && Level.playerRunModeControl != null, "the runner level to open");
        Host.RunUntil(() => CanvasManager.IsPopupShow(GlobalUIInfo.ShopBoosterRunModePopup), "the booster shop to open");
        Host.Step(10);
    }

    public GameHost Host { get; }
    public RunModeGameManager Game => RunModeGameManager.Instance;
    public RunModeLevelController Level => RunModeLevelController.Instance;
    public CharacterRunModeBase Runner => Level.playerRunModeControl!;
    public CharacterRunModeMovementBase Move => Runner.characterRunModeMovement!;
    public Transform Map => Level.mapMoveTrans!;

    /// <summary>
    /// The errors logged, less the native-ads library's report that this desktop build has no client factory
    /// for it (the persistent root's ad start-up logs it in every scene started directly).
    /// </summary>
    public IEnumerable<Marrowin.Engine.LogEntry> Errors =>
        Host.Logs.Errors.Where(e => !e.Text.EndsWith("GoogleMobileAdsClientFactory type could not be found.", StringComparison.Ordinal));

    /// <summary>The runner's feet, in world units.</summary>
    public Vector2 Feet => new(Runner.transform.position.x, Runner.transform.position.y);

    /// <summary>The front of the runner's capsule.</summary>
    public float Front => Runner.myCollider!.bounds.center.x + Runner.myCollider.bounds.extents.x;

    public BossRunModeBase Monster => Level.bossRunModeControl!;

    /// <summary>Puts this monster in place of the one the level picked.</summary>
    public BossRunModeBase UseMonster(BossType type, RunModeDeadType cause)
    {
        Marrowin.Engine.Object.Destroy(Level.bossRunModeControl!.gameObject);
        Level.bossRunModeControl = RunMonsters.Create(type, cause, Level.bossStartPosSpawn!);
        Host.Step();
        return Monster;
    }

    /// <summary>The monster walks in and the run plays from its arrival, as the tap to play does.</summary>
    public void WalkInAndPlay(float mapSpeed = 8f)
    {
        bool arrived = false;
        Level.WalkInMonster(() => arrived = true);
        Host.RunUntil(() => arrived, "the monster to walk in");
        Play(mapSpeed);
    }

    public void Play(float mapSpeed = 8f)
    {
        Level.moveSpeed = mapSpeed;
        Game.typeGamePlayStatus = TypeGamePlayStatus.Playing;
        Runner.StartMovement();
        Host.Step(2);
    }

    /// <summary>A crate-sized wall whose face stands <paramref name="gap"/> in front of the runner.</summary>
    public GameObject WallAhead(float gap, float width = 1.2f, float height = 1.6f) =>
        RunModeWorld.AddWall(Map, Front + gap, width, height);

    /// <summary>Takes the booster shop away, as its close button does.</summary>
    public void CloseShop()
    {
        CanvasManager.Pop(GlobalUIInfo.ShopBoosterRunModePopup);
        Host.Step();
    }

    /// <summary>Takes the level's walls and bars off the map, for a run that should meet only what the test puts there.</summary>
    public void ClearObstacles()
    {
        for (int i = Map.childCount - 1; i >= 0; i--)
        {
            GameObject go = Map.GetChild(i).gameObject;
            if (go.CompareTag(RunLayers.WallTag)) Marrowin.Engine.Object.Destroy(go);
        }

        Host.Step();
    }

    /// <summary>Runs frames until the runner is running again; fails past <paramref name="maxSeconds"/> of game time.</summary>
    public void UntilMoving(string what, double maxSeconds = 5) =>
        Host.RunUntil(() => Runner.currentAction == CharacterActionType.Moving, what, maxSeconds);

    /// <summary>Game seconds run by <see cref="StepAt"/>.</summary>
    public double SecondsAt { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames of 1/<paramref name="fps"/> s each (the host's own frames are 1/60 s).</summary>
    public void StepAt(int fps, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Runtime.Frame(1.0 / fps);
            SecondsAt += 1.0 / fps;
        }
    }

    /// <summary>Runs frames at <paramref name="fps"/> until <paramref name="condition"/> holds; fails past <paramref name="maxSeconds"/>.</summary>
    public void UntilAt(int fps, Func<bool> condition, string what, double maxSeconds = 5)
    {
        for (int i = 0; i < maxSeconds * fps; i++)
        {
            if (condition()) return;
            StepAt(fps);
        }

        if (!condition()) throw new TimeoutException(what + " did not happen within " + maxSeconds + " s at " + fps + " fps");
    }

    public void Dispose() => Host.Dispose();
}
