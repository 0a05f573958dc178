/*
 * Checks that CameraTiviRule counts TVs switched on rather than taps, and completes once all eight
 * are on. Each case replays a list of taps on a freshly opened rule and then compares its state
 * with what the fake context recorded.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.Tivi;

public sealed class CameraTiviRuleTests
{
    public static TheoryData<string, int[], int, bool> Taps => new()
    {
        // case, TVs tapped, TVs on, completed
        { "seven of eight", [0, 1, 2, 3, 4, 5, 6], 7, false },
        { "all eight", [7, 6, 5, 4, 3, 2, 1, 0], 8, true },
        { "one TV twice", [3, 3], 1, false },
        { "seven, one again, then the last", [0, 1, 2, 3, 4, 5, 6, 6, 7], 8, true },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Each_tap_switches_its_tv_on_for_good_and_the_eighth_completes(string _, int[] taps, int on, bool completed)
    {
        (CameraTiviRule rule, FakeTaskContext context) = TaskKinds.Make(c => new CameraTiviRule(c));
        TaskKinds.OpenFirst(rule);

        foreach (int tv in taps) rule.Tap(tv);

        // The counter and the flags must agree: nine taps with TV 6 repeated still give eight on,
        // but nine switch sounds.
        Assert.Equal(on, rule.ProgressButtonOpen);
        Assert.Equal(on, rule.On.Count(o => o));
        Assert.Equal(completed ? [MissionIngameName.CameraTivi] : [], context.Completed);
        // Every tap, a repeated one too, posts the first move and clicks the switch once.
        Assert.Equal(taps.Length, context.DoneTuts);
        Assert.Equal(taps.Length, context.Sounds.Count(s => s == CameraTiviRule.TurnOnSound));
    }
}
