namespace Marrowin.Game.MainMode;

/// <summary>One room entry of a level header: its number on the grid, the door that leads out of it, its coins.</summary>
public sealed class LevelRoom
{
    public int room;
    public char? door;
    public int coins;

    /// <summary>Where the entry stands in the file (1-based), for problem messages.</summary>
    public int line = 1, column = 1;
}
