/*
 * Numbers the booster kinds; SaveJson writes enums as integers, so renumbering changes what stored
 * values mean.
 */
namespace Marrowin.Game.Data;

/// <summary>The boosters and skills.</summary>
public enum SkillNameType
{
    None = 0,
    BoostSpeed = 1,
    ShowMap = 2,
    MoreTime = 3,
    Shield = 4,
    Magnet = 5,
    DropStraw = 6,
}
