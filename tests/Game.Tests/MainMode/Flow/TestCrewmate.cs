using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Flow;

/// <summary>The player's crewmate as the level sees it, recording the end states it was put into.</summary>
public sealed class TestCrewmate : CharacterControl
{
    public readonly List<string> States = [];
    public int attacks;
    public Action? onDrop;

    // The level's tests steer nothing: no reach check, stick or movement of its own.
    protected override void Update() { }

    protected override void FixedUpdate() { }

    public override void HandAttack() => attacks++;

    public override void DropStraw_Skill() => onDrop?.Invoke();

    public override void WinState()
    {
        base.WinState();
        States.Add("win");
    }

    public override void LoseState()
    {
        base.LoseState();
        States.Add("lose");
    }

    /// <summary>A catch: dead, as the monster's catch leaves it, and the driver told.</summary>
    public void Caught(BossType by = BossType.Wobbin)
    {
        DeadState(by, null);
        GameController.Instance.CheckLose(false);
    }
}
