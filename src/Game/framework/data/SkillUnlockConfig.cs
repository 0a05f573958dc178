namespace Marrowin.Game.Data;

/// <summary>The price of a skill level; part of the data vocabulary, unused.</summary>
public sealed class SkillUnlockConfig
{
    public SkillNameType skillName;
    public int level;
    public PriceItemConfig priceItemConfig = new();
}
