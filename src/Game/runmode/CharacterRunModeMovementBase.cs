using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner's moves and the flags of its animation: the jump's upward speed, the vault's lift, the slide's
/// minimum time and the landing clips whose ends return the runner to running. The vertical status comes from
/// the body's velocity, except in the frame after a ground contact begins: the solver has already stopped the
/// body in that contact's step, so the velocity the contact met is taken instead, and a landing can see the
/// runner still falling.
/// </summary>
public class CharacterRunModeMovementBase : MonoBehaviour
{
    public const float VaultLift = 1f;
    public const float VaultLiftTime = 0.2f;

    public CharacterRunModeBase? characterRunMode;
    public Rigidbody2D? myBody;
    public CapsuleCollider2D? myCollider;

    public bool isIdling, isRunning, isJumping, isFalling, isFlying, isSliding, isParkuring, waitJumpdown;
    public bool waitSlideEnd, endTimeSlide;
    public bool isFacingRight = true;
    public float moveSpeed = 5f;
    public float timeScaleAnimWithMoveSpeed = 3f;
    public float jumpForce = 5f;
    public float timeSlide = 0.5f;

    /// <summary>The clip playing once on the runner's track, for the landing and slide ends.</summary>
    public string currentClip = "";

    private float _clipLeft;
    private Action? _clipEnd;
    private float _slideLeft;
    private float _liftLeft;
    private float? _contactVy;

    /// <summary>Records the velocity a ground contact met, for the next frame's vertical status.</summary>
    public void NoteGroundContact(float verticalVelocity) => _contactVy = verticalVelocity;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        float vy = _contactVy ?? (myBody != null ? myBody.velocity.y : 0f);
        _contactVy = null;
        isFlying = vy >= 0.02f;
        isFalling = !isFlying && vy <= -0.02f;

        if (_liftLeft > 0f)
        {
            float step = MathF.Min(dt, _liftLeft);
            _liftLeft -= step;
            transform.position += new Vector3(0f, VaultLift * step / VaultLiftTime, 0f);
        }

        if (_slideLeft > 0f)
        {
            _slideLeft -= dt;
            if (_slideLeft <= 0f) endTimeSlide = true;
        }

        if (_clipEnd != null)
        {
            _clipLeft -= dt;
            if (_clipLeft <= 0f)
            {
                Action end = _clipEnd;
                _clipEnd = null;
                end();
            }
        }
    }

    // The clip's end is timed here, so the state moves on at the clip's length whatever the skeleton shows.
    private void Play(string clip, float seconds = 0f, Action? end = null, bool loop = false, float speed = 1f)
    {
        currentClip = clip;
        _clipLeft = seconds;
        _clipEnd = end;
        if (characterRunMode != null && characterRunMode.animationControl != null) characterRunMode.animationControl.SetAnimation(clip, loop, speed);
    }

    /// <summary>The run animation's time scale: the run speed over its base, 0 to 5 (5/3 by default).</summary>
    public float TimeScaleRunAnimWithMoveSpeed() => Math.Clamp(moveSpeed / timeScaleAnimWithMoveSpeed, 0f, 5f);

    public void SetupStart()
    {
        isIdling = isRunning = isJumping = isFalling = isFlying = isSliding = isParkuring = waitJumpdown = false;
    }

    /// <summary>Stops the slide timer and any lift.</summary>
    public void SetStatusDead()
    {
        _slideLeft = 0f;
        _liftLeft = 0f;
    }

    public void Idle()
    {
        if (isIdling) return;
        isIdling = true;
        isRunning = false;
        Play(RunnerClips.Idle, loop: true);
    }

    public void SetAnimationMove()
    {
        if (isRunning) return;
        isIdling = false;
        isRunning = true;
        isJumping = false;
        Play(Utils.GetRandom(RunnerClips.Runs) ?? RunnerClips.Runs[0], loop: true, speed: TimeScaleRunAnimWithMoveSpeed());
    }

    public void JumpWithForce()
    {
        if (waitJumpdown || myBody == null) return;
        isIdling = isRunning = false;
        myBody.velocity = new Vector2(myBody.velocity.x, jumpForce);
        SetAnimationJumpUp();
        Sound("Jump");
    }

    public void JumpWithParkure()
    {
        if (waitJumpdown || myBody == null || myCollider == null) return;
        isIdling = isRunning = false;
        _liftLeft = VaultLiftTime;
        myBody.velocity = Vector2.zero;
        myBody.constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        myCollider.isTrigger = true;
        SetAnimationParkure();
        Sound("JumpParkure");
    }

    /// <summary>Ends the vault's lift: the body is solid again and falls.</summary>
    public void EndParkureLift()
    {
        _liftLeft = 0f;
        if (myCollider != null) myCollider.isTrigger = false;
        if (myBody != null) myBody.constraints = RigidbodyConstraints2D.FreezeRotation;
    }

    public void Slide()
    {
        if (isSliding) return;
        isIdling = isRunning = false;
        isSliding = true;
        waitSlideEnd = false;
        SetAnimationSliding();
        endTimeSlide = false;
        _slideLeft = timeSlide;
        Sound("Slide");
    }

    public void AddForceDirection(Vector2 direction, float force)
    {
        if (myBody != null) myBody.AddForce(direction * force, ForceMode2D.Impulse);
    }

    public void SetAnimationJumpUp()
    {
        if (isJumping) return;
        isRunning = false;
        isJumping = true;
        waitJumpdown = false;
        Play(RunnerClips.JumpUp);
    }

    public void SetAnimationJumpDown(Action? callback)
    {
        if (waitJumpdown) return;
        waitJumpdown = true;
        Play(RunnerClips.JumpDown, RunnerClips.JumpDownLength / RunnerClips.JumpDownSpeed, speed: RunnerClips.JumpDownSpeed, end: () =>
        {
            isJumping = false;
            waitJumpdown = false;
            if (callback != null) callback.Invoke();
        });
    }

    public void SetAnimationParkure()
    {
        if (isParkuring) return;
        isParkuring = true;
        waitJumpdown = false;
        isRunning = false;
        Play(RunnerClips.JumpUpParkure);
    }

    public void SetAnimationParkureEnd(Action? callback)
    {
        if (waitJumpdown) return;
        waitJumpdown = true;
        Play(RunnerClips.JumpDownParkure, RunnerClips.JumpDownParkureLength, end: () =>
        {
            isParkuring = false;
            waitJumpdown = false;
            if (callback != null) callback.Invoke();
        });
    }

    /// <summary>"slide_in" once, then "slide_loop" looping.</summary>
    public void SetAnimationSliding() => Play(RunnerClips.SlideIn, RunnerClips.SlideInLength, end: () => Play(RunnerClips.SlideLoop, loop: true));

    private void Sound(string clip)
    {
        if (characterRunMode != null && characterRunMode.audioControl != null) characterRunMode.audioControl.ShotAudioClipNoAdd(clip);
    }

    public void SetAnimationSlideEnd(Action? callback)
    {
        if (waitSlideEnd) return;
        waitSlideEnd = true;
        endTimeSlide = false;
        Play(RunnerClips.SlideOut, RunnerClips.SlideOutLength, end: () =>
        {
            isSliding = false;
            waitSlideEnd = false;
            if (callback != null) callback.Invoke();
        });
    }
}
