using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Monsters;

/// <summary>A crewmate recording what a monster does to it; a catch only marks it dead.</summary>
public sealed class RecordingCrewmate : CharacterManager
{
    public readonly List<string> Calls = [];

    public override void DeadState(BossType bosstype, Transform? posCaught)
    {
        Calls.Add(nameof(DeadState));
        if (!IsOver) isDead = true;
    }

    public override void SetCaughtRun() => Calls.Add(nameof(SetCaughtRun));

    public override void SetCaughtIdle() => Calls.Add(nameof(SetCaughtIdle));
}
