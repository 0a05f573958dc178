namespace Marrowin.Game.RunMode;

/// <summary>What gets the runner past an obstacle: nothing, a jump (a vault at a wall), or a slide.</summary>
public enum RunAnswer
{
    None = 0,
    Jump = 1,
    Slide = 2,
}
