namespace Marrowin.Game.Data;

/// <summary>What the speed boost adds to a character.</summary>
public sealed class SkillsPlayer
{
    public float plusSpeedMove;
    public float plusBoxContainer;
}
