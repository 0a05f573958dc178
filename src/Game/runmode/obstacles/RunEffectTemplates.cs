/*
 * Builds in code the prefabs that the run's hazards take from the pool by name. PoolEntries pairs
 * each pool name with a template and a count, and the private builders hand Prefab a callback that
 * adds and sets up the components on a root object. Beams, rocket trail and explosions are
 * particle systems, the first two sharing Sparks as their base. The components placed on each root
 * matter to the callers: LaserController, for instance, looks up VFXController or ParticleSystem
 * on the pooled object itself. Colours and sprites come from RunHazardArt.
 */
using Marrowin.Engine;
using Marrowin.Game.Pool;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The run's pooled pieces: the beams' sparks at both ends (the start one humming), the warning "!", the rocket
/// with its flame trail, the thrown boomerang, and the two smoky explosions.
/// </summary>
public static class RunEffectTemplates
{
    public const string HumSound = "LaserHum";
    /// <summary>
    /// Sizes both the trigger box and the drawn sprite, and places the flame trail, so changing it
    /// moves all three together.
    /// </summary>
    public static readonly Vector2 RocketSize = new(1f, 0.35f);
    public static readonly Vector2 BoomerangSize = new(0.6f, 0.3f);
    public const int ItemsInAdvance = 2;

    /// <summary>
    /// An iterator: each template is constructed only as the caller reaches its entry, and
    /// enumerating again constructs new ones.
    /// </summary>
    public static IEnumerable<(NamePrefabPool Name, Prefab Template, int Count)> PoolEntries()
    {
        yield return (NamePrefabPool.BeamRedStartLaser, BeamStart(), 2);
        yield return (NamePrefabPool.BeamRedEndLaser, BeamEnd(), 2);
        yield return (NamePrefabPool.WarningPrefab, Warning(), 1);
        yield return (NamePrefabPool.RocketModeRun, Rocket(), ItemsInAdvance);
        yield return (NamePrefabPool.BoomerangPrefab, Boomerang(), ItemsInAdvance);
        // Both explosions share one builder. The 1.4 scale is for the hanging bomb and the rocket,
        // the plain 1 for destroyed obstacles.
        yield return (NamePrefabPool.BoomExplosionVFX, Explosion(nameof(NamePrefabPool.BoomExplosionVFX), 1.4f), 1);
        yield return (NamePrefabPool.ObstacleExplosionVFX, Explosion(nameof(NamePrefabPool.ObstacleExplosionVFX), 1f), 1);
    }

    /// <summary>
    /// Adds a small, short-lived spray to the object and returns it, so a caller can override
    /// single settings, as the rocket's trail does. At the highest rate used here, 60 a second,
    /// with lives up to 0.3 s, about 18 particles are alive at once, well under the cap of 40.
    /// </summary>
    private static ParticleSystem Sparks(GameObject go, float rate)
    {
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = new FloatRange(0.15f, 0.3f);
        ps.main.startSpeed = new FloatRange(1.5f, 3.5f);
        ps.main.startSize = new FloatRange(0.06f, 0.14f);
        ps.main.startColor = RunHazardArt.FlameCore;
        ps.main.startColorAlt = RunHazardArt.Beam;
        ps.main.maxParticles = 40;
        // The sparks wait to be played: LaserController starts them from its Update when it finds
        // them not playing.
        ps.main.playOnAwake = false;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.08f;
        ps.lifetime.colorEnabled = true;
        ps.lifetime.startColor = Color.white;
        ps.lifetime.endColor = Color.white.WithAlpha(0f);
        ps.sortingOrder = 7;
        ps.unlit = true;
        return ps;
    }

    private static Prefab BeamStart() => new(nameof(NamePrefabPool.BeamRedStartLaser), root =>
    {
        VFXController vfx = root.AddComponent<VFXController>();
        // LaserController reads particleSys to restart the sparks, so it must point at the system
        // on this same root.
        vfx.particleSys = Sparks(root, 40f);
        AudioSource hum = root.AddComponent<AudioSource>();
        // The hum repeats until it is stopped, which LaserController.StopLaser does through
        // StopAudio.
        hum.loop = true;
        hum.playOnAwake = false;
        hum.volume = 0.35f;
        vfx.audioSource = hum;
        vfx.audioClipName = HumSound;
    });

    /// <summary>
    /// The particle system sits on the root because LaserController takes it with GetComponent and
    /// moves that transform to the beam's end each frame.
    /// </summary>
    private static Prefab BeamEnd() => new(nameof(NamePrefabPool.BeamRedEndLaser), root => Sparks(root, 50f));

    private static Prefab Warning() => new(nameof(NamePrefabPool.WarningPrefab), root =>
    {
        SpriteRenderer r = root.AddComponent<SpriteRenderer>();
        r.sprite = RunHazardArt.Warning;
        r.size = new Vector2(0.9f, 0.9f);
        r.color = RunHazardArt.WarningRed;
        // Above the rocket and boomerang at 8 and the explosions at 9, so the sign stays readable
        // over them.
        r.sortingOrder = 20;
        r.unlit = true;
        TweenAnimation pulse = root.AddComponent<TweenAnimation>();
        pulse.id = "pulse";
        pulse.kind = TweenKind.Scale;
        pulse.to = new Vector3(1.3f, 1.3f, 1f);
        // One way takes 0.25 s; with Yoyo the sign swells to 1.3 and returns, 0.5 s for a full
        // beat.
        pulse.duration = 0.25f;
        pulse.loops = -1;
        pulse.loopType = LoopType.Yoyo;
        pulse.ease = Ease.InOutQuad;
    });

    private static Prefab Rocket() => new(nameof(NamePrefabPool.RocketModeRun), root =>
    {
        root.layer = RunLayers.RunBoss;
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        // Projectile throws the rocket with a single impulse, which needs a dynamic body. Without
        // gravity or drag it then keeps a straight line and a constant speed: at mass 1, a force
        // of 50 gives 50 units a second.
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 0f;
        body.mass = 1f;
        body.drag = 0f;
        // Physics may not turn the rocket; its heading is set through Projectile.SetRotation.
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.size = RocketSize;
        // Projectile ends itself in OnTriggerEnter2D, so the box has to be a trigger.
        box.isTrigger = true;
        RocketController rocket = root.AddComponent<RocketController>();
        rocket.rigidBody = body;
        rocket.myCollider = box;
        rocket.explosionVfxName = NamePrefabPool.BoomExplosionVFX;
        rocket.isShakeCamIfDestroy = true;

        // The sprite is on its own child so that SetScaleChild can stretch or flip the look
        // without changing the trigger box or the trail.
        var look = new GameObject("Look", true, root.transform);
        SpriteRenderer r = look.AddComponent<SpriteRenderer>();
        r.sprite = RunHazardArt.Rocket;
        r.size = RocketSize;
        r.color = Color.white;
        r.sortingOrder = 8;
        rocket.childTrans = look.transform;

        var trail = new GameObject("Trail", true, root.transform);
        // The art points left, so the tail is on the right: half of the 1-unit length plus 0.05
        // puts the flame 0.55 from the centre. The turn below swings the trail's local up to the
        // right, away from the nose.
        trail.transform.localPosition = new Vector3(RocketSize.x / 2f + 0.05f, 0f, 0f);
        trail.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        ParticleSystem flame = Sparks(trail, 60f);
        // Overrides the setting from Sparks, since Projectile has no code that plays the trail.
        flame.main.playOnAwake = true;
        // Particles already emitted stay where they are in the world, so they string out behind
        // the moving rocket.
        flame.main.simulationSpace = ParticleSimulationSpace.World;
        flame.main.startColor = RunHazardArt.Flame;
        flame.main.startSize = new FloatRange(0.12f, 0.24f);
        flame.shape.shapeType = ParticleShapeType.Cone;
        flame.shape.angle = 12f;
    });

    private static Prefab Boomerang() => new(nameof(NamePrefabPool.BoomerangPrefab), root =>
    {
        root.layer = RunLayers.RunBoss;
        // A kinematic body is not moved by gravity or forces, yet it still takes part in trigger
        // contacts.
        root.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        // The hit box is smaller than the 0.7 square look, so the sprite's outer edge can pass
        // over the runner without a touch.
        box.size = BoomerangSize;
        box.isTrigger = true;
        DamageCharacterRunModeController zone = root.AddComponent<DamageCharacterRunModeController>();
        zone.isStun = false;
        zone.deadType = RunModeDeadType.Knife;
        BoomerangController boomerang = root.AddComponent<BoomerangController>();
        var look = new GameObject("Look", true, root.transform);
        SpriteRenderer r = look.AddComponent<SpriteRenderer>();
        r.sprite = RunHazardArt.Boomerang;
        r.size = new Vector2(0.7f, 0.7f);
        r.color = Color.FromBytes(0xD9, 0x9A, 0x4E);
        r.sortingOrder = 8;
        boomerang.childTrans = look.transform;
    });

    /// <summary>
    /// Builds one puff of smoke. The scale changes speed, particle size and radius but not count or
    /// lifetime: at 1.4 the speed runs from 1.4 to 4.2 and the radius is 0.42.
    /// </summary>
    private static Prefab Explosion(string name, float scale) => new(name, root =>
    {
        ExplosionVfx vfx = root.AddComponent<ExplosionVfx>();
        ParticleSystem ps = root.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.duration = 0.6f;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new FloatRange(0.5f, 0.9f);
        ps.main.startSpeed = new FloatRange(1f * scale, 3f * scale);
        ps.main.startSize = new FloatRange(0.35f * scale, 0.8f * scale);
        ps.main.startColor = RunHazardArt.Smoke;
        ps.main.startColorAlt = Color.FromBytes(0x6E, 0x5A, 0x50);
        ps.main.maxParticles = 40;
        ps.emission.rateOverTime = 0f;
        // With the steady rate at zero and no loop, this burst of 24 at time 0 is the whole
        // explosion. The last puff is gone after 0.9 s, well inside the 3 s after which callers
        // hand the object back.
        ps.emission.SetBursts(new ParticleBurst(0f, 24));
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.3f * scale;
        ps.lifetime.colorEnabled = true;
        ps.lifetime.startColor = Color.white;
        ps.lifetime.endColor = Color.white.WithAlpha(0f);
        ps.lifetime.sizeEnabled = true;
        ps.lifetime.startSize = 0.6f;
        ps.lifetime.endSize = 1.4f;
        ps.sortingOrder = 9;
        ps.unlit = true;
        vfx.smoke = ps;
        vfx.audioControl = RunHazards.AudioOn(root);
    });
}
