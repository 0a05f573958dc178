/*
 * Holds one booster's display data and levels, as an entry that SkillInfoData finds by id or
 * skillName.
 */
namespace Marrowin.Game.Data;

/// <summary>A booster or skill: names, icons and levels.</summary>
public sealed class SkillInfo
{
    public string skillNameString = "";
    public int id;
    /// <summary>
    /// Lookup by kind returns the first match, so later duplicates stay hidden.
    /// </summary>
    public SkillNameType skillName;
    public ContentImage icon = new();
    public ContentImage iconOff = new();
    public string detail = "";
    public string skillInfoText = "";
    public int levelMax = 1;
    public List<StatsSkillInfo> stats = new();
}
