namespace Marrowin.Game.RunMode;

/// <summary>The monster whose attack lands a blow partway through: a runner it holds dies on that blow.</summary>
public sealed class BossBlueRunModeController : BossRunModeBase
{
    /// <summary>When the attack clip's blow falls, in seconds from its start.</summary>
    public const float AttackBlow = 0.45f;

    /// <summary>The feet's "l" and "r" play their steps.</summary>
    public override void HandleAnimationStateEvent(Marrowin.Engine.Skeletons.TrackEntry entry, Marrowin.Engine.Skeletons.SkeletonEvent e)
    {
        if (e.Name == "l") Sound("MonsterFootStep_L");
        else if (e.Name == "r") Sound("MonsterFootStep_R");
    }

    protected override void OnAttackTime(float from, float to)
    {
        if (from < AttackBlow && to >= AttackBlow && characterCatch != null) characterCatch.Dead(bossRunDeadType);
    }
}
