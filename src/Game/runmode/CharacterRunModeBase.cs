using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner: it keeps its x while the map scrolls under it and only jumps, vaults over a wall in front, slides
/// or fast-falls out of a jump. Its per-frame box tests, taken from the capsule's bounds on the ground layer,
/// decide whether it stands on ground, is about to land, faces a wall (which stops the map) or can vault. A
/// landing needs a grounded frame in which the runner is still falling.
/// </summary>
public class CharacterRunModeBase : MonoBehaviour
{
    public const float LandingGuard = 0.1f;
    public const float FastFallImpulse = 10f;

    public CapsuleCollider2D? myCollider;
    public Rigidbody2D? myRigidbody;
    public CharacterRunModeMovementBase? characterRunModeMovement;

    public bool canControl = true;
    public bool isDead, isStun, isStartRun;
    public bool isShieldActivated;
    public bool isGround, isFallNearGround, isFacingWall, isCanParkure;
    public bool canCheckJumpdown = true;
    public bool isInsideWallParkure;
    public CharacterActionType currentAction = CharacterActionType.None;
    public int groundLayermask = RunLayers.GroundMask;

    public Vector2 colliderSizeSlide = new(0.9f, 0.9f);
    public Vector2 colliderOffsetSlide = new(0f, 0.45f);
    public Vector2 originalColliderSize, originalColliderOffset;

    private float _guardLeft;
    private bool _victoryPending;

    // A jump cut short by a fast fall can touch down inside the landing guard, before any landing may be seen;
    // that touch-down is kept so the landing comes once the guard opens instead of never.
    private bool _landedInGuard;

    protected override void Start()
    {
        if (myCollider == null) return;
        originalColliderSize = myCollider.size;
        originalColliderOffset = myCollider.offset;
    }

    protected override void Update()
    {
        if (_guardLeft > 0f)
        {
            _guardLeft -= Time.deltaTime;
            if (_guardLeft <= 0f) canCheckJumpdown = true;
        }

        if (!RunModeGameManager.IsInstanceValid() || !RunModeGameManager.Instance.IsCanCheck()) return;
        RunTests();
        if (_victoryPending && isGround)
        {
            // The victory comes once the runner stands on the ground, so a gate reached mid-air waits for the landing.
            _victoryPending = false;
            this.PostEvent(EventID.Victory);
            return;
        }

        if (canControl && !isDead && !isStun) ActionStep();
    }

    private void RunTests()
    {
        if (myCollider == null || characterRunModeMovement == null) return;
        Bounds b = myCollider.bounds;
        Vector2 c = new(b.center.x, b.center.y);
        Vector2 e = new(b.extents.x, b.extents.y);
        float w = 2f * e.x, h = 2f * e.y;
        bool facingRight = characterRunModeMovement.isFacingRight;
        float ahead = facingRight ? 1f : -1f;
        bool parkuring = currentAction == CharacterActionType.Parkuring;
        isGround = Hits(new Vector2(c.x, c.y - e.y + 0.01f), new Vector2(0.8f * w, 0.03f));
        isFallNearGround = characterRunModeMovement.isFalling && Hits(new Vector2(c.x, c.y - e.y - 1f), new Vector2(0.8f * w, 1f));
        isFacingWall = !parkuring && Hits(new Vector2(c.x + ahead * (e.x + 0.3f), c.y), new Vector2(0.6f, 0.8f * h));
        isCanParkure = !parkuring && Hits(new Vector2(c.x + ahead * (e.x + 0.75f), c.y), new Vector2(1.5f, 0.8f * h));
    }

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
                if (isFacingWall) move.Idle();
                else move.SetAnimationMove();
                break;
            case CharacterActionType.Jumping when canCheckJumpdown && move.isJumping && (isFallNearGround || _landedInGuard) && !move.waitJumpdown:
                _landedInGuard = false;
                move.SetAnimationJumpDown(BackToMoving);
                break;
            case CharacterActionType.Sliding when move.isSliding && move.endTimeSlide && !move.waitSlideEnd:
                move.SetAnimationSlideEnd(() =>
                {
                    SetCapsule(originalColliderSize, originalColliderOffset);
                    BackToMoving();
                });
                break;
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

    /// <summary>Starts (or resumes) the run: the run animation and the Moving state.</summary>
    public void StartMovement()
    {
        isStartRun = true;
        if (characterRunModeMovement != null) characterRunModeMovement.SetAnimationMove();
        currentAction = CharacterActionType.Moving;
    }

    /// <summary>A jump, or a vault when a wall stands close in front; only grounded and running.</summary>
    public void Jump()
    {
        if (!canControl || !isGround || currentAction != CharacterActionType.Moving || characterRunModeMovement == null) return;
        if (isCanParkure)
        {
            canCheckJumpdown = false;
            characterRunModeMovement.JumpWithParkure();
            currentAction = CharacterActionType.Parkuring;
            return;
        }

        canCheckJumpdown = false;
        _guardLeft = LandingGuard;
        _landedInGuard = false;
        characterRunModeMovement.JumpWithForce();
        currentAction = CharacterActionType.Jumping;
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
            characterRunModeMovement.AddForceDirection(Vector2.down, FastFallImpulse);
        }
    }

    /// <summary>
    /// The runner dies: it stops where it is, its tests and moves end, and <see cref="EventID.PlayerDead"/> carries
    /// the cause. A second death does nothing.
    /// </summary>
    public void Dead(RunModeDeadType deadType)
    {
        if (isDead) return;
        if (isShieldActivated)
        {
            BreakShield();
            if (deadType is RunModeDeadType.Knife or RunModeDeadType.Flame) return;
        }

        isDead = true;
        isFacingWall = true;
        Hold(RigidbodyConstraints2D.FreezeAll);
        if (characterRunModeMovement != null) characterRunModeMovement.SetStatusDead();
        currentAction = CharacterActionType.None;
        this.PostEvent(EventID.PlayerDead, [deadType]);
    }

    /// <summary>The shield booster: it absorbs one stun, or one death by a blade or a flame.</summary>
    public void ActiveShield() => isShieldActivated = true;

    private void BreakShield() => isShieldActivated = false;

    /// <summary>
    /// A stun: the runner falls and stays down, the map stops and the monster walks into it. A shield takes the
    /// stun instead; a second stun does nothing.
    /// </summary>
    public void Stun()
    {
        if (isStun) return;
        if (isShieldActivated)
        {
            BreakShield();
            return;
        }

        isStun = true;
        isFacingWall = true;
        Hold(RigidbodyConstraints2D.FreezeRotation);
        currentAction = CharacterActionType.None;
        if (RunModeGameManager.IsInstanceValid()) RunModeGameManager.Instance.isStopCheck = true;
    }

    /// <summary>The finish: control ends and the victory is posted on the first grounded frame.</summary>
    public void RunToVictory()
    {
        canControl = false;
        _victoryPending = true;
    }

    /// <summary>A monster's hold: the runner stops and the run stops until the monster's blow.</summary>
    public void StopCharacterCatch()
    {
        Hold(RigidbodyConstraints2D.FreezeRotation);
        currentAction = CharacterActionType.None;
        if (RunModeGameManager.IsInstanceValid()) RunModeGameManager.Instance.isStopCheck = true;
    }

    private void Hold(RigidbodyConstraints2D constraints)
    {
        if (myRigidbody == null) return;
        myRigidbody.constraints = constraints;
        myRigidbody.velocity = new Vector2(myRigidbody.velocity.x, 0f);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // The velocity the contact met: other minus this, and the ground does not move.
        if (collision.gameObject.layer != RunLayers.Ground) return;
        float vy = -collision.relativeVelocity.y;
        if (characterRunModeMovement != null) characterRunModeMovement.NoteGroundContact(vy);
        if (!canCheckJumpdown && currentAction == CharacterActionType.Jumping && vy < 0f) _landedInGuard = true;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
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
