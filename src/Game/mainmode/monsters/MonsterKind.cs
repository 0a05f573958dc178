using Marrowin.Game.Data;
using Marrowin.Game.Pool;
using Marrowin.Game.Skins;

namespace Marrowin.Game.MainMode;

/// <summary>
/// What sets the four monster kinds apart: the pool names of the computer-driven and the player's monster, the rig,
/// the running speed (walking is that / <see cref="WalkDivisor"/>), the room roamed on night 3, the miss chance
/// against a crewmate, whether the attacking arm is aimed (and the monster turns to a straw decoy), whether a hit
/// crewmate is drawn behind the monster, and the lose animation's playback.
/// </summary>
public sealed record MonsterKind(
    BossType Type,
    string Rig,
    NamePrefabPool AiPool,
    NamePrefabPool ControlPool,
    float Speed,
    int NightThreeRoom,
    float MissChance,
    bool AimsArm,
    bool CaughtBehind)
{
    public const float WalkDivisor = 2.5f;

    /// <summary>
    /// The body's world radius: the path grid's clearance, so a monster fits every way the grid plans (a wider
    /// body catches on wall edges the planned way passes).
    /// </summary>
    public const float BodyRadius = MainLayers.CollisionDiameter / 2f;

    public const float LinearDamping = 10f;

    /// <summary>How close the path agent comes to its marker.</summary>
    public const float EndDistance = 0.5f;

    /// <summary>How far short of its target a missing arm lands, and how much higher.</summary>
    public const float MissShort = 1.5f, MissRise = 0.5f;

    public static readonly MonsterKind Wobbin = new(BossType.Wobbin, MonsterRig.Wobbin, NamePrefabPool.BossWobbinAI, NamePrefabPool.BossWobbin_Control, 7f, 1, 0.2f, false, true);
    public static readonly MonsterKind Tendrel = new(BossType.Tendrel, MonsterRig.Tendrel, NamePrefabPool.BossTendrelAI, NamePrefabPool.BossTendrel_Control, 7f, 2, 0.35f, true, true);
    public static readonly MonsterKind Crankle = new(BossType.Crankle, MonsterRig.Crankle, NamePrefabPool.BossCrankleAI, NamePrefabPool.BossCrankle_Control, 7.5f, 3, 0.35f, true, false);
    public static readonly MonsterKind Barlock = new(BossType.Barlock, MonsterRig.Barlock, NamePrefabPool.BossBarlockAI, NamePrefabPool.BossBarlock_Control, 6.5f, 1, 0.2f, false, true);

    public static readonly IReadOnlyList<MonsterKind> All = [Wobbin, Tendrel, Crankle, Barlock];

    public float WalkSpeed => Speed / WalkDivisor;

    /// <summary>The kind of a monster type; the Wobbin's for None.</summary>
    public static MonsterKind Of(BossType type)
    {
        // A plain loop: monsters ask for their kind during swings, and a search with a capturing lambda made garbage each time.
        for (int i = 0; i < All.Count; i++)
            if (All[i].Type == type) return All[i];
        return Wobbin;
    }
}
