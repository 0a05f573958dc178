namespace Marrowin.Game.RunMode;

/// <summary>Where a run stands. Paused is never entered: the settings screen pauses by the time scale alone.</summary>
public enum TypeGamePlayStatus
{
    None = 0,
    Playing = 1,
    Paused = 2,
    Victory = 3,
    Lose = 4,
    Wait = 5,
}
