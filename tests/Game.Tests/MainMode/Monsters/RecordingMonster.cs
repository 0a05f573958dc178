using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Monsters;

/// <summary>A computer-driven monster without a template, recording the triggers it sets.</summary>
public sealed class RecordingMonster : BossAI
{
    public readonly List<string> Triggers = [];

    // The rule is tested on its own: no movement or perception of its own.
    protected override void Update() { }

    protected override void Trigger(string trigger)
    {
        Triggers.Add(trigger);
        base.Trigger(trigger);
    }
}
