using System.Collections;
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The crewmate the player steers: stick (or W A S D while the stick could take a touch) movement on its body, the
/// red and blue markers saying which hand can act, the hand attack, hiding in cabinets, task stations, the end
/// point, the boost, light and decoy skills, the revive with its five blinking seconds, and the more-time resume.
/// </summary>
public partial class CharacterControl : CharacterManager
{
    public const float Speed = 8f;
    public const float ImmortalSeconds = 5f;
    public const float BlinkSeconds = 0.2f;
    public const float BlinkAlpha = 0.6f;

    public GameObject? warningBlue, warningRed;
    public Light2D? lightBodyNormal;
    public float timeImmortal;
    public float alphaColor = 1f;
    public GameObject? arrowDisplay;
    public GamePlayMenu? gameplaymenu;
    public TutorialPlayMenu? tutorialPlayMenu;
    public SingleJoystick? joystick;
    public Vector2 move_arrow;
    public Vector2 dir_face = new(1f, 1f);
    public float minTarget;

    /// <summary>The kind of the monster that caught the player; None when none did.</summary>
    public BossType deadByBossType;

    private Coroutine? _stun;
    private float _restDamping;

    protected override void Start()
    {
        base.Start();
        SetAnimation();
        totalBox = 1;
        currentSpeed = Speed;
        if (rb2D != null) _restDamping = rb2D.drag;
        if (GamePlayMenu.IsInstanceValid()) gameplaymenu = GamePlayMenu.I;
        if (TutorialPlayMenu.IsInstanceValid()) tutorialPlayMenu = TutorialPlayMenu.I;
        StartCoroutine(WaitJoystick());
        CheckDataSkill();
    }

    private IEnumerator WaitJoystick()
    {
        if (!GameController.IsInstanceValid()) yield break;
        while (joystick == null)
        {
            if (GameController.IsInstanceValid()) joystick = GameController.Instance._joystick;
            if (joystick == null) yield return null;
        }
    }

    public void SetJoystick(SingleJoystick stick) => joystick = stick;

    protected override void Update()
    {
        if (IsShown && timeImmortal > 0f) timeImmortal -= Time.deltaTime;
        if (IsOver || isStunned || joystick == null || !IsShown) return;
        CheckWarningAttack();
        GetIndexJoystick();
    }

    // The body's damping brings it to rest once the stick is let go; while running it would only shave the speed.
    protected override void FixedUpdate()
    {
        bool running = isMove && !IsOver && !isStunned && IsShown && move_arrow != Vector2.zero;
        if (rb2D != null) rb2D.drag = running ? 0f : _restDamping;
        if (!running) return;
        Vector2 dir = move_arrow.magnitude > 1e-5f ? move_arrow.normalized : Vector2.zero;
        if (rb2D != null) rb2D.velocity = dir * (currentSpeed + plusSpeed);
        if (move_arrow.x > 0f) dir_face.x = 1f;
        else if (move_arrow.x < 0f) dir_face.x = -1f;
        if (animationControl != null) animationControl.SetScaleSkeleton(dir_face.x * SkeletonScale, SkeletonScale);
        if (plusSpeed != 0f && ghost != null) ghost.enabled = stateAnim is STATE_ANIM_CHARACTER.RUN or STATE_ANIM_CHARACTER.RUNCARRY;
    }

    private float SkeletonScale => ske_animation != null ? MathF.Abs(ske_animation.transform.localScale.y) : 1f;

    /// <summary>The stick's direction this frame; the keyboard counts only while the stick could take a touch.</summary>
    public void GetIndexJoystick()
    {
        Vector3 stick = joystick != null ? joystick.GetInput() : Vector3.zero;
        move_arrow = new Vector2(stick.x, stick.y);
        if (move_arrow.sqrMagnitude < 1e-10f && StickTakesTouches())
            move_arrow = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        if (move_arrow.sqrMagnitude < 1e-10f)
        {
            if (isMove)
            {
                isMove = false;
                SetAnimation();
            }

            if (plusSpeed != 0f && ghost != null) ghost.enabled = false;
        }
        else if (!isMove)
        {
            isMove = true;
            SetAnimation();
        }
    }

    /// <summary>Whether a finger could reach the stick now: it shows and the UI hit test at its centre finds it.</summary>
    public bool StickTakesTouches() => SingleJoystick.TakesTouches(joystick);

    public override void SetAnimation() => SetMoveAnimation();
}
