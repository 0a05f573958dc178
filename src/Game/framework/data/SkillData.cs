namespace Marrowin.Game.Data;

/// <summary>An owned skill and its level; kept in the save format, not used by the game.</summary>
public sealed class SkillData
{
    public int id;
    public int level;
}
