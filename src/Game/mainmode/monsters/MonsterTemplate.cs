using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Skins;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A computer-driven monster as the pool makes it: its rig (facing through the "Body" object's scale) with the eye
/// glow, the hanging point on its hand, the box centre, the aimed arm's point, a round damped body that never turns,
/// the night-3 box, the path agent and its marker setter, the animation controller and its sound source.
/// </summary>
public static class MonsterTemplate
{
    public const float RigScale = 2.4f;
    public const float BodyScale = 0.5f;
    public const float RaceBoxSize = 0.4f;

    /// <summary>The template of a kind's computer-driven monster.</summary>
    public static Prefab Create(MonsterKind kind) => kind.Type switch
    {
        Data.BossType.Barlock => Create<BossBarlock>(kind),
        Data.BossType.Crankle => Create<BossCrankle>(kind),
        Data.BossType.Tendrel => Create<BossTendrel>(kind),
        _ => Create<BossWobbin>(kind),
    };

    private static Prefab Create<T>(MonsterKind kind) where T : BossAI, new() => new(kind.AiPool.ToString(), root =>
    {
        T monster = root.AddComponent<T>();
        BuildBody(root, monster, kind);
        monster.currentRoomTarget = kind.NightThreeRoom;
        BoxCollider2D race = root.AddComponent<BoxCollider2D>();
        race.size = new Vector2(RaceBoxSize, RaceBoxSize);
        race.enabled = false;
        monster.boxCollision = race;
        monster.ik_Attack = AimPoint(root, kind);
        PathAgent agent = root.AddComponent<PathAgent>();
        agent.endReachedDistance = MonsterKind.EndDistance;
        agent.maxSpeed = kind.WalkSpeed;
        monster.aiPath = agent;
        monster.aiDestination = root.AddComponent<DestinationSetter>();
    });

    /// <summary>
    /// What every monster has, the computer's and the player's: the tag and layer, the kind's speed, a round damped
    /// body that never turns, the rig (facing through the "Body" object's scale) with the eye glow and after-image,
    /// the animation controller, the hanging point on its hand, the box centre and the sound source.
    /// </summary>
    public static void BuildBody(GameObject root, BossManager monster, MonsterKind kind)
    {
        root.tag = BossManager.BossTag;
        root.layer = MainLayers.Monster;
        monster.typeBoss = kind.Type;
        monster.currentSpeed = kind.Speed;

        Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.drag = MonsterKind.LinearDamping;
        rb.freezeRotation = true;
        root.AddComponent<CircleCollider2D>().radius = MonsterKind.BodyRadius;

        var body = new GameObject("Body", true, root.transform);
        body.transform.localScale = new Vector3(BodyScale, BodyScale, 1f);
        monster.body = body.transform;
        var rig = new GameObject("Skeleton", true, body.transform);
        rig.transform.localScale = new Vector3(RigScale, RigScale, 1f);
        SkeletonAnimation ske = rig.AddComponent<SkeletonAnimation>();
        ske.skeletonDataAsset = MonsterRig.Data(kind.Rig);
        ske.sortingOrder = LevelMapBuilder.MarkOrder + 2;
        monster.ske_animation = ske;
        MonsterEyes.Attach(ske, kind.Rig);
        SkeletonAfterImage ghost = rig.AddComponent<SkeletonAfterImage>();
        ghost.enabled = false;
        monster.ghost = ghost;
        CharacterAnimationController anim = root.AddComponent<CharacterAnimationController>();
        anim.characterSkeleton = ske;
        monster.animationControl = anim;
        Animator animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = MonsterAnimator.Controller;
        monster.animator = animator;

        var hang = new GameObject("posCaught_character", true, body.transform);
        BoneFollower follow = hang.AddComponent<BoneFollower>();
        follow.skeleton = ske;
        follow.boneName = MonsterRig.HangBone;
        monster.posCaught_character = hang.transform;
        monster.posOriginRaycast = new GameObject("posOriginRaycast", true, root.transform).transform;

        monster.audioControl = root.AddComponent<CharacterAudioController>();
        monster.audioControl.audioSource = root.AddComponent<AudioSource>();
    }

    /// <summary>The aimed arm's point of a kind that aims its arm; null for the others.</summary>
    public static Transform? AimPoint(GameObject root, MonsterKind kind)
    {
        if (!kind.AimsArm) return null;
        var aim = new GameObject(MonsterRig.AimBone, true, root.transform);
        aim.transform.localPosition = new Vector3(1.5f, 1f, 0f);
        return aim.transform;
    }
}
