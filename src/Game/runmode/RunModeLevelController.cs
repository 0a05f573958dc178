using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner level's map. While the run plays it scrolls everything under <see cref="mapMoveTrans"/> to the left
/// unless the runner faces a wall or the run is stopped; pick-up effects go under that transform so they travel
/// with the map.
/// </summary>
public sealed class RunModeLevelController : SingletonBehaviour<RunModeLevelController>
{
    public Transform? mapMoveTrans;
    public CharacterRunModeBase? playerRunModeControl;
    public BossRunModeBase? bossRunModeControl;
    public RunModeWinCollider? winColliderTrans;
    public Transform? bossStartPosSpawn;
    public Transform? bossStartPosMove;

    /// <summary>The last obstacle the runner touched; a revive clears it away.</summary>
    public ObstacleRunModeBase? obstaclePlayerCollider;

    /// <summary>The monster's walk-in speed in units per second.</summary>
    public const float WalkInSpeed = 5f;

    /// <summary>The map's scroll speed in units per second.</summary>
    public float moveSpeed = 8f;

    /// <summary>Whether the map may scroll this frame.</summary>
    public bool canMove;

    protected override void Update()
    {
        if (!RunModeGameManager.IsInstanceValid()) return;
        RunModeGameManager game = RunModeGameManager.Instance;
        if (game.typeGamePlayStatus != TypeGamePlayStatus.Playing) return;
        canMove = playerRunModeControl == null || !playerRunModeControl.isFacingWall;
        if (canMove && !game.isStopCheck && mapMoveTrans != null)
            mapMoveTrans.Translate(new Vector3(-moveSpeed * Time.deltaTime, 0f, 0f));
        if (bossRunModeControl != null)
        {
            bossRunModeControl.moveRight = !canMove;
            bossRunModeControl.directionMove = canMove ? -1f : 1f;
        }
    }

    /// <summary>Makes one of the monsters, picked at random, at the spawn point.</summary>
    public BossRunModeBase? SpawnMonster()
    {
        if (bossStartPosSpawn == null) return null;
        (Data.BossType type, RunModeDeadType cause) = Utils.GetRandom(RunMonsters.Templates);
        bossRunModeControl = RunMonsters.Create(type, cause, bossStartPosSpawn);
        return bossRunModeControl;
    }

    /// <summary>
    /// The monster walks in to its start point; when it arrives it chases, its lower bound at that point, and
    /// <paramref name="arrived"/> runs.
    /// </summary>
    public void WalkInMonster(Action? arrived = null)
    {
        if (bossRunModeControl == null || bossStartPosMove == null) return;
        BossRunModeBase boss = bossRunModeControl;
        float startX = bossStartPosMove.position.x;
        boss.DoMoveToXPos(startX, WalkInSpeed, () =>
        {
            boss.minPosXMove = startX;
            boss.canCheckMove = true;
            arrived?.Invoke();
        });
    }
}
