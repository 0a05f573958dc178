/*
 * Explicit numbers keep each kind's value fixed if members are reordered.
 */
namespace Marrowin.Game.Data;

/// <summary>The monster kinds.</summary>
public enum BossType
{
    None = 0,
    Wobbin = 1,
    Tendrel = 2,
    Crankle = 3,
    Barlock = 4,
}
