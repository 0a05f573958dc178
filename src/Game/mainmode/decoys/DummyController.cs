using Marrowin.Engine;
using Marrowin.Game.Pool;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A decoy dummy a monster drops: after a short idle it looks for the nearest crewmate or straw in sight, chases it
/// on the path grid, and when close or out of chase time performs one attack that stuns every crewmate and knocks
/// over every straw around it in sight, then bursts into pale sparks and leaves.
/// </summary>
public sealed class DummyController : MonoBehaviour
{
    public enum DummyState
    {
        None = 0,
        Idle = 1,
        Patrol = 2,
        Chase = 3,
        Attack = 4,
        Dead = 5,
    }

    /// <summary>How far around the dummy a target within reach of an attack is looked for while chasing.</summary>
    public const float NearRadius = 2f;

    /// <summary>How long the soul burst shows before it returns to the pool.</summary>
    public const float BurstSeconds = 3f;

    public CharacterAnimationController? animationControl;
    public CharacterAudioController? audioControl;
    public int characterLayer = (1 << MainLayers.Player) | (1 << MainLayers.Decoy);
    public int wallLayerMask = MainLayers.SightMask;
    public PathAgent? aiPath;
    public DestinationSetter? destinationSetter;
    public DummyState currentState;
    public DummyState previousState;
    public float idleTime = 0.5f;
    public float currentIdleTime = 0.5f;
    public float rangePatrol = 5f;
    public Transform? chaseTrans;
    public Vector2 posChaseTrans;
    public float speedChase = 5f;
    public float rangeChaseAttack = 2f;
    public float timeToChaseAttack = 5f;
    public float currentTimeToChaseAttack = 5f;
    public float rangeAttack = 2f;

    private readonly List<Collider2D> _found = [];
    private bool _attackDone;

    protected override void Start() => InitStart();

    /// <summary>Taken from the pool: stands still and goes idle, with its appearing sound.</summary>
    public void InitStart()
    {
        CanMove(false);
        if (currentState != DummyState.Idle) ChangeState(DummyState.Idle);
        Sound("DummyAppear");
    }

    public void ChangeState(DummyState state)
    {
        currentState = state;
        switch (state)
        {
            case DummyState.Idle:
                chaseTrans = null;
                currentIdleTime = idleTime;
                Animate(CharacterState.Idle, null);
                break;
            case DummyState.Chase:
                CanMove(true);
                if (aiPath != null) aiPath.maxSpeed = speedChase;
                currentTimeToChaseAttack = timeToChaseAttack;
                Animate(CharacterState.Run[0], null);
                Sound("DummyChase");
                break;
            case DummyState.Attack:
                CanMove(false);
                _attackDone = false;
                Animate(CharacterState.Attack, AttackEffect);
                Sound("DummyBye");
                break;
        }
    }

    protected override void Update()
    {
        switch (currentState)
        {
            case DummyState.Idle:
                currentIdleTime -= Time.deltaTime;
                if (currentIdleTime <= 0f) currentState = DummyState.Patrol;
                break;
            case DummyState.Patrol:
                FindCharacterPatrol();
                if (chaseTrans != null) ChangeState(DummyState.Chase);
                break;
            case DummyState.Chase:
                Chase();
                break;
        }
    }

    private void Chase()
    {
        if (chaseTrans != null) posChaseTrans = chaseTrans.position;
        else FindCharacterPatrol();
        if (currentTimeToChaseAttack > 0f)
        {
            currentTimeToChaseAttack -= Time.deltaTime;
            Vector2 at = transform.position;
            if (Vector2.Distance(at, posChaseTrans) <= rangeChaseAttack || (Physics2D.OverlapCircle(at, NearRadius, _found, characterLayer) > 0 && InSight(_found[0].transform.position)))
            {
                Attack();
                return;
            }

            if (aiPath != null && aiPath.canMove && animationControl != null)
            {
                float vx = aiPath.desiredVelocity.x;
                if (vx > 0f) animationControl.SetScaleSkeleton(1f, 1f);
                else if (vx < 0f) animationControl.SetScaleSkeleton(-1f, 1f);
            }

            return;
        }

        Attack();
    }

    private void Attack()
    {
        if (currentState != DummyState.Attack) ChangeState(DummyState.Attack);
    }

    /// <summary>The nearest thing in reach of the search, when in sight, becomes the chased one.</summary>
    public void FindCharacterPatrol()
    {
        if (Physics2D.OverlapCircle(transform.position, rangePatrol, _found, characterLayer) == 0) return;
        Transform first = _found[0].transform;
        if (InSight(first.position)) SetFollow(first);
    }

    public void SetFollow(Transform target)
    {
        chaseTrans = target;
        posChaseTrans = target.position;
        if (destinationSetter != null) destinationSetter.target = target;
    }

    /// <summary>Whether nothing on the wall layers lies on the line from the dummy to the point.</summary>
    public bool InSight(Vector2 point)
    {
        Vector2 at = transform.position;
        Vector2 way = point - at;
        float length = way.magnitude;
        return length < 1e-5f || !Physics2D.Raycast(at, way / length, length, wallLayerMask);
    }

    /// <summary>The attack's first completion: everything in range and in sight is stunned or knocked over, a soul burst shows, and the dummy leaves.</summary>
    public void AttackEffect()
    {
        if (_attackDone) return;
        _attackDone = true;
        Physics2D.OverlapCircle(transform.position, rangeAttack, _found, characterLayer);
        var hit = new List<Collider2D>(_found);
        foreach (Collider2D c in hit)
        {
            if (c == null || !InSight(c.transform.position)) continue;
            if (c.GetComponent<CharacterStraw>() is { } straw) straw.Caughted();
            else if (c.GetComponent<CharacterManager>() is { } crewmate) crewmate.StunnedState();
        }

        if (PoolingManager.IsInstanceValid())
        {
            GameObject? burst = PoolingManager.Instance.GetObject(NamePrefabPool.SoulExplosion, transform.position);
            PoolingManager.Instance.DisableObject(burst, BurstSeconds);
        }

        currentState = DummyState.None;
        CanMove(false);
        gameObject.SetActive(false);
    }

    private void Animate(string name, Action? completed)
    {
        if (animationControl == null) return;
        animationControl.ResetAnimationState();
        animationControl.SetAnimation(name, true, 1f, completed is null ? null : _ => completed());
    }

    private void Sound(string name)
    {
        if (audioControl != null) audioControl.ShotAudioClipNoAdd(name);
    }

    private void CanMove(bool on)
    {
        if (aiPath != null) aiPath.canMove = on;
    }
}
