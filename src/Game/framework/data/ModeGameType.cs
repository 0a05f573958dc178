namespace Marrowin.Game.Data;

/// <summary>The nights; the cards use 0 to 4 (0-3 main mode, 4 run mode).</summary>
public enum ModeGameType
{
    Night1 = 0,
    Night2 = 1,
    Night3 = 2,
    Night4 = 3,
    Night5 = 4,
    Night6 = 5,
    Night7 = 6,
    Night8 = 7,
    Night9 = 8,
    Night10 = 9,
}
