using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Flow;

/// <summary>A bot crewmate as the level sees it, recording whether it was given the speed skill.</summary>
public sealed class TestBot : CharacterManager
{
    public bool boosted;

    public override void Accelation_Skill() => boosted = true;
}
