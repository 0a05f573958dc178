using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Skins;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The player's crewmate as the pool makes it: the crewmate rig with its hands, a soft shadow, the name label and
/// the green chevron over the head, the red and blue reach rings, its circle of light, the after-image, a foot
/// collider on a damped body, and the two hand ropes. The object stands at scale 0.5; sizes are world units.
/// </summary>
public static class CrewmateTemplate
{
    public const float ObjectScale = 0.5f;
    public const float FootRadius = 0.45f;
    public const float LinearDamping = 10f;
    public const float RigScale = 2.4f;
    public const float RopeWidth = 0.1f;
    public const float LightInner = 2.5f, LightOuter = 7f;

    public static readonly Color Chevron = Color.FromBytes(0x5C, 0xE0, 0x6A);
    public static readonly Color RedRing = Color.FromBytes(0xFF, 0x4D, 0x4D);
    public static readonly Color BlueRing = Color.FromBytes(0x4D, 0xA6, 0xFF);
    public static readonly Color RopeColour = Color.FromBytes(0xE8, 0xD9, 0xB5);

    public static Prefab Create() => new("Character_Control", Build);

    private static void Build(GameObject root)
    {
        CharacterControl crewmate = root.AddComponent<CharacterControl>();
        BuildBody(root, crewmate);

        var arrow = Child("arrowDisplay", root, new Vector2(0f, 4.2f));
        Paint(arrow, ChevronSprite, new Vector2(0.9f, 0.6f), Chevron, LevelMapBuilder.MarkOrder + 3).unlit = true;
        crewmate.arrowDisplay = arrow;

        crewmate.warningRed = Marker("warningRed", root, RedRing);
        crewmate.warningBlue = Marker("warningBlue", root, BlueRing);

        var light = Child("lightBodyNormal", root, Vector2.zero);
        Light2D lamp = light.AddComponent<Light2D>();
        lamp.pointLightInnerRadius = LightInner;
        lamp.pointLightOuterRadius = LightOuter;
        lamp.shadowIntensity = 1f;
        lamp.color = Color.FromBytes(0xFF, 0xE6, 0xB8);
        crewmate.lightBodyNormal = lamp;

        crewmate.ropeRight = Rope("ropeRight", root, crewmate, crewmate.boneHandRight!);
        crewmate.ropeLeft = Rope("ropeLeft", root, crewmate, crewmate.boneHandLeft!);
    }

    /// <summary>
    /// What every crewmate has, the player's and the bots': the tag and layer, the damped body with its foot
    /// collider, the voice, the shadow, the rig with its animation controller and after-image, the hand bones and
    /// the name label.
    /// </summary>
    public static void BuildBody(GameObject root, CharacterManager crewmate)
    {
        root.tag = "Player";
        root.layer = MainLayers.Player;
        root.transform.localScale = new Vector3(ObjectScale, ObjectScale, 1f);
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.drag = LinearDamping;
        body.freezeRotation = true;
        CircleCollider2D foot = root.AddComponent<CircleCollider2D>();
        foot.radius = FootRadius / ObjectScale;
        crewmate.rb2D = body;
        crewmate.myBox = foot;
        crewmate.audioControl = root.AddComponent<CharacterAudioController>();
        crewmate.audioControl.audioSource = root.AddComponent<AudioSource>();

        var shadow = Child("Shadow", root, Vector2.zero);
        Paint(shadow, SpriteShapes.Circle, new Vector2(1.1f, 0.35f), new Color(0f, 0f, 0f, 0.35f), LevelMapBuilder.MarkOrder);
        crewmate.shadow = shadow;

        var rig = Child("Skeleton", root, new Vector2(0f, -0.05f));
        rig.transform.localScale = new Vector3(RigScale, RigScale, 1f);
        SkeletonAnimation ske = rig.AddComponent<SkeletonAnimation>();
        ske.skeletonDataAsset = CrewmateRig.Data;
        ske.sortingOrder = LevelMapBuilder.MarkOrder + 2;
        crewmate.ske_animation = ske;
        CharacterAnimationController anim = root.AddComponent<CharacterAnimationController>();
        anim.characterSkeleton = ske;
        crewmate.animationControl = anim;
        SkeletonAfterImage ghost = rig.AddComponent<SkeletonAfterImage>();
        ghost.enabled = false;
        crewmate.ghost = ghost;
        Animator animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = CrewmateAnimator.Controller;
        crewmate.animator = animator;

        crewmate.boneHandRight = Child("boneHandRight", root, new Vector2(0.75f, 0.9f)).transform;
        crewmate.boneHandLeft = Child("boneHandLeft", root, new Vector2(-0.75f, 0.9f)).transform;

        crewmate.nameDisplay = NameLabel(root);
    }

    /// <summary>The name over a crewmate's head (also over a straw decoy of it).</summary>
    public static WorldText NameLabel(GameObject root)
    {
        WorldText name = Child("Name", root, new Vector2(0f, 3.2f)).AddComponent<WorldText>();
        name.fontSize = 0.9f;
        name.color = Color.white;
        name.shadowColor = Color.black;
        name.sortingOrder = LevelMapBuilder.MarkOrder + 3;
        name.unlit = true;
        return name;
    }

    public static GameObject Marker(string name, GameObject root, Color colour)
    {
        var go = new GameObject(name, false, root.transform);
        go.transform.localPosition = Vector3.zero;
        Paint(go, SpriteShapes.Ring(0.15f), new Vector2(2f, 2f), colour, LevelMapBuilder.MarkOrder + 1).unlit = true;
        go.AddComponent<MarkerPulse>();
        return go;
    }

    /// <summary>A hand rope: its tip on the hand bone, the line drawn from the hand, a small grabbing hand at the tip.</summary>
    public static RopeControl Rope(string name, GameObject root, CharacterManager owner, Transform hand)
    {
        var tip = Child(name, hand.gameObject, Vector2.zero);
        tip.transform.localScale = Vector3.one;
        RopeControl rope = tip.AddComponent<RopeControl>();
        RopeWrapController wrap = tip.AddComponent<RopeWrapController>();
        LineRenderer line = tip.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = RopeWidth;
        line.startColor = line.endColor = RopeColour;
        line.sortingOrder = LevelMapBuilder.MarkOrder + 1;
        var grab = Child("hand", tip, Vector2.zero);
        Paint(grab, SpriteShapes.Circle, new Vector2(0.5f, 0.5f), RopeColour, LevelMapBuilder.MarkOrder + 2);
        rope.player = owner;
        rope.hand = grab.transform;
        rope.ropWrap = wrap;
        rope.layerShoot = 1 << MainLayers.Item;
        wrap.ropeControl = rope;
        wrap.startPos = hand;
        wrap.ropeLineRenderer = line;
        return rope;
    }

    public static GameObject Child(string name, GameObject parent, Vector2 at)
    {
        var go = new GameObject(name, true, parent.transform);
        go.transform.localPosition = new Vector3(at.x, at.y, 0f);
        return go;
    }

    public static SpriteRenderer Paint(GameObject go, Sprite sprite, Vector2 size, Color colour, int order)
    {
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.color = colour;
        r.sortingOrder = order;
        return r;
    }

    private static Sprite ChevronSprite => new("Chevron", static (d, r, c) =>
        d.Polygon([new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMax), new Vector2(r.center.x, r.yMin)], c));
}
