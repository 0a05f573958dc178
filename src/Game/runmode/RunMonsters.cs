using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.MainMode;
using Marrowin.Game.Skins;
using Marrowin.Game.Data;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The monsters that can chase in the run: Wobbin, Tendrel and Crankle, each with the cause it gives the
/// runner's death. A monster is a kinematic body on the "RunBoss" layer with a trigger tagged "Boss" and an
/// "Enemy" child (tagged "Enemy") that holds its skeleton.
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
        go.SetActive(true);
        return boss;
    }
}
