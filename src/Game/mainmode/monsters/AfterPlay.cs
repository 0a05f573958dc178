namespace Marrowin.Game.MainMode;

/// <summary>What the completion of a monster state's animation calls.</summary>
public enum AfterPlay
{
    Nothing,
    AttackSlip,
    AttackExactly,
    Scan,
    LoseLoop,
}
