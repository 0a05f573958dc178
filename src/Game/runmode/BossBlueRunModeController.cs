namespace Marrowin.Game.RunMode;

/// <summary>The monster whose attack lands a blow partway through: a runner it holds dies on that blow.</summary>
public sealed class BossBlueRunModeController : BossRunModeBase
{
    /// <summary>When the attack clip's blow falls, in seconds from its start.</summary>
    public const float AttackBlow = 0.45f;

    protected override void OnAttackTime(float from, float to)
    {
        if (from < AttackBlow && to >= AttackBlow && characterCatch != null) characterCatch.Dead(bossRunDeadType);
    }
}
