using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The monster the player steers on nights 0 to 2: it runs on its body in the stick's direction (the keys steer
/// while the stick is at rest and could take a touch), a red ring pulses over what it can reach, the hand button
/// swings (a crewmate is always caught, a straw decoy falls), the skill button drops a decoy dummy, and every
/// catch counts towards the night's win. The kinds differ only by their <see cref="MonsterKind"/>.
/// </summary>
public abstract class BossControl : BossManager
{
    /// <summary>Where an aiming arm reaches on a swing at nothing, in front of the monster.</summary>
    public static readonly Vector3 SwingAtAir = new(8f, 1f, 0f);

    public const string BarlockMissClip = "BarlockATK";

    public Rigidbody2D? rb2D;
    public GameObject? warningAttack;
    public Transform? ik_Attack;
    public Light2D? lightBodyNormal;
    public SingleJoystick? joystick;
    public Vector2 move_arrow;
    public float minTarget;
    public Vector2 targetMiss;

    private float _restDamping = MonsterKind.LinearDamping;

    public MonsterKind Kind => MonsterKind.Of(typeBoss);

    /// <summary>The player's role this kind plays, and counts its catches under.</summary>
    public TypeCharacter Role => typeBoss switch
    {
        BossType.Tendrel => TypeCharacter.TendrelMonster,
        BossType.Crankle => TypeCharacter.CrankleMonster,
        BossType.Barlock => TypeCharacter.BarlockMonster,
        _ => TypeCharacter.WobbinMonster,
    };

    private bool MarkerShown => warningAttack != null && warningAttack.activeSelf;

    protected override void Start()
    {
        base.Start();
        if (rb2D != null) _restDamping = rb2D.drag;
        Init();
    }

    public void Init()
    {
        SetAnimation();
        StartCoroutine(WaitJoystick());
        CheckDataSkill();
    }

    private IEnumerator WaitJoystick()
    {
        while (joystick == null)
        {
            if (GameController.IsInstanceValid()) joystick = GameController.Instance._joystick;
            if (joystick == null) yield return null;
        }
    }

    public void SetJoystick(SingleJoystick stick) => joystick = stick;

    /// <summary>The boosters taken before the level: the map light and the speed; a repeated one applies again.</summary>
    public void CheckDataSkill()
    {
        foreach (SkillNameType skill in GameController.listSkillAdded)
        {
            if (skill == SkillNameType.ShowMap) GlobalLight_Skill();
            else if (skill == SkillNameType.BoostSpeed) Accelation_Skill();
        }
    }

    public override void Accelation_Skill()
    {
        percentAnimSpeed = 0.5f;
        skillSpeed = GameData.IsInstanceValid() ? GameData.I.statsCharacter.skillplayer.plusSpeedMove : 4f;
    }

    public override void GlobalLight_Skill()
    {
        if (lightBodyNormal == null) return;
        lightBodyNormal.shadowIntensity = 0f;
        lightBodyNormal.pointLightInnerRadius = 100f;
        lightBodyNormal.pointLightOuterRadius = 100f;
    }

    protected override void Update()
    {
        if (isAttack || isStopMove || isWin || isLose || joystick == null) return;
        GetIndexJoystick();
        CheckTargetAttack();
    }

    /// <summary>The stick's direction this frame, or the keys' while the stick is at rest and could take a touch.</summary>
    public void GetIndexJoystick()
    {
        Vector3 stick = joystick != null ? joystick.GetInput() : Vector3.zero;
        move_arrow = new Vector2(stick.x, stick.y);
        if (move_arrow.sqrMagnitude < 1e-10f && SingleJoystick.TakesTouches(joystick))
            move_arrow = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        if (move_arrow.sqrMagnitude < 1e-10f)
        {
            if (isRun)
            {
                isRun = false;
                SetAnimation();
            }

            if (skillSpeed != 0f && ghost != null && ghost.enabled) ghost.enabled = false;
        }
        else if (!isRun)
        {
            isRun = true;
            SetAnimation();
        }
    }

    protected override void FixedUpdate()
    {
        bool running = isRun && !isAttack && !isStopMove;
        // The body's damping stops it once the velocity is no longer written; while it is written it would only shave the speed.
        if (rb2D != null) rb2D.drag = running && Writes ? 0f : _restDamping;
        if (running) Move_rb2D();
    }

    private bool Writes => stateAnim is STATE_ANIM_BOSS.RUN or STATE_ANIM_BOSS.RUNCARRY;

    /// <summary>The run: the velocity by the animation shown, at the same speed however far the stick is pushed; the facing; the boosted trail.</summary>
    public void Move_rb2D()
    {
        if (move_arrow == Vector2.zero) return;
        Vector2 dir = move_arrow.magnitude > 1e-5f ? move_arrow.normalized : Vector2.zero;
        if (rb2D != null)
        {
            if (stateAnim == STATE_ANIM_BOSS.RUN) rb2D.velocity = dir * (currentSpeed + skillSpeed);
            else if (stateAnim == STATE_ANIM_BOSS.RUNCARRY) rb2D.velocity = dir * (currentSpeed + plusSpeed + skillSpeed);
        }

        if (move_arrow.x > 0f) dir_face.x = 0.5f;
        else if (move_arrow.x < 0f) dir_face.x = -0.5f;
        if (dir_face.x != 0f) Face(body != null ? body : transform);
        if (skillSpeed != 0f && ghost != null && !ghost.enabled && Writes) ghost.enabled = true;
    }

    /// <summary>What the monster could swing at now, the nearest kept, and the ring over it while not carrying.</summary>
    public void CheckTargetAttack()
    {
        Physics2D.OverlapBox(BoxCentre, radiusAttack, 0f, targetInViewRadius, targetLayer);
        lstTargetAttack.Clear();
        Vector2 me = transform.position;
        foreach (Collider2D c in targetInViewRadius)
            if (!Physics2D.Linecast(me, c.transform.position, layerWall)) lstTargetAttack.Add(c.transform);
        if (lstTargetAttack.Count == 0)
        {
            if (!MarkerShown) return;
            targetAction = null;
            ShowMarker(false);
            return;
        }

        Transform best = lstTargetAttack[0];
        minTarget = Vector2.Distance(me, best.position);
        for (int i = 1; i < lstTargetAttack.Count; i++)
        {
            float d = Vector2.Distance(me, lstTargetAttack[i].position);
            if (d >= minTarget) continue;
            minTarget = d;
            best = lstTargetAttack[i];
        }

        targetAction = best;
        if (warningAttack != null) warningAttack.transform.position = new Vector3(best.position.x, best.position.y, 0f);
        if (!MarkerShown && !isCarry) ShowMarker(true);
    }

    /// <summary>The facing written to the body's scale, only when it changed (this runs every frame).</summary>
    private void Face(Transform t)
    {
        Vector3 s = t.localScale;
        if (s.x == dir_face.x && s.y == dir_face.y && s.z == 0f) return;
        t.localScale = new Vector3(dir_face.x, dir_face.y, 0f);
    }

    private void ShowMarker(bool show)
    {
        if (warningAttack == null) return;
        warningAttack.SetActive(show);
        if (show && warningAttack.GetComponent<MarkerPulse>() is { } pulse) pulse.Restart();
    }

    /// <summary>The hand button: a swing at what is in reach (a crewmate is caught, a straw decoy falls), else at the air.</summary>
    public override void SetAttack()
    {
        if (isAttack || isScan || isCarry || isWin || isLose) return;
        bool aims = Kind.AimsArm;
        if (targetAction == null)
        {
            if (aims && ik_Attack != null) ik_Attack.localPosition = SwingAtAir;
            targetMiss = new Vector2(SwingAtAir.x, SwingAtAir.y);
        }
        else if (targetAction.GetComponent<CharacterStraw>() is { } straw)
        {
            straw.Caughted();
            Aim(targetAction.position);
            targetAction = null;
        }
        else
        {
            Aim(targetAction.position);
        }

        isRun = false;
        isAttack = true;
        SetAnimation();
    }

    private void Aim(Vector3 at)
    {
        if (Kind.AimsArm && ik_Attack != null) ik_Attack.position = new Vector3(at.x, at.y, 0f);
    }

    /// <summary>The selection rule without walking; a catch counts towards the player's win.</summary>
    public override void SetAnimation()
    {
        CharacterManager? before = pendingCatch;
        ApplySelectionRule(walks: false);
        if (pendingCatch == null || pendingCatch == before || !GameController.IsInstanceValid()) return;
        GameController driver = GameController.Instance;
        if (driver.typeCharacter == Role) driver.CheckWin(Role, 1);
    }

    protected override void BeforeCatch(CharacterManager crewmate)
    {
        if (Kind.CaughtBehind && crewmate.ske_animation != null) crewmate.ske_animation.sortingOrder = -1;
    }

    public override void End_EventAttackExactly()
    {
        base.End_EventAttackExactly();
        ShowMarker(false);
    }

    public override void End_EventAttackSlip()
    {
        base.End_EventAttackSlip();
        if (typeBoss == BossType.Barlock && audioControl != null) audioControl.ShotAudioClipNoAdd(BarlockMissClip);
    }

    public override void WinState()
    {
        base.WinState();
        ShowMarker(false);
        if (ghost != null) ghost.enabled = false;
    }

    public override void LoseState()
    {
        base.LoseState();
        ShowMarker(false);
        if (ghost != null) ghost.enabled = false;
    }

    public override void MoreTime()
    {
        base.MoreTime();
        RestartAnimator();
        isStopMove = false;
    }
}
