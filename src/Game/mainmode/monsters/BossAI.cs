using Marrowin.Engine;
using Random = Marrowin.Engine.Random;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A computer-driven monster: it walks its path agent toward a marker of its own, patrolling between roaming
/// points, chases the nearest crewmate or straw decoy it detects, swings at what is in reach with no wall between,
/// carries a caught crewmate to the nearest vent, scans the door switches it touches and now and then drops a decoy
/// dummy while it chases. The four kinds differ only by their <see cref="MonsterKind"/>.
/// </summary>
public abstract partial class BossAI : BossManager
{
    /// <summary>How close counts as arrived at a point.</summary>
    public const float ArriveDistance = 1.2f;

    /// <summary>The chance a dummy try drops a dummy, and the waits after a drop and after a refusal.</summary>
    public const float DummyChance = 0.5f, DummyAfterDrop = 10f, DummyAfterRefusal = 2f;

    public const int RaceNight = 3;

    public List<Collider2D> targetRun = [];
    public List<Transform> lstTargetPursue = [];
    public float minTargetAttack;
    public float minTargetPursue;
    public Vector2 targetMiss;
    public int currentRoomTarget = 3;
    public Collider2D? boxCollision;
    public float timeDropDummy;
    public PathAgent? aiPath;
    public DestinationSetter? aiDestination;
    public Transform? ik_Attack;

    /// <summary>The marker the agent heads for.</summary>
    public Transform? targetMove;

    /// <summary>Draws a number in [0, 1] for the miss and dummy chances; the game's seeded source unless a test gives its own.</summary>
    public Func<float> randomValue = static () => Random.value;

    public MonsterKind Kind => MonsterKind.Of(typeBoss);

    protected override void Start()
    {
        base.Start();
        Init();
        if (boxCollision != null) boxCollision.enabled = currentMode == RaceNight;
    }

    public void Init()
    {
        if (targetMove == null)
        {
            targetMove = LevelController.IsInstanceValid() ? LevelController.Instance.SetTargetAI() : new GameObject(name + "Target").transform;
            if (aiDestination != null) aiDestination.target = targetMove;
        }

        state_machine = STATEBOSS_MACHINE.WALK;
        isWalk = true;
        targetMove.position = GetPosMove();
        CanMove(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (targetMove != null) Destroy(targetMove.gameObject);
    }

    protected override void Update()
    {
        if (isStopMove || isWin || isLose || isAttack) return;
        CheckDirFace();
        MoveAI();
        CheckTargetAttack();
    }

    /// <summary>Running speed while chasing or carrying, walking speed otherwise; the body faces the way the agent wants to go.</summary>
    public void CheckDirFace()
    {
        if (aiPath == null) return;
        aiPath.maxSpeed = state_machine is STATEBOSS_MACHINE.RUN or STATEBOSS_MACHINE.RUNCARRY ? currentSpeed : currentSpeed / MonsterKind.WalkDivisor;
        if (!aiPath.canMove) return;
        float vx = aiPath.desiredVelocity.x;
        if (vx > 0f) dir_face.x = 0.5f;
        else if (vx < 0f) dir_face.x = -0.5f;
        ApplyFacing();
    }

    /// <summary>The facing written to the body's scale.</summary>
    protected void ApplyFacing()
    {
        Transform t = body != null ? body : transform;
        Vector3 s = t.localScale;
        // Called every frame: an unchanged facing is not written, so the body and what hangs on it are not marked as moved.
        if (s.x == dir_face.x && s.y == dir_face.y && s.z == 1f) return;
        t.localScale = new Vector3(dir_face.x, dir_face.y, 1f);
    }

    public void MoveAI()
    {
        if (targetMove == null) return;
        switch (state_machine)
        {
            case STATEBOSS_MACHINE.WALK:
                if (stateAnim != STATE_ANIM_BOSS.WALK) SetAnimation();
                if (Arrived(targetMove.position)) targetMove.position = GetPosMove();
                break;
            case STATEBOSS_MACHINE.RUN:
                if (stateAnim != STATE_ANIM_BOSS.RUN) SetAnimation();
                if (targetPursue == null) break;
                if (Arrived(targetPursue.position)) targetMove.position = GetPosMove();
                TryDropDummy();
                break;
            case STATEBOSS_MACHINE.RUNCARRY:
                if (stateAnim != STATE_ANIM_BOSS.RUNCARRY) SetAnimation();
                if (targetMove.position != startPosMove) targetMove.position = startPosMove;
                if (Arrived(startPosMove)) targetMove.position = GetPosMove();
                break;
            default:
                if (!Arrived(targetMove.position)) break;
                targetMove.position = GetPosMove();
                SetAnimation();
                break;
        }
    }

    /// <summary>Once the game time passes the dummy timer: half the time a dummy drops and the next try is 10 s on, else 2 s on.</summary>
    public void TryDropDummy()
    {
        float now = Time.time;
        if (now <= timeDropDummy) return;
        if (randomValue() < DummyChance)
        {
            timeDropDummy = now + DummyAfterDrop;
            InstantiateDummyBoss();
        }
        else
        {
            timeDropDummy = now + DummyAfterRefusal;
        }
    }

    private bool Arrived(Vector3 point) => Vector3.Distance(transform.position, point) <= ArriveDistance;

    /// <summary>The next roaming point: somewhere in the kind's room on night 3, else a random free cell.</summary>
    public Vector3 GetPosMove()
    {
        if (!LevelController.IsInstanceValid()) return transform.position;
        LevelController level = LevelController.Instance;
        if (currentMode == RaceNight && currentRoomTarget >= 0 && currentRoomTarget < level.listRoomcontrol.Count && level.listRoomcontrol[currentRoomTarget] is { } room)
            return room.GetPosRoom();
        return level.GetPosRoamingGrid();
    }

    protected void CanMove(bool on)
    {
        if (aiPath != null) aiPath.canMove = on;
    }

    public override void SetAnimation() => ApplySelectionRule(walks: true);

    /// <summary>
    /// A bumped shut door or a cabinet sends the monster to another roaming point. A carrier cannot take another
    /// way to its vent, so at a shut switch door it scans and works the door instead.
    /// </summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        GameObject other = collision.gameObject;
        DoorObject? door = other.CompareTag(DoorObject.DoorTag) && other.transform.parent != null ? other.transform.parent.GetComponent<DoorObject>() : null;
        bool shutDoor = door != null && door.opened;
        if (shutDoor && isCarry && !door!.doorModeRun && !isScan && !isAttack)
        {
            ScanState();
            doorObj = door;
            return;
        }

        if ((shutDoor || other.CompareTag(CabinetItem.CabinetTag)) && targetMove != null) targetMove.position = GetPosMove();
    }

    public override void MoreTime()
    {
        base.MoreTime();
        RestartAnimator();
        isWin = false;
        CanMove(true);
        SetAnimation();
    }

    public override void WinState()
    {
        base.WinState();
        CanMove(false);
    }

    public override void LoseState()
    {
        base.LoseState();
        CanMove(false);
    }
}
