/*
 * Runs the runner as a small state machine held in currentAction. Jump and Slide start a state,
 * the movement component plays its clips and timers, and ActionStep ends it by handing
 * BackToMoving to a closing clip, so control returns when that clip finishes. Each Update
 * refreshes the box tests before ActionStep reads them, and skips both while the game manager
 * disallows checks. Collision and trigger callbacks supply what the tests can miss: a touch-down
 * soon after take-off, and the moment a vault leaves its wall. StartMovement must be called before
 * ActionStep does anything.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;
using Marrowin.Game.Skins;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner: it keeps its x while the map scrolls under it and only jumps, vaults over a wall in front, slides
/// or fast-falls out of a jump. Its per-frame box tests, taken from the capsule's bounds on the ground layer,
/// decide whether it stands on ground, is about to land, faces a wall (which stops the map) or can vault. A
/// landing needs a grounded frame in which the runner is still falling.
/// </summary>
public partial class CharacterRunModeBase : MonoBehaviour
{
    /// <summary>
    /// Seconds after a jump during which no landing is accepted, because the feet box can still
    /// touch the ground being left.
    /// </summary>
    public const float LandingGuard = 0.1f;
    public const float FastFallImpulse = 10f;
    public const float PuffSeconds = 3f;

    public CapsuleCollider2D? myCollider;
    public Rigidbody2D? myRigidbody;
    public CharacterRunModeMovementBase? characterRunModeMovement;
    public CharacterAnimationController? animationControl;
    public CharacterAudioController? audioControl;
    public CharacterMagnetController? magnetController;
    public WorldText? nameLabel;
    public SkeletonAnimation? deadSkeleton;
    public GameObject? shadowObj;
    public GameObject? boostSpeedParticle;
    public SkeletonAnimation? shieldSkeleton;
    /// <summary>
    /// Parent given to puffs spawned without a position of their own, so they scroll away with the
    /// map instead of staying with the runner.
    /// </summary>
    public Transform? mapMoveTrans;

    public bool canControl = true;
    public bool isDead, isStun, isStartRun, isBoostSpeed, isShieldActivated;
    public int idSkin;
    public int hitCountBody;
    /// <summary>
    /// With both at 0 the first running frame screams at once; after that each wait is drawn from 1
    /// to 3 seconds.
    /// </summary>
    public float maxTimeRunScream, currentTimeRunScream;
    public bool isGround, isFallNearGround, isFacingWall, isCanParkure;
    /// <summary>
    /// False from a jump until the guard runs out, or from a vault until the capsule leaves the
    /// wall. Landings wait for it.
    /// </summary>
    public bool canCheckJumpdown = true;
    public bool isInsideWallParkure;
    public CharacterActionType currentAction = CharacterActionType.None;
    public int groundLayermask = RunLayers.GroundMask;

    /// <summary>
    /// Half the height equals the offset (0.9 / 2 = 0.45), so the low capsule's bottom sits at the
    /// transform's origin and the feet do not shift.
    /// </summary>
    public Vector2 colliderSizeSlide = new(0.9f, 0.9f);
    public Vector2 colliderOffsetSlide = new(0f, 0.45f);
    public Vector2 originalColliderSize, originalColliderOffset;

    private float _guardLeft;

    // A jump cut short by a fast fall can touch down inside the landing guard, before any landing may be seen;
    // that touch-down is kept so the landing comes once the guard opens instead of never.
    private bool _landedInGuard;

    protected override void Start()
    {
        this.RegisterListener(EventID.UpdatePlayerInfo, OnPlayerInfo);
        if (RunModeLevelController.IsInstanceValid()) mapMoveTrans = RunModeLevelController.Instance.mapMoveTrans;
        if (myCollider != null)
        {
            // Read before any slide can shrink the capsule; the slide's end and Revive both
            // restore these values.
            originalColliderSize = myCollider.size;
            originalColliderOffset = myCollider.offset;
        }

        if (characterRunModeMovement != null) characterRunModeMovement.Idle();
        if (animationControl != null) animationControl.ActiveMainSkeleton = true;
        if (deadSkeleton != null) deadSkeleton.enabled = false;
        ActiveBoostSpeed(false);
        idSkin = GameData.IsInstanceValid() ? GameData.I.SkinSelectedID : 0;
        if (animationControl != null) animationControl.SetSkin([CharacterSkinPath.SkinCharacterPath + idSkin]);
        MixSkinManager.SetSkinMixSkeleton(deadSkeleton, [DeadSkin(idSkin)]);
        if (animationControl != null) animationControl.SetAnimationStateEvent(HandleAnimationStateEvent);
        // Called directly so the label shows the name without waiting for the first event.
        OnPlayerInfo(this, null);
    }

    protected override void OnDestroy() => this.RemoveListener(EventID.UpdatePlayerInfo, OnPlayerInfo);

    private void OnPlayerInfo(Component sender, object[]? param)
    {
        if (nameLabel != null && GameData.IsInstanceValid()) nameLabel.text = GameData.I.PlayerName;
    }

    protected override void Update()
    {
        // Counted before the manager check, so the guard runs out even while the tests are held.
        // It opens before ActionStep, which can accept a landing in the same frame.
        if (_guardLeft > 0f)
        {
            _guardLeft -= Time.deltaTime;
            if (_guardLeft <= 0f) canCheckJumpdown = true;
        }

        PlaceShadow();
        if (!RunModeGameManager.IsInstanceValid() || !RunModeGameManager.Instance.IsCanCheck()) return;
        // Kept outside the control check below: RunToVictory takes control away and then waits for
        // isGround, which would never refresh if the tests needed control.
        RunTests();
        if (canControl && !isDead && !isStun) ActionStep();
    }

    private void PlaceShadow()
    {
        if (shadowObj == null || !shadowObj.activeSelf) return;
        Vector3 p = transform.position;
        // The ray starts slightly above the origin so that feet level with the surface still find
        // it. With no ground within 100 units the shadow stays where it was.
        RaycastHit2D hit = Physics2D.Raycast(new Vector2(p.x, p.y + 0.05f), Vector2.down, 100f, groundLayermask);
        if (hit.collider != null) shadowObj.transform.position = new Vector3(hit.point.x, hit.point.y, 0f);
    }

    private void RunTests()
    {
        if (myCollider == null || characterRunModeMovement == null) return;
        // World bounds of the current capsule, so during a slide the boxes shrink with it.
        Bounds b = myCollider.bounds;
        Vector2 c = new(b.center.x, b.center.y);
        Vector2 e = new(b.extents.x, b.extents.y);
        float w = 2f * e.x, h = 2f * e.y;
        bool facingRight = characterRunModeMovement.isFacingRight;
        float ahead = facingRight ? 1f : -1f;
        bool parkuring = currentAction == CharacterActionType.Parkuring;
        // Reaches from 0.005 below the feet to 0.025 above them. The 0.8 width keeps a wall
        // touching the capsule's side from counting as ground.
        isGround = Hits(new Vector2(c.x, c.y - e.y + 0.01f), new Vector2(0.8f * w, 0.03f));
        // Covers the band from 0.5 to 1.5 below the feet, and counts only while the movement
        // component reports falling.
        isFallNearGround = characterRunModeMovement.isFalling && Hits(new Vector2(c.x, c.y - e.y - 1f), new Vector2(0.8f * w, 1f));
        // Covers 0 to 0.6 ahead of the capsule. Trimming a tenth of the height at top and bottom
        // keeps the floor from reading as a wall. Off during a vault, which passes through the
        // wall.
        isFacingWall = !parkuring && Hits(new Vector2(c.x + ahead * (e.x + 0.3f), c.y), new Vector2(0.6f, 0.8f * h));
        // Reaches 1.5 ahead, so a vault is possible both before the wall stops the runner and
        // after.
        isCanParkure = !parkuring && Hits(new Vector2(c.x + ahead * (e.x + 0.75f), c.y), new Vector2(1.5f, 0.8f * h));
    }

    /// <summary>
    /// A cast of zero distance, which makes it an overlap test at one spot.
    /// </summary>
    private bool Hits(Vector2 centre, Vector2 size) =>
        Physics2D.BoxCast(centre, size, 0f, Vector2.zero, 0f, groundLayermask).collider != null;

    private void ActionStep()
    {
        CharacterRunModeMovementBase? move = characterRunModeMovement;
        if (!isStartRun || !isGround || move == null) return;
        switch (currentAction)
        {
            case CharacterActionType.None:
                move.Idle();
                break;
            case CharacterActionType.Moving when canCheckJumpdown:
                // The state stays Moving, so the runner can still vault from a standstill, and
                // running resumes by itself once the wall test clears. The scream timer pauses
                // meanwhile.
                if (isFacingWall)
                {
                    move.Idle();
                    break;
                }

                move.SetAnimationMove();
                if (maxTimeRunScream > currentTimeRunScream)
                {
                    currentTimeRunScream += Time.deltaTime;
                    break;
                }

                currentTimeRunScream = 0f;
                maxTimeRunScream = Marrowin.Engine.Random.Range(1f, 3f);
                Sound("RunScream");
                break;
            // waitJumpdown keeps the landing clip from restarting each frame. The state remains
            // Jumping until the clip ends, so Jump and Slide are refused until then.
            case CharacterActionType.Jumping when canCheckJumpdown && move.isJumping && (isFallNearGround || _landedInGuard) && !move.waitJumpdown:
                _landedInGuard = false;
                move.SetAnimationJumpDown(BackToMoving);
                Puff(NamePrefabPool.SmokeJumpDown);
                break;
            // endTimeSlide is raised by the movement's slide timer, 0.5 seconds by default. The
            // capsule stays low through the closing clip and grows back at its end.
            case CharacterActionType.Sliding when move.isSliding && move.endTimeSlide && !move.waitSlideEnd:
                move.SetAnimationSlideEnd(() =>
                {
                    SetCapsule(originalColliderSize, originalColliderOffset);
                    BackToMoving();
                });
                break;
            // Opens after OnTriggerExit2D has made the body solid and let it fall again.
            case CharacterActionType.Parkuring when canCheckJumpdown && move.isParkuring && !isInsideWallParkure && isFallNearGround && !move.waitJumpdown:
                move.SetAnimationParkureEnd(BackToMoving);
                break;
        }
    }

    private void BackToMoving() => currentAction = CharacterActionType.Moving;

    private void SetCapsule(Vector2 size, Vector2 offset)
    {
        if (myCollider == null) return;
        myCollider.size = size;
        myCollider.offset = offset;
    }

    /// <summary>Starts (or resumes) the run: the run animation, the Moving state and the speed trail when boosted.</summary>
    public void StartMovement()
    {
        isStartRun = true;
        if (characterRunModeMovement != null) characterRunModeMovement.SetAnimationMove();
        currentAction = CharacterActionType.Moving;
        ActiveBoostSpeed(isBoostSpeed);
    }

    /// <summary>A jump, or a vault when a wall stands close in front; only grounded and running.</summary>
    public void Jump()
    {
        if (!canControl || !isGround || currentAction != CharacterActionType.Moving || characterRunModeMovement == null) return;
        if (isCanParkure)
        {
            // No timer is set here: leaving the wall's trigger reopens the landing check, however
            // long the vault takes.
            canCheckJumpdown = false;
            characterRunModeMovement.JumpWithParkure();
            currentAction = CharacterActionType.Parkuring;
            return;
        }

        canCheckJumpdown = false;
        _guardLeft = LandingGuard;
        // Drops a touch-down left from an earlier jump, which would otherwise end this one as soon
        // as the guard opened.
        _landedInGuard = false;
        characterRunModeMovement.JumpWithForce();
        currentAction = CharacterActionType.Jumping;
        if (Puff(NamePrefabPool.SmokeJumpUp) is { } smoke && smoke.GetComponent<SmokeJumpUpController>() is { } turn) turn.SetRotateSmoke(0.5f, 0.5f);
    }

    /// <summary>A slide on the ground while running; in the air during a jump, a fast fall.</summary>
    public void Slide()
    {
        if (!canControl || characterRunModeMovement == null) return;
        if (isGround && currentAction == CharacterActionType.Moving)
        {
            SetCapsule(colliderSizeSlide, colliderOffsetSlide);
            characterRunModeMovement.Slide();
            currentAction = CharacterActionType.Sliding;
        }
        else if (!isGround && currentAction == CharacterActionType.Jumping)
        {
            // The state stays Jumping, so the usual landing ends the fast fall.
            characterRunModeMovement.AddForceDirection(Vector2.down, FastFallImpulse);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // The velocity the contact met: other minus this, and the ground does not move.
        if (collision.gameObject.layer != RunLayers.Ground) return;
        // Falling onto still ground at 8 units a second gives a relative y of 8, hence vy = -8;
        // negative means the runner came down.
        float vy = -collision.relativeVelocity.y;
        if (characterRunModeMovement != null) characterRunModeMovement.NoteGroundContact(vy);
        if (!canCheckJumpdown && currentAction == CharacterActionType.Jumping && vy < 0f) _landedInGuard = true;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        // Marks the overlap while the capsule is a trigger, holding back the vault's landing until
        // the exit clears it.
        if (currentAction == CharacterActionType.Parkuring && !isDead && other.CompareTag(RunLayers.WallTag))
            isInsideWallParkure = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (currentAction != CharacterActionType.Parkuring || isDead || !other.CompareTag(RunLayers.WallTag)) return;
        canCheckJumpdown = true;
        isInsideWallParkure = false;
        if (characterRunModeMovement != null) characterRunModeMovement.EndParkureLift();
    }
}
