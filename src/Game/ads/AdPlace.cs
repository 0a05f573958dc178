namespace Marrowin.Game;

/// <summary>Where an identifier group's ads are meant to appear (stored, not read).</summary>
public enum AdPlace
{
    start_game = 0,
    in_game = 1,
}
