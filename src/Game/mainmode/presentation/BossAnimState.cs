namespace Marrowin.Game.MainMode;

/// <summary>The monster animation names the modes and menus ask for.</summary>
public static class BossAnimState
{
    public const string Idle = "idle";
    public const string Run = "run";
    public const string Attack = "attack";
    public const string AttackModeRun = "attack_moderun";
    public const string Lose = "lose";
    public const string LoseLoop = "lose_idle";
    public const string Angry = "angry";
    public const string AngryLoop = "angry_loop";
}
