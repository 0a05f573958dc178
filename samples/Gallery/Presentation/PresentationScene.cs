/*
 * Assembles the whole presentation in Build, then leaves the running of it to components. The
 * small helpers each make one kind of object, and PresentationDirector receives the puppets, sound
 * source, sparks, torch and camera shake that it drives afterwards. Sounds are registered first
 * because the music clip is fetched during the build. Sorting orders run from the floor at -20
 * through walls at 0 and puppets at 10 to the sparks at 30, so a new object needs a place in that
 * range.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Gallery;

/// <summary>
/// Skeletons, sound, particles and light: two shape-only puppets run and dance in two skins on a lit stage,
/// a looping synthesised tune plays, a torch casts wall shadows in a dark room with embers rising from it, a
/// comet flies in and out of view with an arrow pointing at it, and a click plays a sound and throws sparks.
/// </summary>
public sealed class PresentationScene : IGalleryScene
{
    public string Name => "presentation";

    public void Build()
    {
        // Must come before the tune is fetched below, and before the director asks for its
        // effects.
        PresentationClips.Register();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0, 0, -10);
        Camera cam = camera.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = new Color(0.55f, 0.55f, 0.6f);
        var shake = camera.AddComponent<CameraShake2D>();

        Block("Floor", new Vector2(0, 0), new Vector2(20, 12), new Color(0.62f, 0.58f, 0.52f), -20, shadow: false);
        // The top edge is at -3.4 + 0.3 = -3.1, the height at which both puppets are placed, so
        // their feet rest on it.
        Block("Stage", new Vector2(4.4f, -3.4f), new Vector2(8.2f, 0.6f), new Color(0.45f, 0.3f, 0.22f), -5, shadow: false);
        BuildRoom();

        Light("Ambient", Vector2.zero, Light2DType.Global, new Color(0.55f, 0.6f, 0.85f), 0.22f, 0, 0, 0);
        Light("Stage Light", new Vector2(4.4f, -0.5f), Light2DType.Point, new Color(1f, 0.97f, 0.9f), 0.95f, 2.5f, 6.5f, 0f);
        // The only light made with a shadow strength above zero. The director rewrites its
        // intensity every frame, so 1.1 is just the starting value.
        Light2D torch = Light("Torch", new Vector2(-5f, -0.5f), Light2DType.Point, new Color(1f, 0.72f, 0.4f), 1.1f, 0.6f, 6.5f, 1f);
        OrbitMotion sway = torch.gameObject.AddComponent<OrbitMotion>();
        // OrbitMotion sets the position outright, so this centre replaces the spot given to Light.
        // The torch then stays within x -5.9..-4.1 and y -1.1..-0.1, clear of pillars and crates.
        sway.Centre = new Vector2(-5f, -0.6f);
        sway.Radii = new Vector2(0.9f, 0.5f);
        sway.Period = 7f;
        Embers(torch.transform);

        // One rig serves both puppets; facing and skin are set on each puppet's own skeleton.
        SkeletonData rig = PuppetRig.Build();
        SkeletonAnimation runner = Puppet("Puppet A", rig, new Vector2(2.6f, -3.1f), facing: 1f);
        // The director turns this trail on while the puppet runs and off while it dances. The
        // second puppet has none, which the director allows for.
        runner.gameObject.AddComponent<SkeletonAfterImage>().color = new Color(0.6f, 0.9f, 1f, 0.45f);
        SkeletonAnimation dancer = Puppet("Puppet B", rig, new Vector2(6.2f, -3.1f), facing: -1f);

        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.loop = true;
        music.volume = 0.8f;
        music.outputAudioMixerGroup = EngineRuntime.Require().GetService<AudioMixer>().Music;
        music.clip = AudioBank.Get(PresentationClips.Tune);
        // Started last, once loop, volume, mixer group and clip are all set.
        music.Play();
        var sfx = new GameObject("Sfx").AddComponent<AudioSource>();
        sfx.playOnAwake = false;
        sfx.outputAudioMixerGroup = EngineRuntime.Require().GetService<AudioMixer>().SoundFX;

        var comet = new GameObject("Comet");
        SpriteRenderer cometSprite = comet.AddComponent<SpriteRenderer>();
        cometSprite.sprite = SpriteShapes.Star;
        cometSprite.color = new Color(1f, 0.9f, 0.4f);
        cometSprite.sortingOrder = 20;
        OrbitMotion orbit = comet.AddComponent<OrbitMotion>();
        // The view reaches 5 units up and down, so a vertical radius of 6.5 takes the comet out of
        // sight at top and bottom whatever the window's shape.
        orbit.Radii = new Vector2(11f, 6.5f);
        orbit.Period = 9f;
        orbit.Phase = 0.1f;
        comet.AddComponent<OffScreenIndicator>();

        var director = new GameObject("Director").AddComponent<PresentationDirector>();
        // The order decides the first poses: index 0 is even and runs in skin A, index 1 is odd
        // and dances in skin B. Each swap trades the two.
        director.Puppets = new[] { runner, dancer };
        director.Sfx = sfx;
        director.Sparks = Sparks();
        director.Torch = torch;
        director.Shake = shake;

        Captions();
    }

    /// <summary>The dark room on the left: an outer wall with a doorway, two pillars and a crate.</summary>
    private static void BuildRoom()
    {
        Color wall = new(0.3f, 0.28f, 0.33f);
        Block("Wall Top", new Vector2(-5f, 3.6f), new Vector2(7.6f, 0.35f), wall);
        Block("Wall Bottom", new Vector2(-5f, -4.2f), new Vector2(7.6f, 0.35f), wall);
        Block("Wall Left", new Vector2(-8.6f, -0.3f), new Vector2(0.35f, 8f), wall);
        // The doorway is the gap between the two right-hand pieces: this one ends at y = 0.45 and
        // the lower one starts at -2.0, which leaves 2.45 units open.
        Block("Wall Right Upper", new Vector2(-1.4f, 2.1f), new Vector2(0.35f, 3.3f), wall);
        Block("Wall Right Lower", new Vector2(-1.4f, -3.1f), new Vector2(0.35f, 2.2f), wall);
        Block("Pillar 1", new Vector2(-6.6f, 1.5f), new Vector2(0.7f, 0.7f), wall);
        Block("Pillar 2", new Vector2(-3.3f, 1.2f), new Vector2(0.7f, 0.7f), wall);
        Block("Crate", new Vector2(-4.2f, -2.3f), new Vector2(1.1f, 0.8f), new Color(0.5f, 0.36f, 0.22f));
        Block("Crate 2", new Vector2(-7.1f, -2.1f), new Vector2(0.6f, 0.6f), new Color(0.5f, 0.36f, 0.22f));
    }

    /// <summary>
    /// With shadow on, the block also gets a collider of the sprite's size beside its shadow
    /// caster; without it the block is only a picture.
    /// </summary>
    private static GameObject Block(string name, Vector2 at, Vector2 size, Color color, int order = 0, bool shadow = true)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = SpriteShapes.Square;
        r.size = size;
        r.color = color;
        r.sortingOrder = order;
        if (!shadow) return go;
        go.AddComponent<BoxCollider2D>().size = size;
        go.AddComponent<ShadowCaster2D>();
        return go;
    }

    /// <summary>
    /// The radii shape point lights; the global light passes zeros for them and for its shadow.
    /// </summary>
    private static Light2D Light(string name, Vector2 at, Light2DType type, Color color, float intensity, float inner, float outer, float shadow)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        Light2D l = go.AddComponent<Light2D>();
        l.lightType = type;
        l.color = color;
        l.intensity = intensity;
        l.pointLightInnerRadius = inner;
        l.pointLightOuterRadius = outer;
        l.shadowIntensity = shadow;
        return l;
    }

    private static SkeletonAnimation Puppet(string name, SkeletonData rig, Vector2 at, float facing)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.localScale = new Vector3(1.25f, 1.25f, 1f);
        SkeletonAnimation sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = rig;
        // The skeleton is reached only after its data is assigned in the line above. A scale of -1
        // mirrors the puppet to face left.
        sa.Skeleton!.ScaleX = facing;
        sa.sortingOrder = 10;
        return sa;
    }

    private static void Embers(Transform torch)
    {
        // Made inactive and switched on once configured, so that playOnAwake finds the seed and
        // settings in place.
        var go = new GameObject("Embers", false, torch);
        go.transform.localPosition = Vector3.zero;
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.randomSeed = 11;
        ps.main.startLifetime = new FloatRange(0.5f, 1.1f);
        ps.main.startSpeed = new FloatRange(0.6f, 1.4f);
        ps.main.startSize = new FloatRange(0.06f, 0.16f);
        ps.main.startColor = new Color(1f, 0.85f, 0.35f);
        ps.main.startColorAlt = new Color(1f, 0.45f, 0.15f);
        // Negative gravity lifts the embers instead of pulling them down.
        ps.main.gravityModifier = -0.05f;
        // World space leaves embers where they were released while the torch sways on, so they
        // trail behind it.
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.shape.angle = 20f;
        // With lifetimes of at most 1.1 seconds, about 31 embers can be alive at once.
        ps.emission.rateOverTime = 28f;
        ps.lifetime.colorEnabled = true;
        ps.lifetime.sizeEnabled = true;
        ps.lifetime.startSize = 1f;
        ps.lifetime.endSize = 0.2f;
        ps.sortingOrder = 15;
        ps.main.playOnAwake = true;
        go.SetActive(true);

        var flame = new GameObject("Flame", true, torch);
        flame.transform.localPosition = Vector3.zero;
        SpriteRenderer f = flame.AddComponent<SpriteRenderer>();
        f.sprite = SpriteShapes.Circle;
        f.size = new Vector2(0.32f, 0.32f);
        f.color = new Color(1f, 0.9f, 0.55f);
        f.sortingOrder = 14;
    }

    private static ParticleSystem Sparks()
    {
        var go = new GameObject("Sparks", false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.randomSeed = 23;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new FloatRange(0.4f, 0.9f);
        ps.main.startSpeed = new FloatRange(2f, 6f);
        ps.main.startSize = new FloatRange(0.08f, 0.2f);
        ps.main.startColor = new Color(1f, 1f, 0.6f);
        ps.main.startColorAlt = new Color(0.5f, 0.9f, 1f);
        ps.main.gravityModifier = 0.6f;
        // The director moves this object to each click; in world space, sparks from the click
        // before keep flying where they are.
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.shape.shapeType = ParticleShapeType.Point;
        // No steady stream: sparks appear only when the director calls Emit.
        ps.emission.rateOverTime = 0f;
        ps.lifetime.colorEnabled = true;
        ps.renderShape = ParticleRenderShape.Streak;
        ps.sortingOrder = 30;
        go.SetActive(true);
        return ps;
    }

    private static void Captions()
    {
        RectTransform root = RectTransform.Create("Captions");
        root.gameObject.AddComponent<Canvas>();
        Caption(root, "Title", "presentation: skeletons, audio, particles, lights", new Vector2(0, -40), 44f);
        Caption(root, "Hint", "click anywhere: a click sound, sparks and a shake", new Vector2(0, -96), 28f);
    }

    private static void Caption(RectTransform root, string name, string text, Vector2 at, float size)
    {
        RectTransform rt = RectTransform.Create(name, root);
        // Anchored across the top edge with the pivot at top centre, so a y of -40 puts the
        // caption's top 40 units below the canvas top. The height follows the font: size 44 gives
        // 61.6.
        rt.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, size * 1.4f));
        rt.anchoredPosition = at;
        Text t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = TextAnchor.UpperCenter;
        t.color = new Color(0.95f, 0.95f, 1f);
    }
}
