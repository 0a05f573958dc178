using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;

namespace Marrowin.Game.RunMode;

/// <summary>The runner night's pooled effects: blood, the shield's break, confetti and the dust puffs of a jump and a landing.</summary>
public static class RunEffects
{
    public static readonly Color Blood = Color.FromBytes(0xC8, 0x18, 0x20);
    public static readonly Color ShieldShards = Color.FromBytes(0x8F, 0xEA, 0xFF);
    public static readonly Color Confetti = Color.FromBytes(0xFF, 0x6E, 0xC8);
    public static readonly Color Dust = Color.FromBytes(0xC8, 0xB8, 0xA0);

    public static IEnumerable<(NamePrefabPool Name, Prefab Template, int Count)> PoolEntries()
    {
        yield return (NamePrefabPool.Blood, SparkleBurst.Template(nameof(NamePrefabPool.Blood), Blood), 2);
        yield return (NamePrefabPool.ShieldBreakVFX, SparkleBurst.Template(nameof(NamePrefabPool.ShieldBreakVFX), ShieldShards), 1);
        yield return (NamePrefabPool.ConfettiExplosionVFX, SparkleBurst.Template(nameof(NamePrefabPool.ConfettiExplosionVFX), Confetti), 5);
        yield return (NamePrefabPool.SmokeJumpUp, JumpSmoke(), 2);
        yield return (NamePrefabPool.SmokeJumpDown, SparkleBurst.Template(nameof(NamePrefabPool.SmokeJumpDown), Dust), 2);
    }

    /// <summary>The jump's puff: a dust burst on a part the puff's controller turns.</summary>
    public static Prefab JumpSmoke() => new(nameof(NamePrefabPool.SmokeJumpUp), root =>
    {
        SmokeJumpUpController smoke = root.AddComponent<SmokeJumpUpController>();
        GameObject puff = Marrowin.Engine.Object.Instantiate(SparkleBurst.Template("Puff", Dust), root.transform);
        puff.transform.localPosition = Vector3.zero;
        smoke.smokeRotateTrans = puff.transform;
    });
}
