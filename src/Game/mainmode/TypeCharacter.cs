namespace Marrowin.Game.MainMode;

/// <summary>The role the player plays in a main-mode level: the crewmate or one of the monsters; None until chosen.</summary>
public enum TypeCharacter
{
    None = 0,
    Quindle = 1,
    WobbinMonster = 2,
    TendrelMonster = 3,
    CrankleMonster = 4,
    BarlockMonster = 5,
}
