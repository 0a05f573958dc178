namespace Marrowin.Game.Data;

/// <summary>A level's star progress; part of the data vocabulary, unused.</summary>
public sealed class LevelData
{
    public int level;
    public int starProgress;
}
