using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Pool;
using Marrowin.Game.Skins;

namespace Marrowin.Game.MainMode;

/// <summary>The straw decoy and the decoy dummy as the pool makes them.</summary>
public static class DecoyTemplates
{
    public const float StrawBoxWidth = 1f, StrawBoxHeight = 1.6f;
    public const float DummyRigScale = 1.1f;
    public const float DummyRadius = 0.4f;
    public const float DummyDamping = 10f;

    /// <summary>A straw decoy on the crewmate rig, at the crewmate's size, with its name over it and a box on the decoy layer.</summary>
    public static Prefab Straw() => new(nameof(NamePrefabPool.CharacterStraw), root =>
    {
        root.layer = MainLayers.Decoy;
        root.transform.localScale = new Vector3(CrewmateTemplate.ObjectScale, CrewmateTemplate.ObjectScale, 1f);
        CharacterStraw straw = root.AddComponent<CharacterStraw>();
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.size = new Vector2(StrawBoxWidth, StrawBoxHeight) / CrewmateTemplate.ObjectScale;
        box.offset = new Vector2(0f, StrawBoxHeight / 2f / CrewmateTemplate.ObjectScale);
        box.isTrigger = true;
        straw.myBox = box;

        var rig = new GameObject("Skeleton", true, root.transform);
        rig.transform.localPosition = new Vector3(0f, -0.05f, 0f);
        rig.transform.localScale = new Vector3(CrewmateTemplate.RigScale, CrewmateTemplate.RigScale, 1f);
        SkeletonAnimation ske = rig.AddComponent<SkeletonAnimation>();
        ske.skeletonDataAsset = CrewmateRig.Data;
        ske.sortingOrder = LevelMapBuilder.MarkOrder + 2;
        straw.ske_animation = ske;

        straw.txtName = CrewmateTemplate.NameLabel(root);
    });

    /// <summary>A decoy dummy: the scarecrow rig on a small damped body on the monster layer, with its path agent.</summary>
    public static Prefab Dummy() => new(nameof(NamePrefabPool.DummyBoss), root =>
    {
        root.layer = MainLayers.Monster;
        Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.drag = DummyDamping;
        rb.freezeRotation = true;
        root.AddComponent<CircleCollider2D>().radius = DummyRadius;
        // The skeleton's own scale is its facing; its size comes from the holder.
        var holder = new GameObject("Rig", true, root.transform);
        holder.transform.localScale = new Vector3(DummyRigScale, DummyRigScale, 1f);
        var rig = new GameObject("Skeleton", true, holder.transform);
        SkeletonAnimation ske = rig.AddComponent<SkeletonAnimation>();
        ske.skeletonDataAsset = ScarecrowRig.Data;
        ske.sortingOrder = LevelMapBuilder.MarkOrder + 2;
        CharacterAnimationController anim = root.AddComponent<CharacterAnimationController>();
        anim.characterSkeleton = ske;
        CharacterAudioController audio = root.AddComponent<CharacterAudioController>();
        audio.audioSource = root.AddComponent<AudioSource>();
        PathAgent agent = root.AddComponent<PathAgent>();
        agent.canMove = false;
        DestinationSetter setter = root.AddComponent<DestinationSetter>();
        DummyController dummy = root.AddComponent<DummyController>();
        dummy.animationControl = anim;
        dummy.audioControl = audio;
        dummy.aiPath = agent;
        dummy.destinationSetter = setter;
    });
}
