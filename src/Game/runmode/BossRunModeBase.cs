using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.MainMode;
using Marrowin.Game.Skins;
using Marrowin.Game.Data;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The monster chasing the runner from the left. It walks in to its start point when the run starts, then moves
/// along x only: back to the left (never past <see cref="minPosXMove"/>) while the map scrolls, on to the right
/// while the map stands still. A touch catches the runner: most monsters kill at once, a Crankle holds the runner
/// and kills on its attack's blow. Any death stops it; the runner reaching the gate makes it angry.
/// </summary>
public class BossRunModeBase : MonoBehaviour
{
    public const string RunClip = "run";
    public const string IdleClip = "idle";
    public const string AttackClip = "attack_moderun";
    public const string AngryClip = "angry";
    public const float AttackLength = 0.8f;

    public BossType bossType = BossType.Wobbin;
    public RunModeDeadType bossRunDeadType = RunModeDeadType.Wobbin;
    public CharacterRunModeBase? characterCatch;
    public bool canCheckMove;
    public bool moveRight = true;
    public float minPosXMove;
    public float moveSpeed = 4f;
    public float moveSpeedDown = 2f;
    public float directionMove = 1f;
    public bool isAttackingCharacter;
    public bool isLose;

    public const string AngryLoopClip = "angry_loop";

    /// <summary>The clip playing on the monster's track.</summary>
    public string currentClip = IdleClip;

    public SkeletonAnimation? skeleton;
    public CharacterAudioController? audioControl;

    protected override void Start() => MixSkinManager.SetAnimationStateEvent(skeleton, HandleAnimationStateEvent);

    /// <summary>The skeleton's events; the base ignores them all.</summary>
    public virtual void HandleAnimationStateEvent(TrackEntry entry, SkeletonEvent e) { }

    /// <summary>Plays a clip on the monster's skeleton and keeps its name (its timing is kept here, not by the skeleton).</summary>
    protected void Play(string clip, bool loop, Action<TrackEntry>? end = null)
    {
        currentClip = clip;
        MixSkinManager.SetAnimation(skeleton, clip, loop, 1f, end);
    }

    protected void Sound(string clip)
    {
        if (audioControl != null) audioControl.ShotAudioClipNoAdd(clip);
    }

    private float? _walkTo;
    private float _walkSpeed;
    private Action? _walkEnd;
    private float _attackTime;


    protected override void OnEnable()
    {
        this.RegisterListener(EventID.PlayerDead, OnPlayerDead);
        this.RegisterListener(EventID.Victory, OnFinish);
        this.RegisterListener(EventID.ColliderWin, OnFinish);
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.PlayerDead, OnPlayerDead);
        this.RemoveListener(EventID.Victory, OnFinish);
        this.RemoveListener(EventID.ColliderWin, OnFinish);
    }

    private void OnPlayerDead(Component sender, object[]? param)
    {
        Idle();
        characterCatch = null;
    }

    private void OnFinish(Component sender, object[]? param) => Lose();

    /// <summary>Walks (running) to world x <paramref name="posX"/> at <paramref name="speed"/> units a second, then calls back.</summary>
    public void DoMoveToXPos(float posX, float speed, Action? callback = null)
    {
        Play(RunClip, true);
        _walkTo = posX;
        _walkSpeed = speed;
        _walkEnd = callback;
    }

    /// <summary>After the runner's revive: back at the lower bound, no attack.</summary>
    public void SetIfCharacterRevive()
    {
        PlaceAt(minPosXMove);
        isAttackingCharacter = false;
    }

    public void RunIfCharacterRevive()
    {
        canCheckMove = true;
        Play(RunClip, true);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Vector3 p = transform.position;
        if (_walkTo is float target)
        {
            float step = _walkSpeed * dt;
            float x = MathF.Abs(target - p.x) <= step ? target : p.x + MathF.Sign(target - p.x) * step;
            PlaceAt(x);
            if (x == target)
            {
                _walkTo = null;
                Action? end = _walkEnd;
                _walkEnd = null;
                if (end != null) end.Invoke();
            }
        }
        else if (canCheckMove)
        {
            float speed = moveRight ? moveSpeed : moveSpeedDown;
            PlaceAt(MathF.Max(minPosXMove, p.x + speed * directionMove * dt));
        }

        if (isAttackingCharacter) StepAttack(dt);
    }

    private void PlaceAt(float x)
    {
        Vector3 p = transform.position;
        transform.position = new Vector3(x, p.y, 0f);
    }

    private void StepAttack(float dt)
    {
        float before = _attackTime;
        _attackTime += dt;
        OnAttackTime(before, _attackTime);
        if (_attackTime < AttackLength) return;
        isAttackingCharacter = false;
        Idle();
    }

    /// <summary>The attack clip ran from <paramref name="from"/> to <paramref name="to"/> seconds: its events fire here.</summary>
    protected virtual void OnAttackTime(float from, float to) { }

    protected override void OnTriggerEnter2D(Collider2D other) => Catch(other);

    private void Catch(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        CharacterRunModeBase? runner = other.GetComponent<CharacterRunModeBase>();
        if (runner == null || runner.isDead || isAttackingCharacter) return;
        characterCatch = runner;
        canCheckMove = false;
        isAttackingCharacter = true;
        _attackTime = 0f;
        Play(AttackClip, false);
        if (bossType == BossType.Crankle) runner.StopCharacterCatch();
        else runner.Dead(bossRunDeadType);
    }

    public void Idle()
    {
        if (isAttackingCharacter) return;
        canCheckMove = false;
        Play(IdleClip, true);
    }

    public void Lose()
    {
        if (isLose || isAttackingCharacter) return;
        isLose = true;
        canCheckMove = false;
        Play(AngryClip, false, _ => Play(AngryLoopClip, true));
        Sound("AngryBoss");
    }
}
