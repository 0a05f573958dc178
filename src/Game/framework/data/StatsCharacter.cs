namespace Marrowin.Game.Data;

/// <summary>The run-time movement stats of the characters (never saved).</summary>
public sealed class StatsCharacter
{
    public int idCharacter;
    public ELEMENT element;
    public float speedMove;
    public int totalBoxPlayer;
    public int totalBoxBot;
    public SkillsPlayer skillplayer = new();
}
