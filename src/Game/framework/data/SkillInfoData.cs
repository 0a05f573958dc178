namespace Marrowin.Game.Data;

/// <summary>The boosters.</summary>
public sealed class SkillInfoData
{
    public SkillInfo[] listSkillInfo = [];

    /// <summary>The first skill of that kind, or null.</summary>
    public SkillInfo? GetSkillInfo(SkillNameType name) => Array.Find(listSkillInfo, e => e.skillName == name);

    /// <summary>The first skill with that id, or null.</summary>
    public SkillInfo? GetSkillInfo(int id) => Array.Find(listSkillInfo, e => e.id == id);
}
