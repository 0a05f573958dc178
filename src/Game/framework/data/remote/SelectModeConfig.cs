namespace Marrowin.Game;

/// <summary>Remote tuning record: night cards: the diamond price of each night, indexed by night. Read-only for its readers.</summary>
public sealed class SelectModeConfig
{
    public int[] DiamondUnlockNight = [];
}
