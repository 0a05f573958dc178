using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner level's map. While the run plays it scrolls everything under <see cref="mapMoveTrans"/> to the left
/// unless the runner faces a wall or the run is stopped, turns the monster towards the runner when the map stands
/// still, and feeds the HUD's progress bar with the runner's share of the way to the gate. Pick-up effects go
/// under <see cref="mapMoveTrans"/> so they travel with the map.
/// </summary>
public sealed class RunModeLevelController : SingletonBehaviour<RunModeLevelController>
{
    public Transform? mapMoveTrans;
    public CharacterRunModeBase? playerRunModeControl;
    public BossRunModeBase? bossRunModeControl;
    public RunModeWinCollider? winColliderTrans;
    public Transform? characterStartPosSpawn;
    public Transform? bossStartPosSpawn;
    public Transform? bossStartPosMove;

    /// <summary>The level file this map was built from.</summary>
    public RunLevelFile? levelFile;

    /// <summary>The last obstacle the runner touched, cleared away by a revive.</summary>
    public ObstacleRunModeBase? obstaclePlayerCollider;

    /// <summary>The monster's walk-in speed in units per second.</summary>
    public const float WalkInSpeed = 5f;

    /// <summary>The map's scroll speed in units per second.</summary>
    public float moveSpeed = 8f;

    public bool isSpeedBoost;

    /// <summary>Whether the map may scroll this frame.</summary>
    public bool canMove;

    public float destinationDistance = 10f;
    public float currentDestinationDistanceCharacter = 10f;

    protected override void Start()
    {
        if (winColliderTrans != null && characterStartPosSpawn != null)
            destinationDistance = currentDestinationDistanceCharacter = MathF.Abs(winColliderTrans.transform.position.x - characterStartPosSpawn.position.x);
        UpdateProgress();
    }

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

        if (winColliderTrans != null && playerRunModeControl != null)
            currentDestinationDistanceCharacter = MathF.Abs(winColliderTrans.transform.position.x - playerRunModeControl.transform.position.x);
        UpdateProgress();
    }

    /// <summary>The runner's share of the way from the start to the gate (0 at the start, 1 at the gate).</summary>
    public float Progress => destinationDistance > 0f ? 1f - currentDestinationDistanceCharacter / destinationDistance : 0f;

    private void UpdateProgress()
    {
        if (RunModeMenu.IsInstanceValid()) RunModeMenu.I.FillAmountDestinationProgress(Progress);
    }

    /// <summary>Makes one of the monsters, picked at random, at the spawn point, and hands the runner to the HUD's gate.</summary>
    public BossRunModeBase? SpawnMonster()
    {
        RunModeGameControlCharacter? control = GetComponent<RunModeGameControlCharacter>();
        if (control != null && playerRunModeControl != null) control.playerRunModeControl = playerRunModeControl;
        if (bossStartPosSpawn == null) return null;
        (Data.BossType type, RunModeDeadType cause) = Utils.GetRandom(RunMonsters.Templates);
        bossRunModeControl = RunMonsters.Create(type, cause, bossStartPosSpawn);
        return bossRunModeControl;
    }

    /// <summary>
    /// The monster walks in to its start point; when it arrives it chases, its lower bound at that point (5 units
    /// further left with the speed booster), and <paramref name="arrived"/> runs.
    /// </summary>
    public void WalkInMonster(Action? arrived = null)
    {
        if (bossRunModeControl == null || bossStartPosMove == null) return;
        BossRunModeBase boss = bossRunModeControl;
        float startX = bossStartPosMove.position.x;
        boss.DoMoveToXPos(startX, WalkInSpeed, () =>
        {
            boss.minPosXMove = startX - (isSpeedBoost ? RunModeGameManager.BoostBoundShift : 0f);
            boss.canCheckMove = true;
            if (arrived != null) arrived.Invoke();
        });
    }

    /// <summary>The speed booster: the map scrolls at 10 and the runner shows its speed trail.</summary>
    public void SetSpeedBoost()
    {
        isSpeedBoost = true;
        moveSpeed = RunModeGameManager.BoostSpeed;
        if (playerRunModeControl != null) playerRunModeControl.isBoostSpeed = true;
    }

    public void SetMoveSpeed(float speed) => moveSpeed = speed;

    public void SetCanMove(bool move) => canMove = move;

    public void SetObstacleRunModeCollider(ObstacleRunModeBase obstacle) => obstaclePlayerCollider = obstacle;

    public CharacterRunModeBase? PlayerRunModeControl() => playerRunModeControl;

    /// <summary>A revive's level steps: the obstacle last touched is cleared away, the runner stands again, the monster goes back to its bound.</summary>
    public void Revive()
    {
        if (obstaclePlayerCollider != null) obstaclePlayerCollider.DestroyObject();
        if (playerRunModeControl != null) playerRunModeControl.Revive();
        if (bossRunModeControl != null) bossRunModeControl.SetIfCharacterRevive();
    }

    /// <summary>The end of the revive countdown: the runner runs and the monster chases again.</summary>
    public void PlayGameCharacterRevive()
    {
        if (playerRunModeControl != null) playerRunModeControl.RunIfRevive();
        if (bossRunModeControl != null) bossRunModeControl.RunIfCharacterRevive();
    }
}
