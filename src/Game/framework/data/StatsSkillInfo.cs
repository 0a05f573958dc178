namespace Marrowin.Game.Data;

/// <summary>A skill's value per level.</summary>
public sealed class StatsSkillInfo
{
    public float statsModifier;
}
