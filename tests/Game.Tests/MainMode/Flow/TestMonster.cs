using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Flow;

/// <summary>A monster as the level sees it, recording its end states.</summary>
public sealed class TestMonster : BossManager
{
    public readonly List<string> States = [];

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
}
