using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The player's crewmate. Today it adds what the driver and the end-of-level popups read: who caught it, and a
/// revive that brings it back to life before the base posts the revive.
/// </summary>
public class CharacterControl : CharacterManager
{
    public SingleJoystick? joystick;
    public GamePlayMenu? gameplaymenu;

    /// <summary>The kind of the monster that caught the player; None when none did.</summary>
    public BossType deadByBossType;

    public float timeImmortal;

    public override void DeadState(BossType bosstype, Transform? posCaught)
    {
        base.DeadState(bosstype, posCaught);
        deadByBossType = bosstype;
    }

    public override void Revive()
    {
        isDead = false;
        isLose = false;
        base.Revive();
    }
}
