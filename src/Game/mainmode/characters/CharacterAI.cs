using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;
using Random = Marrowin.Engine.Random;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A computer-driven crewmate. It walks on a path agent towards a target marker that it keeps moving: it roams the
/// free cells, fetches keys in the last 20 s and carries them home, flees monsters, walks to task stations and
/// works them, hides in cabinets, shoots its ropes at door switches and machines, drops straw decoys when allowed
/// and talks in speech bubbles. On the race night it walks from room to room, waiting while the next door is shut,
/// and on to the end.
/// </summary>
public sealed partial class CharacterAI : CharacterManager
{
    public enum STATECHARACTER_MACHINE
    {
        IDLE = 0,
        MOVEAI = 1,
    }

    public const float Speed = 8f;
    public const float ArriveDistance = 1.2f;
    public const float KeyRushSeconds = 20f;
    public const float EndSpread = 1.6f;
    public const int EscapeDraws = 20;
    public const float AgentEndDistance = 0.5f;

    public PathAgent? aiPath;
    public DestinationSetter? aiDestination;
    public BossManager? bossTarget;
    public Collider2D? boxCollision;
    public SkeletonAnimation? textSkeleton;
    public float minTarget;
    public List<Collider2D> targetRun = [];
    public GameObject? objectRaycast;
    public int countShowText;
    public string idleName = SpeechBubbleRig.IdleName;
    public List<string> funName = [.. SpeechBubbleRig.LineNames];
    public STATECHARACTER_MACHINE state_machine;
    public float balanceSpeed = 2.5f;
    public bool runEscape;
    public bool runToMission;
    public float timeMission, timeTouchMachine, timeDelayOpenDoor, timeTalk, timeDropStraw;
    public bool isCanCabinet;
    public Vector3 posEndRandom;

    /// <summary>The bot's draws in [0, 1]; a test may script them.</summary>
    public Func<float> chance = static () => Random.value;

    private float _restDamping = CrewmateTemplate.LinearDamping;

    /// <summary>The station walked to, and whether the bot stands in it working.</summary>
    private MissionInGameController? _station;

    private bool _working;

    private static float Now => Time.time;

    /// <summary>The target marker the agent heads for.</summary>
    public Transform? Marker => aiDestination != null ? aiDestination.target : null;

    protected override void Start()
    {
        base.Start();
        totalBox = 1;
        currentSpeed = Speed;
        if (rb2D != null) _restDamping = rb2D.drag;
        if (aiDestination != null && aiDestination.target == null && LevelController.IsInstanceValid())
            aiDestination.target = LevelController.Instance.SetTargetAI();
        state_machine = STATECHARACTER_MACHINE.MOVEAI;
        SetMarker(GetPosMove());
        if (aiPath != null) aiPath.canMove = true;
        if (boxCollision != null) boxCollision.enabled = currentMode == 3;
    }

    protected override void Update()
    {
        if (aiPath == null) return;
        aiPath.maxSpeed = plusSpeed + currentSpeed - balanceSpeed;
        // The agent drives the body while it may move; the damping only stops a bot that stands.
        if (rb2D != null) rb2D.drag = aiPath.canMove ? 0f : _restDamping;
        if (aiPath.canMove) Face(aiPath.desiredVelocity.x);
        if (isDead || isWin || isStunned || isLose) return;
        if (runToMission)
        {
            CheckStationWalk();
            return;
        }

        if (ghost != null)
        {
            if (isMove && stateAnim is STATE_ANIM_CHARACTER.RUN or STATE_ANIM_CHARACTER.RUNCARRY && plusSpeed != 0f) ghost.enabled = true;
            else if (!isMove) ghost.enabled = false;
        }

        isMove = aiPath.canMove;
        MoveAI();
        CheckWarningAttack();
    }

    private void Face(float x)
    {
        if (x == 0f || animationControl == null) return;
        float scale = ske_animation != null ? MathF.Abs(ske_animation.transform.localScale.y) : 1f;
        animationControl.SetScaleSkeleton(x > 0f ? scale : -scale, scale);
    }

    /// <summary>
    /// A bot on its way to a station stops going when somebody else completes it, or when it arrives and does not
    /// stand in it: the station is left alone for 10 s and the bot roams again.
    /// </summary>
    private void CheckStationWalk()
    {
        if (_working) return;
        bool done = _station == null || _station.completed;
        bool arrivedOutside = Marker != null && Near(Marker.position);
        if (!done && !arrivedOutside) return;
        runToMission = false;
        _station = null;
        timeMission = Now + 10f;
        SetMarker(GetPosMove());
    }

    public override void SetAnimation() => SetMoveAnimation();

    /// <summary>The decision step: where the marker goes next, then the hand and the look round.</summary>
    public void MoveAI()
    {
        if (state_machine != STATECHARACTER_MACHINE.MOVEAI) return;
        if (stateAnim == STATE_ANIM_CHARACTER.IDLE) SetAnimation();
        Vector3 marker = Marker != null ? Marker.position : transform.position;
        LevelController? level = LevelController.IsInstanceValid() ? LevelController.Instance : null;
        Vector3 start = level != null && level.startPoint != null ? level.startPoint.transform.position : Vector3.zero;
        if (currentBox < totalBox)
        {
            if (Near(marker))
            {
                // An empty-handed bot that fled is safe once it reaches its escape point.
                runEscape = false;
                SetMarker(NextEmptyHanded(level, start));
            }
        }
        else if (runEscape || (marker - start).sqrMagnitude < 1e-10f)
        {
            if (Near(marker))
            {
                SetMarker(GetPosMove());
                runEscape = false;
            }
        }
        else
        {
            SetMarker(start);
        }

        HandAttack();
        FindTarget();
    }

    private Vector3 NextEmptyHanded(LevelController? level, Vector3 start)
    {
        if (currentMode == 3)
        {
            RoomControl? room = Room(level);
            DoorObject? door = room != null ? room.doorRoom : null;
            if (door != null && door.opened) return GetPosMove();
            Vector3 end = level != null && level.targetMoveEnd != null ? level.targetMoveEnd.transform.position : GetPosMove();
            posEndRandom = new Vector3(end.x + Random.Range(-EndSpread, EndSpread), end.y, 0f);
            return posEndRandom;
        }

        List<KeyLevel>? keys = level != null ? level.lstCurrentKeyAIMove : null;
        float left = GamePlayMenu.IsInstanceValid() ? GamePlayMenu.I.currentTimeCountdown : float.MaxValue;
        if (left <= KeyRushSeconds && keys is { Count: > 0 }) return keys[Random.Range(0, keys.Count)].transform.position;
        if (keys is { Count: 0 } && currentBox > 0) return start;
        return GetPosMove();
    }

    /// <summary>The room of <see cref="CharacterManager.currentRoomTarget"/>, the last room for an index past the list.</summary>
    private RoomControl? Room(LevelController? level)
    {
        if (level == null || level.listRoomcontrol.Count == 0) return null;
        return level.listRoomcontrol[Math.Clamp(currentRoomTarget, 0, level.listRoomcontrol.Count - 1)];
    }

    private bool Near(Vector3 point) => Vector3.Distance(transform.position, point) <= ArriveDistance;

    private void SetMarker(Vector3 at)
    {
        if (Marker != null) Marker.position = at;
    }

    /// <summary>The next roaming point: a position of the bot's room on the race night, else a free cell.</summary>
    public Vector3 GetPosMove()
    {
        LevelController? level = LevelController.IsInstanceValid() ? LevelController.Instance : null;
        if (level == null) return transform.position;
        if (currentMode != 3) return level.GetPosRoamingGrid();
        RoomControl? room = Room(level);
        return room != null ? room.GetPosRoom() : level.GetPosRoamingGrid();
    }

    /// <summary>A roaming point away from the monster: of twenty draws, the one farthest beyond the monster in x from the bot.</summary>
    public Vector3 GetPosEscape(Vector3 monster)
    {
        bool monsterRight = monster.x > transform.position.x;
        Vector3 best = GetPosMove();
        for (int k = 1; k < EscapeDraws; k++)
        {
            Vector3 p = GetPosMove();
            if (monsterRight ? p.x < best.x : p.x > best.x) best = p;
        }

        return best;
    }

    public override void Accelation_Skill()
    {
        plusSpeed = GameData.IsInstanceValid() ? GameData.I.statsCharacter.skillplayer.plusSpeedMove : 4f;
        percentAnimSpeed = 0.5f;
    }

    public override void MoreTime()
    {
        if (currentMode == 3 && isWin) return;
        base.MoreTime();
        ResetAnimator();
        isMove = true;
        if (aiPath != null) aiPath.canMove = true;
        isWin = false;
        SetAnimation();
    }

    private void ResetAnimator()
    {
        if (animator == null) return;
        animator.Rebind();
        animator.Update(0f);
    }
}
