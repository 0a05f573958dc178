/*
 * Places tagged items around a crewmate at the origin and checks which marker lights up and how
 * many targets are listed. Red stands for keys and machines, blue for door switches, and the
 * nearest listed target decides between them. The remaining tests cover a wall in the line of
 * reach and the cabinet flag, which holds the marker as it was until nothing is left in reach.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Characters;

public sealed class CrewmateReachTests
{
    // What lies in reach (tag and position), whether the crewmate carries a key -> red, blue, listed.
    public static TheoryData<string, (string Tag, float X)[], bool, bool, bool, int> Cases => new()
    {
        { "a key", [(KeyLevel.PullTag, 3f)], false, true, false, 1 },
        { "a machine", [(MachineController.MachineTag, 3f)], false, true, false, 1 },
        { "a door switch", [(DoorObject.SwitchTag, 3f)], false, false, true, 1 },
        { "a nearer switch than the key", [(KeyLevel.PullTag, 4f), (DoorObject.SwitchTag, 2f)], false, false, true, 2 },
        { "carrying: the key and the machine drop out", [(KeyLevel.PullTag, 2f), (MachineController.MachineTag, 2.5f), (DoorObject.SwitchTag, 4f)], true, false, true, 1 },
        { "carrying, only a key near", [(KeyLevel.PullTag, 2f)], true, false, false, 0 },
        { "nothing", [], false, false, false, 0 },
        { "a key beyond the reach box", [(KeyLevel.PullTag, 7f)], false, false, false, 0 },
    };

    /// <summary>
    /// A switch at 2 beats a key at 4, so blue shows while both stay listed. When carrying, the key
    /// at 2 and the machine at 2.5 drop out, and the switch at 4 wins with a list of one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_nearest_target_a_free_hand_can_reach_shows_its_marker(string what, (string Tag, float X)[] items, bool carrying, bool red, bool blue, int listed)
    {
        using var world = new CrewmateWorld();
        // Setting currentBox fills the hand without a key being pulled first.
        if (carrying) world.Crewmate.currentBox = 1;
        foreach ((string tag, float x) in items) CrewmateWorld.Item(tag, new Vector2(x, 0f));

        world.Step();

        // The three results are compared as one tuple, so a failure prints all of them together.
        var seen = (world.Crewmate.warningRed!.activeSelf, world.Crewmate.warningBlue!.activeSelf, world.Crewmate.lstTargetAttack.Count);
        Assert.True(seen == (red, blue, listed), what + ": " + seen);
    }

    [Fact]
    public void A_wall_between_the_hand_and_a_key_keeps_it_out_of_reach()
    {
        using var world = new CrewmateWorld();
        CrewmateWorld.Item(KeyLevel.PullTag, new Vector2(4f, 0.4f));
        // The wall covers x from 1.75 to 2.25 and y from -1.6 to 2.4, across the way to the key. A
        // key at distance 4 is listed when nothing is in between, as the table shows, so the wall
        // alone makes the difference.
        CrewmateWorld.Wall(new Vector2(2f, 0.4f), new Vector2(0.5f, 4f));

        world.Step();

        Assert.Empty(world.Crewmate.lstTargetAttack);
        Assert.False(world.Crewmate.warningRed!.activeSelf);
    }

    [Fact]
    public void Inside_a_free_cabinets_trigger_a_nearer_switch_does_not_switch_the_marker_but_an_empty_reach_hides_it()
    {
        using var world = new CrewmateWorld();
        GameObject key = CrewmateWorld.Item(KeyLevel.PullTag, new Vector2(4f, 0f));
        world.Step();
        Assert.True(world.Crewmate.warningRed!.activeSelf);

        // Set only after the red marker is on. The switch at 1.5 is nearer than the key at 4 and
        // would otherwise turn the marker blue.
        world.Crewmate.isCabinetHide = true;
        GameObject button = CrewmateWorld.Item(DoorObject.SwitchTag, new Vector2(1.5f, 0f));
        world.Step();
        Assert.Equal((true, false), (world.Crewmate.warningRed.activeSelf, world.Crewmate.warningBlue!.activeSelf));

        // Both have to go: the marker is hidden only once the reach is empty.
        Engine.Object.Destroy(key);
        Engine.Object.Destroy(button);
        world.Step(2);
        Assert.Equal((false, false), (world.Crewmate.warningRed.activeSelf, world.Crewmate.warningBlue.activeSelf));
    }
}
