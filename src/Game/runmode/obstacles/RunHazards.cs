using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.RunMode;

/// <summary>
/// Builds the hazards that stand on the scrolling map, each at a world point: its left face and the ground line
/// (or its own bottom). Their zones are triggers on the monster's layer, which the runner meets; the knife trap
/// and the stun puddle are their own obstacles, so the runner's touch records them.
/// </summary>
public static class RunHazards
{
    public static readonly Vector2 KnifeZone = new(1.4f, 0.5f);
    public static readonly Vector2 StunZone = new(1.2f, 0.3f);
    public static readonly Vector2 FlameZone = new(1.4f, 0.5f);

    public const float AxePivotHeight = 4.5f;
    public const float AxeBladeLowest = 1.2f;
    public static readonly Vector2 AxeBlade = new(1.2f, 0.7f);

    /// <summary>How far ahead of a hazard its trigger lies, so it acts before the runner gets there.</summary>
    public const float TriggerAhead = 10f;
    public const float TriggerHeight = 3f;

    public const float BombLowest = 1.1f;
    public const float BombBob = 0.15f;
    public static readonly Vector2 BombBody = new(0.7f, 0.7f);

    public const float SpawnZoneGap = 10f;

    /// <summary>A sound source of its own, with the character sound wrapper the hazards play through.</summary>
    public static CharacterAudioController AudioOn(GameObject go)
    {
        AudioSource source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        CharacterAudioController audio = go.AddComponent<CharacterAudioController>();
        audio.audioSource = source;
        return audio;
    }

    /// <summary>A trigger box on the runner's hazard layer, its bottom-left at <paramref name="bottomLeft"/> relative to the object.</summary>
    public static BoxCollider2D Zone(GameObject go, Vector2 bottomLeft, Vector2 size, bool enabled = true)
    {
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = bottomLeft + size / 2f;
        box.isTrigger = true;
        box.enabled = enabled;
        return box;
    }

    public static GameObject Piece(string name, Transform parent, Vector2 local, Sprite sprite, Vector2 size, Color colour, int order)
    {
        var go = new GameObject(name, true, parent);
        go.transform.localPosition = new Vector3(local.x, local.y, 0f);
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.color = colour;
        r.sortingOrder = order;
        return go;
    }

    private static GameObject Root(string name, Transform map, Vector2 at)
    {
        var go = new GameObject(name, true, map) { layer = RunLayers.RunBoss };
        go.transform.position = new Vector3(at.x, at.y, 0f);
        return go;
    }

    /// <summary>Steel blades snapping from a floor slot; its own collider kills by the blade.</summary>
    public static KnifeTrapRunModeController Knife(Transform map, Vector2 at)
    {
        GameObject go = Root("KnifeTrap", map, at);
        KnifeTrapRunModeController trap = go.AddComponent<KnifeTrapRunModeController>();
        trap.myCollider = Zone(go, Vector2.zero, KnifeZone);
        DamageCharacterRunModeController zone = go.AddComponent<DamageCharacterRunModeController>();
        zone.isStun = false;
        zone.deadType = RunModeDeadType.Knife;
        trap.audioControl = AudioOn(go);
        Piece("Slot", go.transform, new Vector2(KnifeZone.x / 2f, -0.06f), RunHazardArt.Grate, new Vector2(KnifeZone.x + 0.2f, 0.14f), RunHazardArt.Iron, 3);
        var blades = new GameObject("Blades", true, go.transform);
        Piece("Steel", blades.transform, new Vector2(KnifeZone.x / 2f, KnifeZone.y / 2f), RunHazardArt.Blades, KnifeZone, RunHazardArt.Steel, 2);
        KnifeBladeLoop loop = go.AddComponent<KnifeBladeLoop>();
        loop.trap = trap;
        loop.blades = blades.transform;
        loop.rise = KnifeZone.y;
        trap.listObjectDestroy.Add(blades);
        return trap;
    }

    /// <summary>A slick puddle: its own collider stuns.</summary>
    public static ObstacleRunModeBase Stun(Transform map, Vector2 at)
    {
        GameObject go = Root("StunPuddle", map, at);
        ObstacleRunModeBase puddle = go.AddComponent<ObstacleRunModeBase>();
        puddle.myCollider = Zone(go, Vector2.zero, StunZone);
        go.AddComponent<DamageCharacterRunModeController>().isStun = true;
        GameObject look = Piece("Slick", go.transform, new Vector2(StunZone.x / 2f, 0.06f), RunHazardArt.Puddle, new Vector2(StunZone.x, 0.14f), RunHazardArt.Slick, 2);
        puddle.listObjectDestroy.Add(look);
        return puddle;
    }

    /// <summary>A sewer grate whose jets burn from 0.2 s to 0.8 s of each attack, every 3 s.</summary>
    public static FlameSewerModeRunController Flame(Transform map, Vector2 at)
    {
        GameObject go = Root("FlameSewer", map, at);
        FlameSewerModeRunController grate = go.AddComponent<FlameSewerModeRunController>();
        grate.myCollider = Zone(go, Vector2.zero, FlameZone);
        grate.audioControl = AudioOn(go);

        var zoneObj = new GameObject("FlameZone", true, go.transform) { layer = RunLayers.RunBoss };
        grate.colliderDamage = Zone(zoneObj, Vector2.zero, FlameZone, enabled: false);
        DamageCharacterRunModeController zone = zoneObj.AddComponent<DamageCharacterRunModeController>();
        zone.isStun = false;
        zone.deadType = RunModeDeadType.Flame;

        Piece("Grate", go.transform, new Vector2(FlameZone.x / 2f, -0.05f), RunHazardArt.Grate, new Vector2(FlameZone.x + 0.2f, 0.14f), RunHazardArt.Iron, 3);
        FlameAttackClip clip = go.AddComponent<FlameAttackClip>();
        for (int i = 0; i < 3; i++)
        {
            GameObject jet = Piece("Jet" + i, go.transform, new Vector2(0.25f + i * 0.45f, 0f), RunHazardArt.Jet, new Vector2(0.42f, FlameZone.y * 2.2f), RunHazardArt.Flame, 2);
            jet.SetActive(false);
            clip.jets.Add(jet.transform);
        }

        grate.attackClip = clip;
        return grate;
    }

    /// <summary>
    /// A chained half-moon axe, its pivot 4.5 above the ground and its blade's edge 1.2 up at the bottom of the
    /// swing; <paramref name="at"/> is the blade's left end at rest. The swing trigger lies 10 ahead.
    /// </summary>
    public static AxePendulumRunModeController Axe(Transform map, Vector2 at)
    {
        float pivotX = AxeBlade.x / 2f;
        GameObject go = Root("AxePendulum", map, new Vector2(at.x + pivotX, at.y + AxePivotHeight));
        AxePendulumRunModeController axe = go.AddComponent<AxePendulumRunModeController>();
        axe.myCollider = Zone(go, new Vector2(-TriggerAhead, -AxePivotHeight), new Vector2(0.5f, TriggerHeight));
        axe.audioControl = AudioOn(go);

        var swing = new GameObject("Swing", true, go.transform);
        axe.childRotateTrans = swing.transform;
        float armLength = AxePivotHeight - AxeBladeLowest - AxeBlade.y;
        Piece("Chain", swing.transform, new Vector2(0f, -armLength / 2f), RunHazardArt.Chain, new Vector2(0.18f, armLength), RunHazardArt.Iron, 2);

        var bladeObj = new GameObject("Blade", true, swing.transform) { layer = RunLayers.RunBoss };
        bladeObj.transform.localPosition = new Vector3(0f, -armLength - AxeBlade.y, 0f);
        ObstacleRunModeBase blade = bladeObj.AddComponent<ObstacleRunModeBase>();
        blade.myCollider = Zone(bladeObj, new Vector2(-AxeBlade.x / 2f, 0f), AxeBlade);
        DamageCharacterRunModeController zone = bladeObj.AddComponent<DamageCharacterRunModeController>();
        zone.isStun = false;
        zone.deadType = RunModeDeadType.Knife;
        GameObject look = Piece("Steel", bladeObj.transform, new Vector2(0f, AxeBlade.y / 2f), RunHazardArt.AxeBlade, AxeBlade, RunHazardArt.Steel, 3);
        blade.listObjectDestroy.Add(look);
        Piece("Pivot", go.transform, Vector2.zero, SpriteShapes.Circle, new Vector2(0.3f, 0.3f), RunHazardArt.Iron, 4);
        return axe;
    }

    /// <summary>
    /// A bomb bobbing under a propeller, its lowest edge <paramref name="lowest"/> up at the bottom of its bob;
    /// <paramref name="at"/> is its left edge on the ground line.
    /// </summary>
    public static FlyBoomController Bomb(Transform map, Vector2 at, float lowest = BombLowest)
    {
        GameObject go = Root("FlyBoom", map, new Vector2(at.x + BombBody.x / 2f, at.y + lowest));
        FlyBoomController bomb = go.AddComponent<FlyBoomController>();
        bomb.boxCollider = Zone(go, new Vector2(-BombBody.x / 2f, 0f), new Vector2(BombBody.x, BombBody.y + BombBob));

        var holder = new GameObject("Holder", true, go.transform);
        bomb.childTrans = holder.transform;
        var bobber = new GameObject("Bob", true, holder.transform);
        Piece("Propeller", bobber.transform, new Vector2(0f, BombBody.y + 0.25f), RunHazardArt.Propeller, new Vector2(0.9f, 0.35f), RunHazardArt.Steel, 4);
        GameObject body = Piece("Bomb", bobber.transform, new Vector2(0f, BombBody.y / 2f), RunHazardArt.Bomb, new Vector2(BombBody.x, BombBody.y + 0.15f), Color.FromBytes(0x1C, 0x1C, 0x22), 5);
        bomb.boomTrans = body.transform;
        TweenAnimation bob = bobber.AddComponent<TweenAnimation>();
        bob.id = "bob";
        bob.kind = TweenKind.LocalMove;
        bob.to = new Vector3(0f, BombBob, 0f);
        bob.duration = 0.6f;
        bob.loops = -1;
        bob.loopType = LoopType.Yoyo;
        bob.ease = Ease.InOutQuad;
        bomb.listDoAnim.Add(bob);
        return bomb;
    }

    /// <summary>
    /// A rocket or boomerang launcher: its first zone at <paramref name="at"/>, the second 10 further on, the item
    /// sent at <paramref name="launchHeight"/> above the ground.
    /// </summary>
    public static SpawnRocketRunMode Spawner(Transform map, Vector2 at, Pool.NamePrefabPool item, float launchHeight)
    {
        GameObject go = Root(item == Pool.NamePrefabPool.BoomerangPrefab ? "SpawnBoomerang" : "SpawnRocket", map, at);
        SpawnRocketRunMode spawner = go.AddComponent<SpawnRocketRunMode>();
        spawner.nameItemSpawn = item;
        spawner.myCollider = Zone(go, Vector2.zero, new Vector2(0.5f, TriggerHeight));
        spawner.colliderSpawnItem = Zone(go, new Vector2(SpawnZoneGap, 0f), new Vector2(0.5f, TriggerHeight), enabled: false);
        var point = new GameObject("PosSpawnItem", true, go.transform);
        point.transform.localPosition = new Vector3(0f, launchHeight, 0f);
        spawner.posSpawnItem = point.transform;
        return spawner;
    }
}
