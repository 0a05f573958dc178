/*
 * Builds the runner in code as a single object tree, with physics and control components on the
 * root and visuals on children. The root stays inactive while components are added and
 * cross-linked, and is switched on as the last step before it is returned. Small helpers make the
 * positioned children, the skeletons and the magnet, so a new part should be wired in before that
 * activation. Which layers the runner and magnet collide with is set by RunLayers.Apply, not here.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.MainMode;
using Marrowin.Game.Skins;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner: a frictionless capsule (0.9 × 1.6, feet at the pivot) on a dynamic body of mass 1, gravity scale
/// 1.25, no drag and no rotation, on the "Player" layer; the crewmate skeleton, its dead body and shield bubble,
/// its own sound source, the name above its head, a ground shadow, the speed booster's trail and the magnet's
/// circle on a layer that meets only the pick-ups.
/// </summary>
public static class RunModeRunner
{
    public const float RigScale = 1.25f;
    /// <summary>
    /// Draw order of the body, from which the other parts are offset: shadow, trail and magnet ring
    /// at 4, shield at 6, name at 8.
    /// </summary>
    public const int LookOrder = 5;

    public static readonly Color MagnetRing = Color.FromBytes(0x8F, 0xEA, 0xFF);

    public static CharacterRunModeBase Create(Transform? parent = null)
    {
        var go = new GameObject("CharacterRunMode", false, parent) { layer = RunLayers.Player, tag = "Player" };
        // A world position, so an offset on the parent does not shift the start point.
        go.transform.position = new Vector3(RunModeWorld.StartX, RunModeWorld.GroundTop, 0f);
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.mass = RunModeWorld.RunnerMass;
        body.gravityScale = RunModeWorld.RunnerGravityScale;
        body.drag = 0f;
        body.angularDrag = 0f;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        CapsuleCollider2D capsule = go.AddComponent<CapsuleCollider2D>();
        capsule.size = RunModeWorld.RunnerSize;
        // The capsule is centred on its offset, so half the height (1.6 / 2 = 0.8) puts its bottom
        // at the pivot, which stands on the ground's top.
        capsule.offset = new Vector2(0f, RunModeWorld.RunnerSize.y / 2f);
        capsule.friction = 0f;
        capsule.bounciness = 0f;
        CharacterRunModeMovementBase move = go.AddComponent<CharacterRunModeMovementBase>();
        CharacterRunModeBase runner = go.AddComponent<CharacterRunModeBase>();
        // The movement component and the runner refer to each other and share one body and
        // capsule, so replacing either collider or body means updating both.
        move.characterRunMode = runner;
        move.myBody = body;
        move.myCollider = capsule;
        runner.myCollider = capsule;
        runner.myRigidbody = body;
        runner.characterRunModeMovement = move;
        runner.audioControl = go.AddComponent<CharacterAudioController>();
        runner.audioControl.audioSource = go.AddComponent<AudioSource>();

        var shadow = Child("Shadow", go.transform, Vector2.zero);
        RunModeWorld.Draw(shadow, SpriteShapes.Circle, new Vector2(1.1f, 0.3f), new Color(0f, 0f, 0f, 0.35f), LookOrder - 1);
        runner.shadowObj = shadow;

        var trail = Child("BoostSpeedParticle", go.transform, new Vector2(-0.7f, 0.8f));
        for (int i = 0; i < 3; i++)
        {
            // Each streak sits further back and higher, and is shorter and fainter: i = 0 gives
            // (0, -0.35), width 0.9, alpha 0.8; i = 2 gives (-0.7, 0.35), width 0.6, alpha 0.4.
            var streak = Child("Streak" + i, trail.transform, new Vector2(-i * 0.35f, (i - 1) * 0.35f));
            RunModeWorld.Draw(streak, SpriteShapes.Pill, new Vector2(0.9f - i * 0.15f, 0.09f), Color.FromBytes(0xFF, 0xE0, 0x6A).WithAlpha(0.8f - i * 0.2f), LookOrder - 1);
        }

        trail.SetActive(false);
        runner.boostSpeedParticle = trail;

        SkeletonAnimation main = Skeleton("Skeleton", go.transform, CrewmateRig.Data, LookOrder);
        CharacterAnimationController anim = go.AddComponent<CharacterAnimationController>();
        anim.characterSkeleton = main;
        runner.animationControl = anim;
        runner.deadSkeleton = Skeleton("DeadSkeleton", go.transform, RunBodyRig.Data, LookOrder);
        // The dead body shares the living one's place and draw order, so it starts disabled to
        // keep the two from showing together.
        runner.deadSkeleton.enabled = false;

        SkeletonAnimation shield = Skeleton("Shield", go.transform, ShieldRig.Data, LookOrder + 1);
        // Skeleton() places its object at the feet with RigScale; the bubble needs the capsule's
        // middle and its own unscaled size instead.
        shield.transform.localPosition = new Vector3(0f, RunModeWorld.RunnerSize.y / 2f, 0f);
        shield.transform.localScale = Vector3.one;
        shield.gameObject.SetActive(false);
        runner.shieldSkeleton = shield;

        var label = Child("Name", go.transform, new Vector2(0f, 2.3f));
        WorldText name = label.AddComponent<WorldText>();
        name.fontSize = 0.45f;
        name.color = Color.white;
        name.shadowColor = Color.black;
        name.sortingOrder = LookOrder + 3;
        name.unlit = true;
        runner.nameLabel = name;

        runner.magnetController = Magnet(go.transform);
        go.SetActive(true);
        return runner;
    }

    private static CharacterMagnetController Magnet(Transform runner)
    {
        var go = new GameObject("Magnet", true, runner) { layer = RunLayers.Magnet };
        go.transform.localPosition = new Vector3(0f, RunModeWorld.RunnerSize.y / 2f, 0f);
        CircleCollider2D circle = go.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        // The ring's parent scale equals this radius: a ring 2 units wide scaled by 0.1 is 0.2
        // across, the circle's diameter. Change both together or the ring drawn no longer matches
        // the reach.
        circle.radius = 0.1f;
        circle.enabled = false;
        var ringParent = Child("RangeDisplay", go.transform, Vector2.zero);
        ringParent.transform.localScale = new Vector3(0.1f, 0.1f, 0.1f);
        var ring = Child("Ring", ringParent.transform, Vector2.zero);
        SpriteRenderer ringArt = ring.AddComponent<SpriteRenderer>();
        ringArt.sprite = RunModeArt.Ring;
        ringArt.size = new Vector2(2f, 2f);
        ringArt.sortingOrder = LookOrder - 1;
        ringArt.unlit = true;
        CharacterMagnetController magnet = go.AddComponent<CharacterMagnetController>();
        magnet.circleCollider = circle;
        magnet.rangeDisplayMagnet = ringArt;
        magnet.rangeDisplayMagnetParrent = ringParent.transform;
        magnet.colorEnable = MagnetRing;
        magnet.colorLoopEnable = MagnetRing.WithAlpha(0.4f);
        magnet.colorDisable = MagnetRing.WithAlpha(0.15f);
        ringArt.color = magnet.colorDisable;
        return magnet;
    }

    private static SkeletonAnimation Skeleton(string name, Transform parent, SkeletonData data, int order)
    {
        // The new object sits at the parent's pivot, so a caller wanting another place or scale
        // sets it afterwards, as the shield does.
        var go = Child(name, parent, Vector2.zero);
        go.transform.localScale = new Vector3(RigScale, RigScale, 1f);
        SkeletonAnimation ske = go.AddComponent<SkeletonAnimation>();
        ske.skeletonDataAsset = data;
        ske.sortingOrder = order;
        return ske;
    }

    private static GameObject Child(string name, Transform parent, Vector2 at)
    {
        // Created active itself, yet it stays dormant until the inactive root above it is switched
        // on.
        var go = new GameObject(name, true, parent);
        go.transform.localPosition = new Vector3(at.x, at.y, 0f);
        return go;
    }
}
