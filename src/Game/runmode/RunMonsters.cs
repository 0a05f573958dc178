using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.MainMode;
using Marrowin.Game.Skins;
using Marrowin.Game.Data;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The monsters that can chase in the run: Wobbin, Tendrel and Crankle, each with the cause it gives the
/// runner's death. A monster is a kinematic body on the "RunBoss" layer with a trigger tagged "Boss", an "Enemy"
/// child that holds its skeleton and a zone tagged "Enemy" reaching just past its front.
/// </summary>
public static class RunMonsters
{
    public static readonly IReadOnlyList<(BossType Type, RunModeDeadType Cause)> Templates =
    [
        (BossType.Wobbin, RunModeDeadType.Wobbin),
        (BossType.Tendrel, RunModeDeadType.Tendrel),
        (BossType.Crankle, RunModeDeadType.Crankle),
    ];

    public static readonly Vector2 Size = new(1.6f, 2.6f);
    public const float RigScale = 1.1f;

    /// <summary>How far the monster's "Enemy" zone reaches past the front of its body.</summary>
    public const float EnemyReach = 0.5f;

    // The zone that blows up obstacles the monster runs into. It sits on the default layer, which the runner's
    // layer never meets, so it cannot catch the runner ahead of the body.
    private static void AddEnemyZone(Transform monster)
    {
        var zone = new GameObject("EnemyZone", true, monster) { layer = 0, tag = ObstacleRunModeBase.EnemyTag };
        zone.transform.localPosition = Vector3.zero;
        BoxCollider2D box = zone.AddComponent<BoxCollider2D>();
        box.size = new Vector2(Size.x / 2f + EnemyReach, Size.y);
        box.offset = new Vector2(box.size.x / 2f, Size.y / 2f);
        box.isTrigger = true;
    }

    /// <summary>Makes one monster with its feet at the parent's origin.</summary>
    public static BossRunModeBase Create(BossType type, RunModeDeadType cause, Transform parent)
    {
        var go = new GameObject(type.ToString(), false, parent) { layer = RunLayers.RunBoss, tag = "Boss" };
        go.transform.localPosition = Vector3.zero;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = Size;
        box.offset = new Vector2(0f, Size.y / 2f);
        box.isTrigger = true;
        BossBlueRunModeController boss = go.AddComponent<BossBlueRunModeController>();
        boss.bossType = type;
        boss.bossRunDeadType = cause;

        boss.audioControl = go.AddComponent<CharacterAudioController>();
        boss.audioControl.audioSource = go.AddComponent<AudioSource>();

        var enemy = new GameObject("Enemy", true, go.transform) { layer = RunLayers.RunBoss, tag = ObstacleRunModeBase.EnemyTag };
        enemy.transform.localPosition = Vector3.zero;
        enemy.transform.localScale = new Vector3(RigScale, RigScale, 1f);
        SkeletonAnimation ske = enemy.AddComponent<SkeletonAnimation>();
        ske.skeletonDataAsset = MonsterRig.Data(type.ToString());
        ske.sortingOrder = 4;
        boss.skeleton = ske;
        AddEnemyZone(go.transform);
        go.SetActive(true);
        return boss;
    }
}
