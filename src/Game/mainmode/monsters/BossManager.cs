using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;
using Marrowin.Game.Skins;

namespace Marrowin.Game.MainMode;

/// <summary>
/// Base of every main-mode monster, computer-driven or the player's. It bridges the animation controller's states
/// to the skeleton, picks the animation from the monster's flags, catches a crewmate and carries it to the nearest
/// vent, scans door switches, keeps the win, lose and more-time states, lets a caught player go on a revive, drops
/// the decoy dummy and plays the footsteps. The kinds add movement, perception and the attack decision.
/// </summary>
public partial class BossManager : MonoBehaviour
{
    public const string Idle = "idle";
    public const string Run = "run";
    public const string IdleCarry = "idle_carry";
    public const string RunCarry = "run_carry";
    public const string Walk = "walk";
    public const string AttackSlip = "attack_miss";
    public const string AttackExactly = "attack";
    public const string Scan = "scan";
    public const string Win = "dance";
    public const string Lose = "lose";
    public const string Lose_loop = "lose_idle";

    public const string BossTag = "Boss";

    /// <summary>The time scale the run and walk animations add to <see cref="percentAnimSpeed"/>.</summary>
    public const float MoveAnimationSpeed = 1.2f;

    /// <summary>The time scale the run with a crewmate adds to <see cref="percentAnimSpeed"/>.</summary>
    public const float CarryAnimationSpeed = 1.5f;

    /// <summary>How long a caught crewmate slides into the vent.</summary>
    public const float VentDropSeconds = 0.2f;

    public SkeletonAnimation? ske_animation;
    public Animator? animator;
    public Transform? posCaught_character;
    public CharacterAudioController? audioControl;
    public CharacterAnimationController? animationControl;
    public CharacterManager? characterCaught;
    public int idBoss;
    public BossType typeBoss;
    public STATE_ANIM_BOSS stateAnim;
    public STATEBOSS_MACHINE state_machine;
    public bool isWalk, isRun, isAttack, isScan, isWin, isLose, isHole;
    public int currentMode;
    public Vector2 dir_face = new(0.5f, 0.5f);
    public bool isCarry;
    public Vector2 radiusAttack = new(6f, 4.5f);
    public Vector2 radiusDetect = new(12f, 10f);
    public Transform? posOriginRaycast;
    public float currentSpeed;
    public float plusSpeed;
    public List<Collider2D> targetInViewRadius = [];
    public List<Transform> lstTargetAttack = [];
    public Transform? targetAction;
    public Transform? targetPursue;
    public int targetLayer = (1 << MainLayers.Player) | (1 << MainLayers.Decoy);
    public int layerWall = MainLayers.SightMask;
    public bool isStopMove;
    public DoorObject? doorObj;
    public Vector3 startPosMove;
    public float skillSpeed;
    public SkeletonAfterImage? ghost;
    public float percentAnimSpeed;

    /// <summary>The transform whose local scale shows the facing (the monster's own when none is set).</summary>
    public Transform? body;

    /// <summary>The crewmate hit by the swing now playing, until the swing ends and it hangs on the monster.</summary>
    protected CharacterManager? pendingCatch;

    private Action<Component, object[]?>? _onRevive;

    /// <summary>Where both boxes are centred: <see cref="posOriginRaycast"/>, else the monster's position.</summary>
    public Vector2 BoxCentre => posOriginRaycast != null ? posOriginRaycast.position : transform.position;

    protected override void Start()
    {
        currentMode = GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0;
        SetAnimationStateEvent();
        _onRevive ??= PlayerReviveEventRegisterListener;
        this.RegisterListener(EventID.PlayerRevive, _onRevive);
    }

    protected override void OnDestroy()
    {
        if (_onRevive is not null) this.RemoveListener(EventID.PlayerRevive, _onRevive);
    }

    protected override void Update() { }

    /// <summary>Subscribes <see cref="HandleAnimationStateEvent"/> to the skeleton's own events.</summary>
    public void SetAnimationStateEvent()
    {
        if (animationControl != null) animationControl.SetAnimationStateEvent((_, e) => HandleAnimationStateEvent(e.Name));
    }

    /// <summary>Called by the animation controller's states: stores the state and plays its skeleton animation.</summary>
    public void StartAnimEvent(STATE_ANIM_BOSS state)
    {
        stateAnim = state;
        if (PlaybackOf(state, typeBoss, percentAnimSpeed) is not { } p) return;
        Action<TrackEntry>? done = p.Then switch
        {
            AfterPlay.AttackSlip => _ => End_EventAttackSlip(),
            AfterPlay.AttackExactly => _ => End_EventAttackExactly(),
            AfterPlay.Scan => _ => EndScanEvent(),
            AfterPlay.LoseLoop => _ => SkeletonController.PlayAnim(ske_animation, 0, Lose_loop, true, 1f),
            _ => null,
        };
        SkeletonController.PlayAnim(ske_animation, 0, p.Name, p.Loop, p.TimeScale, done);
    }

    /// <summary>What the skeleton plays when the controller enters a state; null for a state that only is stored.</summary>
    public static MonsterPlayback? PlaybackOf(STATE_ANIM_BOSS state, BossType kind, float percentAnimSpeed) => state switch
    {
        STATE_ANIM_BOSS.IDLE => new MonsterPlayback(Idle, true, 1f),
        STATE_ANIM_BOSS.RUN => new MonsterPlayback(Run, true, percentAnimSpeed + MoveAnimationSpeed),
        STATE_ANIM_BOSS.WALK => new MonsterPlayback(Walk, true, percentAnimSpeed + MoveAnimationSpeed),
        STATE_ANIM_BOSS.ATTACKSLIP => new MonsterPlayback(AttackSlip, false, 1f, AfterPlay.AttackSlip),
        STATE_ANIM_BOSS.ATTACKEXACTLY => new MonsterPlayback(AttackExactly, false, 1f, AfterPlay.AttackExactly),
        STATE_ANIM_BOSS.SCAN => new MonsterPlayback(Scan, false, 1f, AfterPlay.Scan),
        STATE_ANIM_BOSS.IDLECARRY => new MonsterPlayback(IdleCarry, true, 1f),
        STATE_ANIM_BOSS.RUNCARRY => new MonsterPlayback(RunCarry, true, percentAnimSpeed + CarryAnimationSpeed),
        STATE_ANIM_BOSS.LOSE => kind switch
        {
            BossType.Barlock => new MonsterPlayback(Lose, false, 1f, AfterPlay.LoseLoop),
            BossType.Tendrel => new MonsterPlayback(Lose, true, 1f),
            _ => new MonsterPlayback(Lose, false, 1f),
        },
        STATE_ANIM_BOSS.WIN => new MonsterPlayback(Win, true, 1f),
        _ => null,
    };

    /// <summary>Sets a trigger on the animation controller, which reports the state it reaches through <see cref="StartAnimEvent"/>.</summary>
    protected virtual void Trigger(string trigger)
    {
        if (animator != null) animator.SetTrigger(trigger);
    }

    /// <summary>Back to the controller's entry state at once (its entry reports itself now).</summary>
    protected void RestartAnimator()
    {
        if (animator == null) return;
        animator.Rebind();
        animator.Update(0f);
    }

    public virtual void SetAnimation() { }

    /// <summary>
    /// The rule every kind's <see cref="SetAnimation"/> applies: attacking (a catch or a miss), running, walking,
    /// else standing, each with or without a carried crewmate; a trigger is set only when the state it leads to is
    /// not the one shown. A hit catches its crewmate through <see cref="CharacterManager.DeadState"/>; when the
    /// crewmate does not die of it (it had already won, say) the swing plays as a miss.
    /// </summary>
    protected void ApplySelectionRule(bool walks)
    {
        if (isAttack)
        {
            if (targetAction != null)
            {
                if (stateAnim == STATE_ANIM_BOSS.ATTACKEXACTLY) return;
                if (TryCatch(targetAction)) return;
                targetAction = null;
            }

            if (stateAnim != STATE_ANIM_BOSS.ATTACKSLIP) Trigger(ParametersBoss.AttackSlip_param);
            return;
        }

        if (isRun || (walks && isWalk))
        {
            if (isCarry) CarryRun();
            else if (isRun) Show(STATE_ANIM_BOSS.RUN, ParametersBoss.Run_param);
            else Show(STATE_ANIM_BOSS.WALK, ParametersBoss.Walk_param);
            return;
        }

        if (!isCarry)
        {
            Show(STATE_ANIM_BOSS.IDLE, ParametersBoss.Idle_param);
            return;
        }

        if (stateAnim == STATE_ANIM_BOSS.IDLECARRY) return;
        Trigger(ParametersBoss.Idlecarry_param);
        if (characterCaught != null) characterCaught.SetCaughtIdle();
    }

    private void CarryRun()
    {
        if (stateAnim == STATE_ANIM_BOSS.RUNCARRY) return;
        Trigger(ParametersBoss.Runcarry_param);
        if (characterCaught != null) characterCaught.SetCaughtRun();
    }

    private void Show(STATE_ANIM_BOSS state, string trigger)
    {
        if (stateAnim != state) Trigger(trigger);
    }

    /// <summary>The hit lands: the crewmate dies of it and the monster carries it; false when the crewmate did not die of it.</summary>
    private bool TryCatch(Transform target)
    {
        CharacterManager? crewmate = target.GetComponent<CharacterManager>();
        if (crewmate == null || crewmate.isDead) return false;
        BeforeCatch(crewmate);
        crewmate.DeadState(typeBoss, posCaught_character);
        if (!crewmate.isDead) return false;
        Trigger(ParametersBoss.AttackExactly_param);
        isCarry = true;
        pendingCatch = crewmate;
        return true;
    }

    /// <summary>What a kind does to a crewmate it hits, just before the catch.</summary>
    protected virtual void BeforeCatch(CharacterManager crewmate) { }

    public virtual void SetAttack() { }

    public virtual void HandleAnimationStateEvent(string eventName)
    {
        if (eventName == "l") MonsterFootStep_L();
        else if (eventName == "r") MonsterFootStep_R();
    }

    public void MonsterFootStep_L() => Sound("MonsterFootStep_L");

    public void MonsterFootStep_R() => Sound("MonsterFootStep_R");

    public void CharacterTalk() => Sound("CharacterTalk");

    private void Sound(string name)
    {
        if (audioControl != null) audioControl.ShotAudioClipNoAdd(name);
    }

    public virtual void GlobalLight_Skill() { }

    public virtual void Accelation_Skill() { }

    /// <summary>Halts the monster's movement.</summary>
    public virtual void CheckEndGame() => isStopMove = true;
}
